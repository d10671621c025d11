using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Locations;

/// <summary>
/// A marked spot: its collider becomes a trigger on the marker's layer, and anything that enters or
/// leaves it is reported with the location's type.
/// </summary>
public abstract class Location<T> : Component
    where T : struct, Enum
{
    protected T _locationType;

    public event Action<T>? OnLocationEnterEvent;

    public event Action<T>? OnLocationExitEvent;

    public T LocationType
    {
        get => _locationType;
        set => _locationType = value;
    }

    public abstract string GetLayerName();

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<Collider>() is { } collider)
        {
            collider.IsTrigger = true;
        }

        Object.Layer = LocationLayers.Resolve(GetLayerName());
    }

    protected override void OnTriggerEntered(Component other) => OnEnter(other);

    protected override void OnTriggerExited(Component other) => OnExit(other);

    protected virtual void OnEnter(Component other) => OnLocationEnterEvent?.Invoke(_locationType);

    protected virtual void OnExit(Component other) => OnLocationExitEvent?.Invoke(_locationType);
}
