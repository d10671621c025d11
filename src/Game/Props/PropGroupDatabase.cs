using Snapshots.Engine.Scene;
using Snapshots.Game.General;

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
        get => _map ??= DesignerLookup.Build(layoutGroupList, g => g.Type, g => g.GroupParentTemplate);
    }

    public bool Contains(PropLayoutTypeEnum type) => LayoutGroupDictionary.ContainsKey(type);
}
