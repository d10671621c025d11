/*
 * Operates the cast room as a visitor would, by clicking the buttons on each character's board and
 * watching the character react. Press finds the board and button by name, clicks and steps one
 * frame, so a result can be read straight after it. The tests then check voice clips, animator
 * flags, the phone and the blush, and that talking and waving end without another press.
 */
using Snapshots.Engine.Animation;
using Snapshots.Engine.UI;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

[Collection(GameRunCollection.Name)]
public sealed class CastRoomTests
{
    private const double CastStationWaveSeconds = Snapshots.Game.Content.Scenes.Cast.CastStation.WaveSeconds;

    /// <summary>
    /// Names are built from the arguments: Puck with "High five" looks for "Puck Board" and, below
    /// it, "High five Button". A missing board or button fails the test here with a null reference.
    /// </summary>
    private static void Press(CastRun run, CharacterTypeEnum who, string caption)
    {
        var board = run.World.Find($"{who} Board")!;
        var face = board.Transform.FindDeep($"{caption} Button")!;
        face.Object.GetComponent<Button>()!.Click();
        run.Host.StepFrame();
    }

    [Fact]
    public void Every_character_talks_from_its_board_with_its_own_voice_and_goes_back_to_idle_after()
    {
        var run = new CastRun();

        foreach (var type in new[] { CharacterTypeEnum.Heron, CharacterTypeEnum.Jay, CharacterTypeEnum.Puck, CharacterTypeEnum.Amita, CharacterTypeEnum.Row })
        {
            Press(run, type, "Talk");
            var character = run.Characters.FindCharacter(type)!;
            Assert.True(character.CharacterMono.audioSource!.IsPlaying, $"{type} speaks");
            // The clip name carries the character's name in lower case, such as cast_heron, so a
            // character speaking with another's voice fails.
            Assert.Contains($"cast_{type.ToString().ToLowerInvariant()}", character.CharacterMono.audioSource.Clip!.Name);
        }

        var jay = run.Characters.FindCharacter(CharacterTypeEnum.Jay)!;
        Assert.Equal(AiStateTypeEnum.DialogueInteraction, jay.AiStateMachineCore!.AiStateMachineManager.CurrentStateType);
        // Waits for the clip itself to end, then gives one more frame for the state to notice the
        // silence.
        run.StepUntil(() => !jay.CharacterMono.audioSource!.IsPlaying);
        run.Host.StepFrame();
        Assert.Equal(AiStateTypeEnum.Idle, jay.AiStateMachineCore.AiStateMachineManager.CurrentStateType);
    }

    [Fact]
    public void The_boards_wave_blush_raise_a_hand_and_take_out_and_put_away_a_phone()
    {
        var run = new CastRun();
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!;
        var amita = run.Character<AmitaCharacterCore>(CharacterTypeEnum.Amita);
        var phone = ((AmitaCharacterMono)amita.CharacterMono).PhoneProp!;

        Press(run, CharacterTypeEnum.Puck, "Wave");
        var waving = puck.Anim!.GetBool(HumanoidParameters.Waving);
        Press(run, CharacterTypeEnum.Puck, "High five");
        var handUp = puck.Anim.GetBool(HumanoidParameters.WaitForHighFive);
        Press(run, CharacterTypeEnum.Amita, "Text");
        // Gives the phone time to come out; the tuple then records it before "Put away" reverses
        // both values.
        run.StepSeconds(0.5);
        var texting = (phone.Object.ActiveSelf, amita.Anim!.GetBool(HumanoidParameters.Texting));
        Press(run, CharacterTypeEnum.Amita, "Put away");
        Press(run, CharacterTypeEnum.Amita, "Blush");
        // Together with the frames already stepped since "Wave", this exceeds the wave's full
        // length, and it also gives the phone and the blush time to finish.
        run.StepSeconds(CastStationWaveSeconds);

        Assert.True(waving);
        Assert.True(handUp);
        Assert.Equal((true, true), texting);
        Assert.False(phone.Object.ActiveSelf);
        Assert.Equal(2f, amita.BlushIntensity);
        Assert.False(puck.Anim.GetBool(HumanoidParameters.Waving), "the wave ends by itself");
    }
}
