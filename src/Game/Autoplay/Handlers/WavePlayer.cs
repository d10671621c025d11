using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Character;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Looks at whoever has just come in and waves: the right hand up beside the head, fingers to
/// the ceiling, swinging from side to side until the wave is seen. The left hand goes down
/// first: a raised left hand (one reading the phone, say) is the one the wave watches.
/// </summary>
public sealed class WavePlayer : ITaskPlayer
{
    private const float SwingMetres = 0.12f;
    private const float SwingSeconds = 0.25f;

    private bool _toLeft;

    public void Begin(ITask task, AutoplayContext context)
    {
        _toLeft = false;
        if (context.Head is { } head)
        {
            var flatForward = Vector3.Normalize(head.Forward with { Y = 0f });
            var left = Vector3.Cross(flatForward, Vector3.UnitY);
            context.Device.MoveHandTo(Handedness.Left, head.Position - Vector3.UnitY * 0.6f + flatForward * 0.2f + left * 0.2f,
                MathUtil.LookRotation(flatForward), SwingSeconds);
        }
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        if (NearestCharacter(context, head.Position) is { } someone)
        {
            context.LookAt(someone + Vector3.UnitY * 1.5f);
        }

        if (!context.Device.IsHandSettled(Handedness.Right))
        {
            return;
        }

        var flatForward = Vector3.Normalize(head.Forward with { Y = 0f });
        var right = Vector3.Cross(Vector3.UnitY, flatForward);
        var raised = head.Position + flatForward * 0.3f + right * 0.25f + Vector3.UnitY * 0.1f;
        var palmOut = MathUtil.LookRotation(Vector3.UnitY, -flatForward);
        _toLeft = !_toLeft;
        context.Device.MoveHandTo(Handedness.Right, raised + right * (_toLeft ? -SwingMetres : SwingMetres), palmOut, SwingSeconds);
    }

    private static Vector3? NearestCharacter(AutoplayContext context, Vector3 from)
    {
        Vector3? nearest = null;
        foreach (var character in context.World.FindObjectsOfType<CharacterBaseMono>())
        {
            var at = character.Transform.Position;
            if (nearest is null || Vector3.DistanceSquared(at, from) < Vector3.DistanceSquared(nearest.Value, from))
            {
                nearest = at;
            }
        }

        return nearest;
    }
}
