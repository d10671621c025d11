/*
 * Heron's actions are built from animation parameters, an AI state machine and two optional scene
 * parts, an audio source and a held camera. The constructor fills the state machine, starts it in
 * idle and subscribes to the shutter event. A picture then takes two steps: TriggerTakePicture
 * only sets an animation parameter, and the camera fires later, when HeronAnimEvents raises its
 * event.
 */
using Snapshots.Engine.Audio;
using Snapshots.Game.Character.Navigation;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Character.Npc.Heron;

/// <summary>
/// Heron's behaviour: idle, walking, talking, the high five and handing over the camera, and the
/// held camera that takes a picture whenever the animation's shutter moment comes.
/// </summary>
public sealed class HeronCharacterCore : CharacterCore, INpc
{
    public const string Anim_Walking_Param = "Walking";
    public const string Anim_Talk_Param = "Talking";
    public const string Anim_WaitForHighFive_Param = "WaitForHighFive";
    public const string Anim_Shrug_Param = "Shrug";
    public const string Anim_GivingCamera_Param = "GivingCamera";
    public const string Anim_TakePicture_Param = "TakePicture";
    public const string Anim_HoldCamera_Param = "HoldCamera";

    /// <summary>From <see cref="TriggerTakePicture"/> to the click of the shutter, in seconds.</summary>
    public const float ShutterDelaySeconds = Engine.Animation.HumanoidController.TakePictureShutterSeconds;

    private readonly HeronCharacterMono _heron;

    public HeronCharacterCore(HeronCharacterMono heron, NavigationMono? navigationMono, float playerFocusDistance)
        : base(heron, navigationMono, playerFocusDistance)
    {
        _heron = heron;
        Log.Info("HERON INITIALIZED!");
        // Each state receives this core before AiStateMachineCore is assigned below, so a state's
        // constructor must not count on finding this machine through it.
        var states = new Dictionary<AiStateTypeEnum, AiState>
        {
            [AiStateTypeEnum.Idle] = new AiIdleState(this),
            [AiStateTypeEnum.WalkingToLocation] = new AiWalkingToLocationState(this),
            [AiStateTypeEnum.DialogueInteraction] = new AiDialogueInteractionState(this),
            [AiStateTypeEnum.PropInteraction] = new AiPropInteractionState(this),
            [AiStateTypeEnum.HighFive] = new AiHighFiveState(this),
            [AiStateTypeEnum.HandCamera] = new AiHandCameraState(this),
        };
        AiStateMachineCore = new AiStateMachineCore(heron, states);
        AiStateMachineCore.AiStateMachineManager.SetState(AiStateTypeEnum.Idle);
        // Read once, here: HeronAnimEvents has to be set on the component before the core is first
        // created, or shutter moments take no picture.
        if (AnimEvents is { } events)
        {
            events.OnTakeDslrPictureEvent += TakeDslrPicture;
        }
    }

    public HeronAnimEvents? AnimEvents => _heron.HeronAnimEvents;

    public HeronCharacterMono HeronMono => _heron;

    /// <summary>
    /// Replaces the source's clip before playing, since Play takes no clip of its own; without an
    /// audio source the call does nothing.
    /// </summary>
    public void PlayAudio(AudioClip clip)
    {
        if (_heron.audioSource is not { } source)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }

    public void ToggleDSLRCamera(bool show) => _heron.DslrCamera?.Object.SetActive(show);

    public void ToggleWalkingAnim(bool on) => SetAnimParam(Anim_Walking_Param, on);

    public void ToggleTalkingAnim(bool on) => SetAnimParam(Anim_Talk_Param, on);

    public void ToggleHighFiveAnim(bool on) => SetAnimParam(Anim_WaitForHighFive_Param, on);

    public void ToggleHoldCameraAnim(bool on) => SetAnimParam(Anim_HoldCamera_Param, on);

    public void ToggleGivingCameraAnim(bool on) => SetAnimParam(Anim_GivingCamera_Param, on);

    public void TriggerShrugAnim() => SetAnimParam(Anim_Shrug_Param);

    public void TriggerTakePicture() => SetAnimParam(Anim_TakePicture_Param);

    /// <summary>
    /// Looks the camera up at each shutter moment, so one assigned after construction still works.
    /// The pattern fails both for no camera and for a prop that is not an IPictureCamera, and then
    /// nothing is taken.
    /// </summary>
    private void TakeDslrPicture()
    {
        if (_heron.DslrCamera is IPictureCamera camera)
        {
            camera.TakePicture();
        }
    }
}
