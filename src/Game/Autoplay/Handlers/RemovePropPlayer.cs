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

    public void Begin(ITask task, AutoplayContext context) => _grippedAt = double.NegativeInfinity;

    public void Tick(AutoplayContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        var device = context.Device;
        device.MoveHandTo(Handedness.Right, head.Position + head.Forward * FaceMetres, 0.3f);
        if (device.IsHandSettled(Handedness.Right) && context.TaskSeconds - _grippedAt >= GripRetrySeconds)
        {
            device.Tap(Handedness.Right, XrButton.Grip);
            _grippedAt = context.TaskSeconds;
        }
    }
}
