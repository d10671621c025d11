using Snapshots.Engine.Logging;
using Snapshots.Engine.Routines;

namespace Snapshots.Engine.Scene;

/// <summary>
/// Base of everything attached to a scene object. Callbacks, in the order the engine calls them:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when added to an active object (or when the object first becomes active).</item>
/// <item><see cref="OnEnabled"/> / <see cref="OnDisabled"/> at every change of <see cref="Enabled"/> or of the object's active-in-hierarchy state.</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the first frame the component is enabled, before its first physics step or update.</item>
/// <item>Each frame: <see cref="OnPhysicsStep"/> per owed physics step, <see cref="OnUpdate"/>, then <see cref="OnAfterUpdate"/>.</item>
/// <item><see cref="OnTriggerEntered"/> / <see cref="OnTriggerExited"/> from the physics step.</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame the object or component was destroyed in.</item>
/// <item>Application notifications: <see cref="OnApplicationFocus"/>, <see cref="OnApplicationPause"/>, <see cref="OnApplicationQuit"/>.</item>
/// </list>
/// An exception from any callback is logged at exception level and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    public World World => Object.World;

    /// <summary>The world's engine log; named apart from the game's tagged <c>Log</c> so neither hides the other.</summary>
    public EngineLog EngineLog => Object.World.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            RefreshState();
        }
    }

    /// <summary>Enabled, on an active object, and not yet destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal bool IsCreated { get; private set; }

    internal bool IsLive { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool IsDestroying { get; set; }

    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAllOf(this);

    /// <summary>Destroys this component alone at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterUpdate() { }

    protected internal virtual void OnTriggerEntered(Component other) { }

    protected internal virtual void OnTriggerExited(Component other) { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Attach(SceneObject owner) => Object = owner;

    /// <summary>Brings the callbacks in line with the enabled and active flags.</summary>
    internal void RefreshState()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsCreated && Object.ActiveInHierarchy)
        {
            IsCreated = true;
            World.Invoke(this, static c => c.OnCreated(), nameof(OnCreated));
        }

        var shouldBeLive = IsCreated && _enabled && Object.ActiveInHierarchy && !IsDestroying;
        if (shouldBeLive == IsLive)
        {
            return;
        }

        IsLive = shouldBeLive;
        if (shouldBeLive)
        {
            if (!HasStarted)
            {
                World.QueueFirstFrame(this);
            }

            World.Invoke(this, static c => c.OnEnabled(), nameof(OnEnabled));
        }
        else
        {
            World.Invoke(this, static c => c.OnDisabled(), nameof(OnDisabled));
        }
    }

    /// <summary>Final step of destruction: disable, destroy callback, detach.</summary>
    internal void Teardown()
    {
        if (IsDestroyed)
        {
            return;
        }

        IsDestroying = true;
        RefreshState();
        World.Routines.StopAllOf(this);
        if (IsCreated)
        {
            World.Invoke(this, static c => c.OnDestroyed(), nameof(OnDestroyed));
        }

        IsDestroyed = true;
    }

    public override string ToString() => $"{Object?.Name}/{GetType().Name}";
}
