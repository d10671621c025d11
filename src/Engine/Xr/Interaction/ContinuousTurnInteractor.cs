namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Smooth turning: while this hand's thumbstick is pushed sideways beyond the dead zone the rig
/// turns about the head at a steady rate; how far beyond does not matter.
/// </summary>
public sealed class ContinuousTurnInteractor : LocomotionInteractor
{
    public float DegreesPerSecond { get; set; } = 50f;

    /// <summary>Deflection must be strictly beyond this to turn.</summary>
    public float DeadZone { get; set; } = 0.5f;

    protected override void BeforeProcess()
    {
        var x = Controller?.Thumbstick.X ?? 0f;
        IsActing = MathF.Abs(x) > DeadZone && System?.Rig is not null;
        if (IsActing)
        {
            // Real time, like the player's walking: slowed time does not slow the player's turn.
            System!.Rig!.RotateAroundHead(MathF.Sign(x) * DegreesPerSecond * World.RealDeltaTime);
        }
    }
}
