using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Holds both hands up above the shoulders, palms forward, until the task has seen them.</summary>
public sealed class RaiseHandsPlayer : ITaskPlayer
{
    /// <summary>Where the right hand goes, in the body's frame (x mirrored for the left): above and beside the head.</summary>
    private static readonly Vector3 RaisedRight = new(0.22f, 0.3f, 0.12f);

    public void Begin(ITask task, AutoplayContext context)
    {
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        var flat = head.Forward with { Y = 0f };
        var forward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var bodyYaw = MathUtil.LookRotation(forward, Vector3.UnitY);
        var palmsForward = MathUtil.LookRotation(Vector3.UnitY, -forward);
        context.Device.MoveHandTo(Handedness.Right, head.Position + Vector3.Transform(RaisedRight, bodyYaw), palmsForward);
        context.Device.MoveHandTo(Handedness.Left, head.Position + Vector3.Transform(RaisedRight with { X = -RaisedRight.X }, bodyYaw), palmsForward);
    }
}
