using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props;

/// <summary>The live props of the current scene, and the layouts that spawn them.</summary>
public sealed class PropManager
{
    private readonly PropSystemMono _component;
    private readonly List<SceneObject> _spawned = [];

    public PropManager(PropSystemMono component)
    {
        _component = component;
    }

    public IReadOnlyList<SceneObject> Spawned => _spawned;

    /// <summary>Creates the layout's template and releases its children into the scene.</summary>
    public void SpawnPropLayout(PropLayoutTypeEnum layoutType)
    {
        if (!_component.propGroupDatabase.LayoutGroupDictionary.TryGetValue(layoutType, out var template))
        {
            return;
        }

        var group = template.Instantiate(_component.World);
        while (group.Transform.ChildCount > 0)
        {
            var child = group.Transform.Children[0];
            child.SetParent(null);
            _spawned.Add(child.Object);
        }

        group.Destroy();
    }

    /// <summary>Every prop goes when a scene change starts.</summary>
    public void DestroyAllProps()
    {
        foreach (var prop in _spawned)
        {
            prop.Destroy();
        }

        _spawned.Clear();
    }
}
