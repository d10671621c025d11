using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// A prop that stays where the hand lets go of it, floating, instead of falling: the tutorial's
/// phones dock in space. It takes hold on the frame after the release, once the prop's own
/// release handling has run.
/// </summary>
public sealed class DockInSpace : Component
{
    private PointableEventWrapper? _wrapper;
    private bool _dockPending;

    public bool IsDocked { get; private set; }

    protected override void OnFirstFrame()
    {
        _wrapper = Object.GetComponent<PointableEventWrapper>();
        if (_wrapper is null)
        {
            return;
        }

        _wrapper.WhenSelect += OnSelect;
        _wrapper.WhenUnselect += OnUnselect;
    }

    protected override void OnDestroyed()
    {
        if (_wrapper is null)
        {
            return;
        }

        _wrapper.WhenSelect -= OnSelect;
        _wrapper.WhenUnselect -= OnUnselect;
    }

    protected override void OnUpdate()
    {
        if (!_dockPending || Object.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        _dockPending = false;
        body.UseGravity = false;
        body.IsKinematic = true;
        IsDocked = true;
    }

    private void OnSelect(InteractionEvent _)
    {
        _dockPending = false;
        IsDocked = false;
    }

    private void OnUnselect(InteractionEvent _) => _dockPending = true;
}
