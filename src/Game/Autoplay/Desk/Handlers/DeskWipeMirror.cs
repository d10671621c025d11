using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Props.Mirror;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Wipes the fogged mirror as a person at a desk does: steps up to it with W, puts the view centre on
/// the glass, holds the left button and sweeps the mouse from side to side until the glass is clear.
/// </summary>
public sealed class DeskWipeMirror : IDeskTaskPlayer
{
    /// <summary>Where the body stands, in front of the glass: well inside the reach of the view centre.</summary>
    private const float StandMetres = 0.6f;

    /// <summary>Farther than this from the glass, the player steps closer first.</summary>
    private const float CloseEnoughMetres = 0.85f;

    /// <summary>Half the width of a stroke and how far it wanders up and down, inside the glass.</summary>
    private const float StrokeHalfMetres = 0.2f;
    private const float StrokeRiseMetres = 0.12f;

    /// <summary>Pressed this long without the fog going, the finger lifts and presses again.</summary>
    private const double StuckSeconds = 1.5;

    private enum Step { Approach, Press, Wipe }

    private ClearMirrorFog? _task;
    private Step _step;
    private int _stroke;
    private double _progressAt;
    private float _clearedSoFar;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as ClearMirrorFog;
        _step = Step.Approach;
        _stroke = 0;
    }

    public void Tick(DeskContext context)
    {
        if (_task?.Mirror is not { IsDestroyed: false } mirror || context.Head is not { } head)
        {
            context.Trying("looking for the mirror");
            return;
        }

        var glass = mirror.Transform.Position;
        var front = -mirror.Transform.Forward;
        var press = context.ButtonFor(DesktopAction.ActiveTrigger);
        switch (_step)
        {
            case Step.Approach:
                var spot = glass + front * StandMetres;
                if (Vector3.Distance(head.Position, glass) > CloseEnoughMetres && !context.WalkTo(spot with { Y = 0f }, arriveMetres: 0.1f))
                {
                    return;
                }

                context.Stand();
                _step = Step.Press;
                break;
            case Step.Press:
                context.Trying("looking at the fogged glass and holding the left button");
                if (context.LookAt(StrokeEnd(mirror, _stroke)) && context.Aim is AimMarkStyle.Poke)
                {
                    context.Hands.Hold(press);
                    _step = Step.Wipe;
                    _progressAt = context.TaskSeconds;
                    _clearedSoFar = mirror.FogCleared;
                }

                break;
            case Step.Wipe:
                context.Trying("holding the left button and sweeping the mouse across the glass");
                if (context.LookAt(StrokeEnd(mirror, _stroke), withinDegrees: 2f))
                {
                    _stroke++;
                }

                // The fog a person watches thin out; when it stops, the finger lifts and presses again.
                if (mirror.FogCleared > _clearedSoFar)
                {
                    _clearedSoFar = mirror.FogCleared;
                    _progressAt = context.TaskSeconds;
                }
                else if (context.TaskSeconds - _progressAt > StuckSeconds)
                {
                    context.Hands.Let(press);
                    _step = Vector3.Distance(head.Position, glass) > CloseEnoughMetres ? Step.Approach : Step.Press;
                }

                break;
        }
    }

    /// <summary>The ends of the strokes, left and right in turn, each a little higher or lower than the last.</summary>
    private static Vector3 StrokeEnd(MirrorPropMono mirror, int stroke)
    {
        var side = stroke % 2 == 0 ? -1f : 1f;
        var rise = (stroke / 2 % 3 - 1) * StrokeRiseMetres;
        return mirror.Transform.Position + mirror.Transform.Right * (side * StrokeHalfMetres) + mirror.Transform.Up * rise;
    }
}
