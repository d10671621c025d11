using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walks up to the fogged mirror, presses a fingertip to the glass and wipes from side to side until it is clear.</summary>
public sealed class WipeMirrorPlayer : ITaskPlayer
{
    /// <summary>How far behind the glass the fingertip presses, so the poke holds while it moves.</summary>
    private const float PressMetres = 0.01f;

    /// <summary>Half the width of one stroke, and its time.</summary>
    private const float StrokeHalfMetres = 0.18f;
    private const float StrokeSeconds = 0.35f;

    private ClearMirrorFog? _task;
    private bool _left;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as ClearMirrorFog;
        context.Device.Release(Handedness.Right, XrButton.Grip);
    }

    public void Tick(AutoplayContext context)
    {
        if (_task?.Mirror is not { IsDestroyed: false } mirror || !Approach.Within(context, mirror.Transform.Position, 0.5f))
        {
            return;
        }

        var device = context.Device;
        if (!device.IsHandSettled(Handedness.Right))
        {
            return;
        }

        // The glass faces the mirror's -Z; pressing in is towards +Z.
        var surface = mirror.Transform.Position + mirror.Transform.Forward * PressMetres;
        _left = !_left;
        device.MoveHandTo(Handedness.Right, surface + mirror.Transform.Right * (_left ? -StrokeHalfMetres : StrokeHalfMetres), StrokeSeconds);
    }
}
