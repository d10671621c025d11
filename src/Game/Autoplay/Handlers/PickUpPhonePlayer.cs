using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Reaches for the phone of the chosen story (the next choice: 0 Lou, 1 Row, 2 Xavier; Row when
/// none is given), grips it, lifts it in front of the chest and lets go there, so it docks where
/// the slider is easy to reach.
/// </summary>
public sealed class PickUpPhonePlayer : ITaskPlayer
{
    /// <summary>The story picked when the choices say nothing: Row's.</summary>
    public const int DefaultStoryChoice = 1;

    private const float ReachSeconds = 0.5f;
    private const float LiftSeconds = 0.6f;
    private const double GripRetrySeconds = 1.0;
    // Long enough for the grab's prompt to be read before the hand moves on.
    private const double HoldSeconds = 0.4;

    private enum Step { Reach, Grip, Lift, Let, Done }

    private Step _step;
    private double _stepAt;
    private TutorialPhonePropMono? _phone;

    public void Begin(ITask task, AutoplayContext context)
    {
        var index = context.ChooseAmong(TutorialPhones.Stories.Length, DefaultStoryChoice);
        _phone = FindPhone(context, TutorialPhones.Stories[index].Story);
        context.ChosenPhone = _phone;
        _step = Step.Reach;
        _stepAt = double.NegativeInfinity;
    }

    public void Tick(AutoplayContext context)
    {
        if (_phone is null || context.Head is not { } head)
        {
            return;
        }

        var device = context.Device;
        switch (_step)
        {
            case Step.Reach when context.TaskSeconds - _stepAt >= GripRetrySeconds:
                device.Release(Handedness.Right, XrButton.Grip);
                context.LookAt(_phone.Transform.Position);
                device.MoveHandTo(Handedness.Right, _phone.Transform.Position, ReachSeconds);
                Next(Step.Grip, context);
                break;
            case Step.Grip when device.IsHandSettled(Handedness.Right):
                device.Press(Handedness.Right, XrButton.Grip);
                Next(Step.Lift, context);
                break;
            case Step.Lift when IsHeld(_phone) && context.TaskSeconds - _stepAt >= HoldSeconds:
                var forward = Vector3.Normalize(head.Forward with { Y = 0f });
                device.MoveHandTo(Handedness.Right, head.Position + forward * 0.4f - Vector3.UnitY * 0.3f, LiftSeconds);
                Next(Step.Let, context);
                break;
            case Step.Lift when context.TaskSeconds - _stepAt >= GripRetrySeconds:
                // The grip closed on nothing: open the hand and reach again.
                _step = Step.Reach;
                break;
            case Step.Let when device.IsHandSettled(Handedness.Right):
                device.Release(Handedness.Right, XrButton.Grip);
                Next(Step.Done, context);
                break;
        }
    }

    private void Next(Step step, AutoplayContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }

    private static bool IsHeld(TutorialPhonePropMono phone) =>
        phone.Object.GetComponentInChildren<GrabInteractable>(includeInactive: true)?.IsSelected ?? false;

    private static TutorialPhonePropMono? FindPhone(AutoplayContext context, ScenarioTypeEnum story)
    {
        foreach (var swipe in context.World.FindObjectsOfType<SwipeToStartScenario>())
        {
            if (swipe.scenario == story && swipe.Object.GetComponent<TutorialPhonePropMono>() is { } phone)
            {
                return phone;
            }
        }

        return null;
    }
}
