using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Gates an interactor: the interactor above it (teleport, for one) may act only while the gate
/// is open, that is while the gate's object is active, the gate enabled and its condition true.
/// With a <see cref="Target"/>, the gate also switches that object on and off to match, once per frame.
/// </summary>
public sealed class ActiveStateGate : Component
{
    /// <summary>Extra condition; null means always.</summary>
    public Func<bool>? Condition { get; set; }

    /// <summary>An object switched on while the gate is open and off while it is closed.</summary>
    public SceneObject? Target { get; set; }

    public bool IsOpen => IsActiveAndEnabled && (Condition?.Invoke() ?? true);

    protected internal override void OnUpdate() => Target?.SetActive(IsOpen);

    protected internal override void OnDisabled() => Target?.SetActive(false);
}
