using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player.Gestures;

/// <summary>
/// A hand gesture watched every physics step; <see cref="OnGestureDetected"/> is called once the
/// gesture was held long enough. Tasks add their handler while they run.
/// </summary>
public abstract class GesturesBaseClass : Component
{
    public Component? collider;
    public Component? LeftHand;
    public Component? RightHand;

    public Action<object?>? OnGestureDetected;

    public float ElapsedTime { get; protected set; }

    public bool GestureDetected { get; protected set; }

    /// <summary>Starts watching afresh: what was gathered or detected before does not count.</summary>
    public void ResetGestureState()
    {
        GestureDetected = false;
        ElapsedTime = 0f;
    }

    protected abstract void detectGesture();

    protected override void OnFirstFrame()
    {
        GestureDetected = false;
        ElapsedTime = 0f;
    }

    protected override void OnDisabled() => GestureDetected = false;

    protected void RaiseDetected() => OnGestureDetected?.Invoke(null);
}
