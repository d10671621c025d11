using Snapshots.Engine.Animation;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.StateMachine.States;

/// <summary>
/// Speaking a line with one of two talking gestures picked at random; about four times in ten the
/// gesture layer blends in, and only then blends out again on leaving.
/// </summary>
public sealed class LayeredTalkingState(CharacterCore core) : AiState(core)
{
    /// <summary>The talking gestures' layer in the character's animation.</summary>
    public const int TalkingLayer = 1;

    /// <summary>A draw below this blends the gestures in.</summary>
    public const double GestureBelow = 0.4;

    public const float BlendSeconds = 0.3f;

    private Routine? _ramp;
    private bool isPlayingLayer;

    public override AiStateTypeEnum AiStateType => AiStateTypeEnum.DialogueInteraction;

    public bool IsPlayingLayer => isPlayingLayer;

    public override void OnStateEnter(object? stateParams)
    {
        isPlayingLayer = false;
        var random = characterCore.Random;
        characterCore.SetAnimParam(HumanoidParameters.TalkingIndex, random.Next(2));
        if (random.NextDouble() < GestureBelow)
        {
            isPlayingLayer = true;
            Ramp(1f);
        }
    }

    public override void OnStateExit()
    {
        if (isPlayingLayer)
        {
            Ramp(0f);
        }
    }

    private void Ramp(float target)
    {
        var host = (IMonoTool)characterCore.CharacterMono;
        host.StopRoutine(_ramp);
        _ramp = host.StartRoutine(RampLayer(target));
    }

    private IEnumerator<Wait> RampLayer(float target)
    {
        var anim = characterCore.Anim;
        if (anim is null || anim.LayerCount <= TalkingLayer)
        {
            yield break;
        }

        var world = characterCore.CharacterMono.World;
        var startTime = world.Time;
        var start = anim.GetLayerWeight(TalkingLayer);
        while (true)
        {
            var ratio = (float)((world.Time - startTime) / BlendSeconds);
            if (ratio >= 1f)
            {
                anim.SetLayerWeight(TalkingLayer, target);
                yield break;
            }

            anim.SetLayerWeight(TalkingLayer, start + Math.Clamp(ratio, 0f, 1f) * (target - start));
            yield return Wait.NextFrame;
        }
    }
}
