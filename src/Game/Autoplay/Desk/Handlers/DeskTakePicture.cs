using System.Numerics;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Character;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Takes the camera with the right mouse button if the hand does not hold it yet, puts the view on
/// whoever stands nearest (the one to photograph) and clicks: the held camera's shutter is the
/// hand's trigger. It clicks again each second until the task has noticed.
/// </summary>
public sealed class DeskTakePicture : IDeskTaskPlayer
{
    private const double RetrySeconds = 1.0;

    /// <summary>Where on a character the picture is aimed: about the face.</summary>
    private const float FaceHeightMetres = 1.5f;

    private readonly DeskGrab _grab = new();
    private TakePicture? _task;
    private double _clickedAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as TakePicture;
        _grab.Restart();
        _clickedAt = double.NegativeInfinity;
    }

    public void Tick(DeskContext context)
    {
        if (_task is null || _task.PictureTaken || context.Head is not { } head
            || context.Core?.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Camera) is not { PropMono.IsDestroyed: false } camera
            || camera.SceneObject.GetComponentInChildren<GrabInteractable>(includeInactive: true) is not { } item)
        {
            return;
        }

        if (!_grab.Take(context, item, "the camera"))
        {
            return;
        }

        var onSubject = Subject(context, head.Position) is not { } subject || context.LookAt(subject, withinDegrees: 3f);
        context.Trying("looking through the camera and clicking the shutter");
        // Only once the task has the camera: a click before that is the camera's own flash, not the story's picture.
        if (onSubject && _task.Camera is not null && context.TaskSeconds - _clickedAt >= RetrySeconds)
        {
            context.Click();
            _clickedAt = context.TaskSeconds;
        }
    }

    private static Vector3? Subject(DeskContext context, Vector3 eyes)
    {
        Vector3? nearest = null;
        foreach (var character in context.World.FindObjectsOfType<CharacterBaseMono>())
        {
            var face = character.Transform.Position + Vector3.UnitY * FaceHeightMetres;
            if (nearest is null || Vector3.Distance(face, eyes) < Vector3.Distance(nearest.Value, eyes))
            {
                nearest = face;
            }
        }

        return nearest;
    }
}
