namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Locomotion driven by a thumbstick: it hovers and selects nothing, it moves the rig. Its state
/// is Select while it is turning or moving, Normal otherwise.
/// </summary>
public abstract class LocomotionInteractor : Interactor
{
    protected internal override int ProcessOrder => 0;

    /// <summary>True in frames the locomotion acted.</summary>
    protected bool IsActing { get; set; }

    protected override bool IsPressingSurface => IsActing;

    protected override Interactable? FindCandidate() => null;

    protected override bool ShouldSelect(Interactable candidate) => false;

    protected override bool ShouldUnselect() => true;
}
