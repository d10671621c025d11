/*
 * Begin fixes a centre yaw from the head, and each Tick aims to one side of it, swapping sides
 * once the view gets there.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Sweeps the view from side to side with the mouse, never resting long enough to count as still.</summary>
public sealed class DeskLookAround : IDeskTaskPlayer
{
    private const float SweepDegrees = 35f;

    private float _side = 1f;
    private float _centreYaw;

    public void Begin(ITask task, DeskContext context)
    {
        _centreYaw = context.Head is { } head ? MathUtil.YawOf(head.Forward) : 0f;
        context.Trying("sweeping the mouse from side to side");
    }

    public void Tick(DeskContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        // The offset is from the yaw kept at Begin, not the current one, so the sweep cannot
        // drift: a centre of 90 gives 125, then 55.
        var direction = Vector3.Transform(Vector3.UnitZ, MathUtil.Yaw(_centreYaw + _side * SweepDegrees));
        if (context.LookAt(head.Position + direction * 5f, withinDegrees: 5f))
        {
            _side = -_side;
        }
    }
}
