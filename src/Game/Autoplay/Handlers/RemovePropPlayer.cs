using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Raises the right hand to the goggles on the face and grips, as a player taking them off would.</summary>
public sealed class RemovePropPlayer : ITaskPlayer
{
    /// <summary>Where the hand goes: just in front of the eyes, well inside the task's reach.</summary>
    private const float FaceMetres = 0.1f;

    private const double GripRetrySeconds = 1.0;

    private double _grippedAt;
    private bool _raised;

    public void Begin(ITask task, AutoplayContext context)
    {
        _grippedAt = double.NegativeInfinity;
        _raised = false;
        context.Device.Release(Handedness.Right, XrButton.Grip);
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        var device = context.Device;
        if (context.TaskSeconds - _grippedAt < GripRetrySeconds)
        {
            return;
        }

        // Raised once per try: a hand sent again every frame would never come to rest.
        if (!_raised)
        {
            device.MoveHandTo(Handedness.Right, head.Position + head.Forward * FaceMetres, 0.3f);
            _raised = true;
            return;
        }

        if (device.IsHandSettled(Handedness.Right))
        {
            device.Tap(Handedness.Right, XrButton.Grip);
            _grippedAt = context.TaskSeconds;
            _raised = false;
        }
    }
}
