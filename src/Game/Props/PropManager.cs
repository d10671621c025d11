using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>
/// The props alive in the current scene, at most one per kind, and the spawning of single props
/// and layouts. Every registered prop is destroyed when a scene change starts.
/// </summary>
public sealed class PropManager
{
    private static readonly PropTypeEnum[] AllKinds = Enum.GetValues<PropTypeEnum>();

    private readonly PropSystemMono _propSystemMono;
    private readonly Dictionary<PropTypeEnum, IProp> _activeProps = [];

    public PropManager(PropSystemMono propSystemMono)
    {
        _propSystemMono = propSystemMono;
    }

    // Read from the component at each use, so a database the designer swaps in takes effect at once.
    private PropDatabase? Catalogue => _propSystemMono.PropDatabase;

    private PropGroupDatabase? GroupDatabase => _propSystemMono.PropGroupDatabase;

    /// <summary>A layout has been placed.</summary>
    public event Action? OnLayoutSpawn;

    /// <summary>A prop is registering; raised before it is in the registry, so <see cref="PropExists"/> is still false.</summary>
    public event Action<IProp>? OnPropSpawn;

    /// <summary>
    /// A new instance of the kind's template, or null when the catalogue lacks the kind. It
    /// registers itself. Without a rotation it stands upright (the identity rotation).
    /// </summary>
    public PropMono? SpawnProp(PropTypeEnum type, Vector3 position = default, Quaternion? rotation = null)
    {
        if (Catalogue is null || !Catalogue.PropDictionary.TryGetValue(type, out var template))
        {
            Log.Error($"Failed to find Prop Type {type} in Prop Database, could not spawn prop");
            return null;
        }

        var instance = template.Instantiate(_propSystemMono.World, position, rotation ?? Quaternion.Identity);
        return instance.GetComponentInChildren<PropMono>(includeInactive: true);
    }

    /// <summary>Places a layout: its template's children become free-standing props where they were authored.</summary>
    public void SpawnPropLayout(PropLayoutTypeEnum layoutType)
    {
        if (GroupDatabase is null || !GroupDatabase.LayoutGroupDictionary.TryGetValue(layoutType, out var template))
        {
            return;
        }

        var group = template.Instantiate(_propSystemMono.World, Vector3.Zero, Quaternion.Identity);
        while (group.Transform.ChildCount > 0)
        {
            group.Transform.Children[0].SetParent(null);
        }

        group.Destroy();
        OnLayoutSpawn?.Invoke();
    }

    /// <summary>The registered prop of a kind as <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? GetProp<T>(PropTypeEnum type) where T : class, IProp =>
        _activeProps.TryGetValue(type, out var prop) ? (T)prop : null;

    public bool PropExists(PropTypeEnum type) => _activeProps.ContainsKey(type);

    public void RegisterProp(PropMono prop)
    {
        var type = prop.PropType;
        DeregisterProp(prop);
        var controller = prop.PropController;
        OnPropSpawn?.Invoke(controller);
        _activeProps[type] = controller;
        Log.Info($"<color=blue>{type}</color> has been <color=green>registered!</color>");
    }

    /// <summary>Removes whatever prop is registered under this prop's kind, even another instance.</summary>
    public void DeregisterProp(PropMono prop)
    {
        var type = prop.PropType;
        if (!_activeProps.Remove(type))
        {
            return;
        }

        Log.Info($"<color=blue>{type}</color> has been <color=red>removed!</color>");
    }

    /// <summary>Destroys every registered prop; a scene change calls it before the old scene goes.</summary>
    public void DestroyAllProps()
    {
        foreach (var type in AllKinds)
        {
            if (_activeProps.TryGetValue(type, out var prop))
            {
                prop.SceneObject.Destroy();
            }
        }
    }
}
