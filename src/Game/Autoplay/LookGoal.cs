using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// Where a look task wants the eyes, as a point to look at: the target, away from it, or up, down,
/// left or right of where the head pointed when the task began (as the task itself measures them).
/// </summary>
internal sealed class LookGoal
{
    private const float FarMetres = 10f;

    private readonly Look _task;
    private readonly Vector3 _fixedGoal;

    public LookGoal(Look task, Transform head)
    {
        _task = task;
        _fixedGoal = task.LookType switch
        {
            LookTypeEnum.LookUp => head.Position + Vector3.UnitY * FarMetres + Flat(head.Forward) * 2f,
            LookTypeEnum.LookLeft => head.Position - Flat(head.Right) * FarMetres,
            LookTypeEnum.LookRight => head.Position + Flat(head.Right) * FarMetres,
            LookTypeEnum.LookAt or LookTypeEnum.LookAway => head.Position,
            _ => head.Position - Vector3.UnitY * FarMetres + Flat(head.Forward) * 2f,
        };
    }

    /// <summary>The point to look at now, or null while a target to look at or away from is missing.</summary>
    public Vector3? Now(Transform head)
    {
        switch (_task.LookType)
        {
            case LookTypeEnum.LookAt:
                return _task.Target?.Position;
            case LookTypeEnum.LookAway:
                if (_task.Target is not { } target)
                {
                    return null;
                }

                var away = (head.Position - target.Position) with { Y = 0f };
                return head.Position + (away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : -Flat(head.Forward)) * FarMetres;
            default:
                return _fixedGoal;
        }
    }

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-8f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
