using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.UserInterface;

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

    private const float LiftSeconds = 0.6f;
    // Long enough for the grab's prompt to be read before the hand moves on.
    private const double HoldSeconds = 0.4;

    private enum Step { Take, Let, Done }

    private readonly ReachAndGrip _grip = new();
    private Step _step;
    private TutorialPhonePropMono? _phone;

    public void Begin(ITask task, AutoplayContext context)
    {
        var index = context.ChooseAmong(TutorialPhones.Stories.Length, DefaultStoryChoice);
        _phone = FindPhone(context, TutorialPhones.Stories[index].Story);
        context.ChosenPhone = _phone;
        _grip.Restart();
        _step = Step.Take;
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
            case Step.Take when _grip.Tick(context, _phone.Transform.Position, IsHeld(_phone)) && _grip.SecondsInStep(context) >= HoldSeconds:
                var forward = Vector3.Normalize(head.Forward with { Y = 0f });
                device.MoveHandTo(Handedness.Right, head.Position + forward * 0.4f - Vector3.UnitY * 0.3f, LiftSeconds);
                _step = Step.Let;
                break;
            case Step.Let when device.IsHandSettled(Handedness.Right):
                device.Release(Handedness.Right, XrButton.Grip);
                _step = Step.Done;
                break;
        }
    }

    private static bool IsHeld(TutorialPhonePropMono phone) =>
        phone.Object.GetComponentInChildren<GrabInteractable>(includeInactive: true)?.IsSelected ?? false;

    internal static TutorialPhonePropMono? FindPhone(PlayContext context, ScenarioTypeEnum story)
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
