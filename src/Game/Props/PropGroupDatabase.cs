using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props;

/// <summary>A prop layout: a template whose children are the props, already placed.</summary>
public sealed record LayoutGroup(PropLayoutTypeEnum Type, ObjectTemplate GroupParentTemplate);

/// <summary>The prop layouts by type; a later entry of the same type wins.</summary>
public sealed class PropGroupDatabase
{
    private Dictionary<PropLayoutTypeEnum, ObjectTemplate>? _map;

    public List<LayoutGroup> layoutGroupList = [];

    public IReadOnlyDictionary<PropLayoutTypeEnum, ObjectTemplate> LayoutGroupDictionary
    {
        get
        {
            if (_map is null)
            {
                _map = [];
                foreach (var group in layoutGroupList)
                {
                    _map[group.Type] = group.GroupParentTemplate;
                }
            }

            return _map;
        }
    }

    public bool Contains(PropLayoutTypeEnum type) => LayoutGroupDictionary.ContainsKey(type);
}
