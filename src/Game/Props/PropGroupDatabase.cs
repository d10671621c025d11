using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>The prop layouts by type; a later entry of the same type wins.</summary>
public sealed class PropGroupDatabase
{
    private Dictionary<PropLayoutTypeEnum, ObjectTemplate>? _layoutGroupDictionary;

    public List<LayoutGroup> layoutGroupList = [];

    public IReadOnlyDictionary<PropLayoutTypeEnum, ObjectTemplate> LayoutGroupDictionary =>
        _layoutGroupDictionary ??= DesignerLookup.Build(layoutGroupList, g => g.Type, g => g.GroupParentTemplate);

    public bool Contains(PropLayoutTypeEnum type) => LayoutGroupDictionary.ContainsKey(type);
}
