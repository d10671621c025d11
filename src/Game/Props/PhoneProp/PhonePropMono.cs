using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.PhoneProp;

/// <summary>
/// A phone lying in the scene or held by a character: where to look at it, and which of the
/// player's hands touches it first. It has no grab physics of its own.
/// </summary>
public class PhonePropMono : PropMono
{
    public Transform? focusPoint;

    private readonly HandContactList _interactingHands = new();
    private bool _contactHandlersInstalled;

    public PhonePropMono()
        : base(PropTypeEnum.Phone)
    {
    }

    public Transform FocusPoint => focusPoint ?? Transform;

    public bool IsHandInContact(Handedness handedness) => _interactingHands.IsHandInContact(handedness);

    protected override void Init()
    {
        SetController(new PropController(this));
        onVolumeEnter += OnHandEnter;
        onVolumeExit += OnHandExit;
        _contactHandlersInstalled = true;
    }

    protected override void OnDestroyed()
    {
        if (_contactHandlersInstalled)
        {
            onVolumeEnter -= OnHandEnter;
            onVolumeExit -= OnHandExit;
            _contactHandlersInstalled = false;
        }

        base.OnDestroyed();
    }

    private void OnHandEnter(Collider other) => _interactingHands.OnEnter(other);

    private void OnHandExit(Collider other) => _interactingHands.OnExit(other);
}
