/*
 * Stages what happens around Xavier's tasks by driving Amita, the phone, the screen fade, the time
 * scale and the player's controls. The queue sections hand these methods to tasks as start or
 * finish actions, while TurnToXavier, PlaceAmitaAtTheDoor and RemoveAmita run from walk or fade
 * callbacks. AmitaComesIn sets the shared amita and amitaMono fields and RemoveAmita clears them;
 * outside that span her steps do nothing. Several steps come in pairs, one undoing what an earlier
 * one locked or hid, so their order in the queue matters.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;

namespace Snapshots.Game.ScenarioSystem;

/// <summary>The story's scripted moments between tasks: Amita's walks and looks, the phone, the bell, the slow moment at the door.</summary>
public sealed partial class XaviersScenario
{
    private static ICore? Core => Main.Instance?.Core;

    private static Transform? PlayerHead => Core?.PlayerModuleCore.HeadTransform;

    private void RingTheBell() => SoundRequests.Play(SoundRequests.SchoolBell(PlayerHead));

    private void AmitaComesIn()
    {
        amitaMono = Core?.CharacterManagerCore.SpawnCharacter<AmitaCharacterMono>(CharacterTypeEnum.Amita, _CLASSROOM_DOOR, Quaternion.Identity);
        amita = amitaMono?.AmitaCore;
        if (amita is null)
        {
            Log.Error("Xavier's story: Amita could not be spawned at the classroom door");
            return;
        }

        amita.DisablePlayerFocus();
        amita.FocusOn(PlayerHead);
    }

    private void AmitaWalksToHerDesk()
    {
        if (amita is null)
        {
            return;
        }

        // The null-forgiving access holds because amita is read from amitaMono, so a non-null
        // amita means amitaMono was set too.
        amita.FocusOn(amitaMono!.forward);
        // The turn waits in the arrival callback, so the player's head position is read when she
        // reaches the desk, not when she sets off.
        amita.SetDestination(_AMITA_DESK, () => TurnToXavier(0.2f));
    }

    private void AmitaLooksAtXavier() => amita?.FocusOn(PlayerHead);

    private void AmitaTurnsAwayToText()
    {
        amita?.LookAt(_AMITA_DESK_LOOK_AWAY, 1f);
        amita?.HoldPhone(0.3f, isTarget: true, isTexting: true);
    }

    private void AmitaWatchesTheBench()
    {
        AmitaLooksAtTheBench();
        amita?.SetAnimParam(HumanoidParameters.Texting, false);
    }

    private void AmitaLooksAtTheBench() =>
        amita?.FocusOn(Core?.PropSystemCore.PropManager.GetProp<Props.PropController>(General.PropTypeEnum.TestTubeSet)?.Transform);

    private void AmitaLooksAtHerPhone() => amita?.FocusOn(amitaMono?.PhoneProp?.FocusPoint);

    private void AmitasPhoneBuzzes() => SoundRequests.Play(SoundRequests.PhoneBuzz(amitaMono?.PhoneProp?.Transform));

    private void AmitaBringsHerPhone() => amita?.SetDestination(_AMITA_PHONE, () => TurnToXavier(1f));

    // While Xavier reads Amita's chat his own phone stays in his hand.
    private static void KeepThePhoneOut() => Core?.PhoneSystemCore.Phone.SetToggleable(false);

    /// <summary>
    /// Undoes KeepThePhoneOut and ends the texting pose, leaving the phone hidden but toggleable
    /// again.
    /// </summary>
    private void GiveThePhoneBack()
    {
        var phone = Core?.PhoneSystemCore.Phone;
        phone?.SetToggleable(true);
        phone?.Hide();
        phone?.OpenApp(AppTypeEnum.LensFriends, new LensFrensParameters(AccountType.VictimServices, ScenarioTypeEnum.Xavier));
        amita?.HoldPhone(0.3f, isTarget: false, isTexting: false);
    }

    private void AmitaRaisesHerPhone() => amita?.HoldPhone(0.3f, isTarget: true, isTexting: true);

    private void AmitaWalksOut()
    {
        var core = Core;
        core?.PhoneSystemCore.Phone.Hide();
        // The phone and input stay locked until XavierCatchesUp releases them, so that step must
        // follow this one.
        core?.PhoneSystemCore.Phone.SetToggleable(false);
        core?.PlayerModuleCore.PlayerInput?.DisablePlayerInput();
        if (amita is null)
        {
            return;
        }

        amita.HidePhone(0.1f);
        amita.FocusOn(amitaMono!.forward);
        // The walk has two legs so that the slowdown begins at a known place: SlowMomentPoint lies
        // 2 units before the door along z (-2.304 against -4.304). On arrival the time scale heads
        // for 0.01, where one game second lasts 100 real ones, and she carries on towards the
        // door.
        amita.SetDestinationNoStopAnim(SlowMomentPoint, () =>
        {
            Core?.TimeDilationCore.ChangeTimeScale(SlowTimeScale, SlowDownSeconds);
            amita?.SetDestinationNoStopAnim(_CLASSROOM_DOOR, null);
        });
    }

    private void XavierCatchesUp()
    {
        var core = Core;
        if (core is null)
        {
            return;
        }

        // Normal speed first, so the cover below fades at normal speed.
        core.TimeDilationCore.ChangeTimeScale(1f, 0f);
        amita?.Stop();
        amita?.SetAnimParam(HumanoidParameters.Walking, false);
        // Subscribed before the fade starts so its completion cannot be missed; Amita is then
        // moved only once the screen is covered.
        core.FadeScreenCore.OnFadeInComplete += PlaceAmitaAtTheDoor;
        core.FadeScreenCore.FadeIn(0.4f);
        // Movement stays locked through the last talk until FreeThePlayer, or the phone step of
        // ending B, applies the movement settings again.
        core.PlayerModuleCore.PlayerController?.LockMovement();
        core.PhoneSystemCore.Phone.SetToggleable(true);
        core.PlayerModuleCore.PlayerInput?.EnablePlayerInput();
    }

    private void PlaceAmitaAtTheDoor()
    {
        if (Core is { } core)
        {
            // Removed before the early return below, so that a later fade does not move Amita
            // again even when there was nobody to place now.
            core.FadeScreenCore.OnFadeInComplete -= PlaceAmitaAtTheDoor;
        }

        if (amita is null || PlayerHead is not { } head)
        {
            return;
        }

        amita.LookAt(head.Position, 0.1f);
        amita.FocusOn(head);
        amita.SetPosition(CaughtUpPoint);
    }

    private static void Uncover() => Core?.FadeScreenCore.FadeOut(0.6f);

    private void AmitaTurnsToTheDoor()
    {
        amita?.LookAt(_CLASSROOM_DOOR, 0.5f);
        amita?.FocusOn(amitaMono?.forward);
    }

    // She is removed when she is through the door, not while still in view on her way there.
    private void AmitaLeaves() => amita?.SetDestination(_CLASSROOM_DOOR, RemoveAmita);

    private void RemoveAmita()
    {
        if (amita is null)
        {
            return;
        }

        // Both fields are cleared before the despawn, so a step that runs later finds null and
        // skips her rather than using a removed character.
        amita = null;
        amitaMono = null;
        Core?.CharacterManagerCore.DespawnCharacter(CharacterTypeEnum.Amita);
    }

    private static void FreeThePlayer() => Core?.PlayerModuleCore.PlayerController?.ApplyMovementSettings();

    private static void OpenTaliasChat() => Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Messages, AccountType.Talia);

    private void TurnToXavier(float seconds)
    {
        if (PlayerHead is { } head)
        {
            amita?.LookAt(head.Position, seconds);
        }
    }
}
