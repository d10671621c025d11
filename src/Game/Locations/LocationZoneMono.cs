using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Locations;

/// <summary>
/// The one walk-to zone object: its shapes, and a notice when it is switched off. The zone lives
/// with the player, across scene loads, so a scene change switches its shapes off as well: a
/// marker of the old room must not stand in the new one.
/// </summary>
public sealed class LocationZoneMono : Component
{
    public ShapeCollisionMono[] shapeCollisionZones = [];

    private SceneManagementCore? _scenes;

    public event Action? OnZoneDisableEvent;

    public IReadOnlyList<ShapeCollisionMono> ShapeCollisionZones => shapeCollisionZones;

    protected override void OnCreated() => LocationLayers.ApplyCollisions(World);

    protected override void OnFirstFrame()
    {
        _scenes = Main.Instance?.Core?.SceneManagementCore;
        if (_scenes is not null)
        {
            _scenes.OnSceneChangeStartEvent += OnSceneChanging;
        }
    }

    protected override void OnDisabled() => OnZoneDisableEvent?.Invoke();

    protected override void OnDestroyed()
    {
        if (_scenes is not null)
        {
            _scenes.OnSceneChangeStartEvent -= OnSceneChanging;
            _scenes = null;
        }
    }

    private void OnSceneChanging() => OnZoneDisableEvent?.Invoke();
}
