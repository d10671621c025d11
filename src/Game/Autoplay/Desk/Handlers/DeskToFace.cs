using System.Numerics;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Brings the task's prop to the face: takes it with the right mouse button if the hand does not
/// hold it yet, looks ahead, level, and holds the face key until the task has noticed. It plays both
/// looking into a camera's viewfinder and putting goggles on.
/// </summary>
public sealed class DeskToFace : IDeskTaskPlayer
{
    private readonly DeskGrab _grab = new();
    private PropTypeEnum _prop;

    public void Begin(ITask task, DeskContext context)
    {
        _prop = task switch
        {
            MoveToHead move => move.PropType,
            WearProp wear => wear.PropType,
            _ => PropTypeEnum.Undefined,
        };
        _grab.Restart();
    }

    public void Tick(DeskContext context)
    {
        if (context.Core?.PropSystemCore.PropManager.GetProp<PropController>(_prop) is not { PropMono.IsDestroyed: false } prop
            || prop.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true) is not { } item || context.Head is not { } head)
        {
            context.Let(DesktopAction.BringToFace);
            return;
        }

        if (!_grab.Take(context, item, $"the {prop.PropType}"))
        {
            context.Let(DesktopAction.BringToFace);
            return;
        }

        var ahead = head.Forward with { Y = 0f };
        context.LookAt(head.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * 3f, withinDegrees: 5f);
        context.Trying($"holding {context.KeyFor(DesktopAction.BringToFace)} to bring the {prop.PropType} to the face");
        context.Hold(DesktopAction.BringToFace);
    }
}
