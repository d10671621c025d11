using System.Numerics;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Turns the view with the mouse to the target, away from it, or up, down, left or right.</summary>
public sealed class DeskLook : IDeskTaskPlayer
{
    private const float FarMetres = 10f;

    private Look? _task;
    private Vector3 _goal;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as Look;
        if (_task is null || context.Head is not { } head)
        {
            return;
        }

        // Left and right are where the view points when the task begins, as the task sees them.
        _goal = _task.LookType switch
        {
            LookTypeEnum.LookUp => head.Position + Vector3.UnitY * FarMetres + Flat(head.Forward) * 2f,
            LookTypeEnum.LookLeft => head.Position - Flat(head.Right) * FarMetres,
            LookTypeEnum.LookRight => head.Position + Flat(head.Right) * FarMetres,
            LookTypeEnum.LookAt or LookTypeEnum.LookAway => head.Position,
            _ => head.Position - Vector3.UnitY * FarMetres + Flat(head.Forward) * 2f,
        };
        context.Trying($"moving the mouse to {_task.LookType}");
    }

    public void Tick(DeskContext context)
    {
        if (_task is null || context.Head is not { } head)
        {
            return;
        }

        switch (_task.LookType)
        {
            case LookTypeEnum.LookAt when _task.Target is { } target:
                context.LookAt(target.Position);
                break;
            case LookTypeEnum.LookAway when _task.Target is { } target:
                var away = (head.Position - target.Position) with { Y = 0f };
                context.LookAt(head.Position + (away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -Flat(head.Forward)) * FarMetres);
                break;
            case LookTypeEnum.LookAt or LookTypeEnum.LookAway:
                break;
            default:
                context.LookAt(_goal);
                break;
        }
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
