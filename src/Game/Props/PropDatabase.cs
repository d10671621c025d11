using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>The prop catalogue: which template to instantiate for each kind; a later pair of a kind wins.</summary>
public sealed class PropDatabase
{
    private Dictionary<PropTypeEnum, ObjectTemplate>? _propDictionary;

    public List<PropTypePair> propList = [];

    public IReadOnlyDictionary<PropTypeEnum, ObjectTemplate> PropDictionary =>
        _propDictionary ??= DesignerLookup.Build(propList, p => p.Type, p => p.Template);

    public bool Contains(PropTypeEnum type) => PropDictionary.ContainsKey(type);
}
