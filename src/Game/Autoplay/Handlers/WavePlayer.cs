using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Holds the right hand up beside the head, fingers to the ceiling, and sways it from side to side until the wave is seen; the left hand rests.</summary>
public sealed class WavePlayer : ITaskPlayer
{
    private const float SwingHertz = 2f;
    private const float SwingMetres = 0.09f;

    private static readonly Vector3 BesideHead = new(0.28f, 0f, 0.3f);
    private static readonly Vector3 LeftAtRest = new(-0.2f, -0.65f, 0.2f);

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
        var swing = MathF.Sin((float)context.TaskSeconds * SwingHertz * MathF.Tau) * SwingMetres;
        var point = head.Position + Vector3.Transform(BesideHead + new Vector3(swing, 0f, 0f), bodyYaw);
        context.Device.MoveHandTo(Handedness.Right, point, MathUtil.LookRotation(Vector3.UnitY, -forward));
        // A left hand still raised (holding the phone up) would be taken for the waving one.
        context.Device.MoveHandTo(Handedness.Left, head.Position + Vector3.Transform(LeftAtRest, bodyYaw), bodyYaw);
    }
}
