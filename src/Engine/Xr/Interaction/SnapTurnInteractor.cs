namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Snap turning: flicking this hand's thumbstick sideways past the threshold turns the rig by a
/// fixed angle about the head; the stick must come back towards the centre before the next turn.
/// </summary>
public sealed class SnapTurnInteractor : LocomotionInteractor
{
    public const float DefaultTurnDegrees = 45f;

    private bool _armed = true;

    public float TurnDegrees { get; set; } = DefaultTurnDegrees;

    /// <summary>Sideways deflection beyond this turns...</summary>
    public float TriggerThreshold { get; set; } = 0.5f;

    /// <summary>...and below this the stick counts as back at rest.</summary>
    public float RearmThreshold { get; set; } = 0.3f;

    /// <summary>Raised after each turn with the signed angle in degrees.</summary>
    public event Action<float>? WhenTurned;

    protected override void BeforeProcess()
    {
        IsActing = false;
        var stick = Controller?.Thumbstick ?? default;
        var x = stick.X;
        if (!_armed)
        {
            _armed = MathF.Abs(x) < RearmThreshold;
            return;
        }

        // A stick pushed mostly forward is aiming a teleport, not turning.
        if (MathF.Abs(x) <= TriggerThreshold || MathF.Abs(stick.Y) > MathF.Abs(x) || System?.Rig is not { } rig)
        {
            return;
        }

        _armed = false;
        IsActing = true;
        var degrees = MathF.Sign(x) * TurnDegrees;
        rig.RotateAroundHead(degrees);
        SafeInvoke.Raise(WhenTurned, degrees, EngineLog, this, "turned");
    }

    protected internal override void OnDisabled()
    {
        _armed = true;
        IsActing = false;
        base.OnDisabled();
    }
}
