using System.Numerics;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Takes the phone of the chosen story from the table (the next choice: 0 Lou, 1 Row, 2 Xavier; Row when
/// none is given) with the right button, by its edge (its screen is for pressing), lifts it by looking
/// up to in front of the chest and lets go there, so it docks where its slider is easy to swipe.
/// </summary>
public sealed class DeskPickUpPhone : IDeskTaskPlayer
{
    /// <summary>How far beside the phone's middle the view takes it: past the screen's edge, well inside its grab reach.</summary>
    private static readonly float EdgeMetres = PhonePropTemplate.BodySize.X * 0.5f + 0.012f;

    /// <summary>How far below level the phone is lifted to: chest height, in front.</summary>
    private const float LiftBelowDegrees = 35f;

    /// <summary>The prompt that answers the grab is read before the phone is lifted.</summary>
    private const double HoldSeconds = 0.4;

    /// <summary>The phone follows the view into place this long before it is let go.</summary>
    private const double SettleSeconds = 0.3;

    /// <summary>An edge that gives no hold by then, the other edge is tried.</summary>
    private const double SideSeconds = 3.0;

    private enum Step { Take, Lift, Let, Done }

    private readonly DeskGrab _take = new();
    private TutorialPhonePropMono? _chosen;
    private Step _step;
    private int _side;
    private double _stepAt;

    public void Begin(ITask task, DeskContext context)
    {
        var index = context.ChooseAmong(TutorialPhones.Stories.Length, PickUpPhonePlayer.DefaultStoryChoice);
        _chosen = PickUpPhonePlayer.FindPhone(context, TutorialPhones.Stories[index].Story);
        context.ChosenPhone = _chosen;
        _take.Restart();
        _side = 0;
        Next(Step.Take, context);
    }

    public void Tick(DeskContext context)
    {
        if (_chosen?.Object.GetComponent<GrabInteractable>() is not { } grabbable || context.Head is not { } head)
        {
            return;
        }

        var holding = ReferenceEquals(context.Held(context.Device.Mapper.ActiveHand), grabbable);
        switch (_step)
        {
            case Step.Take when holding:
                Next(Step.Lift, context);
                break;
            case Step.Take:
                Take(context, grabbable);
                break;
            case Step.Lift when !holding:
                _take.Restart();
                Next(Step.Take, context);
                break;
            case Step.Lift when context.TaskSeconds - _stepAt >= HoldSeconds:
                context.Trying("looking up to lift the phone in front of the chest, then letting go of the right button");
                var ahead = Vector3.Normalize(head.Forward with { Y = 0f });
                var chest = head.Position + ahead - Vector3.UnitY * MathF.Tan(LiftBelowDegrees * MathF.PI / 180f);
                if (context.LookAt(chest))
                {
                    Next(Step.Let, context);
                }

                break;
            case Step.Let when context.TaskSeconds - _stepAt >= SettleSeconds:
                // The phone has come up after the view; let go where it is now.
                context.LetGrab();
                _step = Step.Done;
                break;
        }
    }

    /// <summary>The view beside the phone's screen and the right button once the hand is there; the other side after a while.</summary>
    private void Take(DeskContext context, GrabInteractable grabbable)
    {
        var phone = grabbable.Transform;
        if (context.TaskSeconds - _stepAt > SideSeconds)
        {
            _side = 1 - _side;
            _stepAt = context.TaskSeconds;
        }

        _take.Take(context, grabbable, phone.Position + phone.Right * (_side == 0 ? EdgeMetres : -EdgeMetres), "the phone's edge", walk: true);
    }

    private void Next(Step step, DeskContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
