/*
 * Runs the dialogue system against the registered characters of a CastRun and checks what their
 * bodies do: state, lips, facing and raised hand. The tests reach a character in two ways, through
 * the registry for its state machine and transforms, and through the dialogue cast for the speaker
 * that wraps it. OneGroup builds a small dialogue database in memory, puts it on the dialogue
 * component and returns the address to play. Tone supplies the sound for its clips.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

/// <summary>The conversation speaks through the real characters of the scene.</summary>
[Collection(GameRunCollection.Name)]
public sealed class CharacterSpeakerTests
{
    /// <summary>
    /// Tone uses this rate both to size the sample array and to describe the clip, so a clip lasts
    /// the seconds asked for.
    /// </summary>
    private const int SampleRate = 8000;

    [Fact]
    public void Jay_speaking_to_Puck_talks_in_his_talking_state_moves_his_lips_faces_Puck_and_ends_idle()
    {
        var run = new CastRun();
        var address = OneGroup(run, ("S01_B00_C00.Jay-Puck", 1.0, "Hey, Puck."));
        var jay = run.Characters.FindCharacter(CharacterTypeEnum.Jay)!;
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!;
        var states = jay.AiStateMachineCore!.AiStateMachineManager;
        var lips = jay.CharacterMono.Object.GetComponentInChildren<LipSync>(includeInactive: true)!;
        var mouthOpened = 0f;
        var stateWhileSpeaking = AiStateTypeEnum.Undefined;

        Assert.True(run.Core.DialogueSystemCore.PlayDialogueGroup(address, null));
        // Playback need not start in the frame of the request, so sampling waits until Jay's audio
        // source is really playing.
        run.StepUntil(() => jay.CharacterMono.audioSource!.IsPlaying, 1);
        for (var frame = 0; frame < 40; frame++)
        {
            run.Host.StepFrame();
            // The mouth opens and closes with the sound, so the widest opening over the 40 frames
            // is kept; the state is simply that of the last frame.
            mouthOpened = Math.Max(mouthOpened, lips.MouthOpen);
            stateWhileSpeaking = states.CurrentStateType;
        }

        Assert.Equal(AiStateTypeEnum.DialogueInteraction, stateWhileSpeaking);
        Assert.True(mouthOpened > 0.1f, $"Jay's mouth opened only {mouthOpened}");
        Assert.Same(puck.CharacterMono.audioSource!.Transform, jay.FocusTarget);
        // Height is dropped so that only the heading counts. Local +Z is forward, and a dot
        // product above 0.99 allows roughly 8 degrees between Jay's heading and the direction to
        // Puck.
        var toPuck = Vector3.Normalize((puck.RootTransform.Position - jay.RootTransform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, jay.RootTransform.Rotation), toPuck) > 0.99f, "Jay faces Puck");

        run.StepUntil(() => !run.Core.DialogueSystemCore.IsPlaying, 3);
        Assert.Equal(AiStateTypeEnum.Idle, states.CurrentStateType);
    }

    [Fact]
    public void The_cast_finds_registered_characters_without_spawning_keeps_one_speaker_each_and_falls_back_to_stand_ins()
    {
        var run = new CastRun();
        var cast = run.Core.DialogueSystemCore.Cast;
        Assert.IsType<CharacterDialogueCast>(cast);

        var jay = cast.Find(CharacterTypeEnum.Jay);
        Assert.IsType<CharacterSpeaker>(jay);
        Assert.Same(jay, cast.Find(CharacterTypeEnum.Jay));
        Assert.NotNull(jay!.PhoneProp);
        Assert.Null(cast.Find(CharacterTypeEnum.Undefined));

        // Taken before the despawn, so that a total of exactly one less afterwards shows that
        // looking up Amita returned null without spawning her again.
        var count = run.Characters.Count;
        run.Characters.DespawnCharacter(CharacterTypeEnum.Amita);
        run.Host.StepFrame();
        Assert.Null(cast.Find(CharacterTypeEnum.Amita));
        Assert.Equal(count - 1, run.Characters.Count);

        // A stand-in answers only for a type no character holds.
        var standIn = run.World.CreateObject("Amita stand-in").AddComponent<PlaygroundSpeaker>();
        standIn.characterType = CharacterTypeEnum.Amita;
        var stagedJay = run.World.CreateObject("Jay stand-in").AddComponent<PlaygroundSpeaker>();
        stagedJay.characterType = CharacterTypeEnum.Jay;
        run.Host.StepFrame();
        Assert.Same(standIn, cast.Find(CharacterTypeEnum.Amita));
        Assert.Same(jay, cast.Find(CharacterTypeEnum.Jay));
    }

    [Fact]
    public void A_high_five_goes_through_the_high_five_state_once_and_a_cancel_lowers_the_hand()
    {
        var run = new CastRun();
        var heron = run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Heron)!;
        var states = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!.AiStateMachineCore!.AiStateMachineManager;
        var jay = run.Core.DialogueSystemCore.Cast.Find(CharacterTypeEnum.Jay)!;

        Assert.False(jay.RaiseHandForHighFive(HandTypeEnum.RightHand, () => { }), "Jay has no high-five state");
        // This raise is only there to be cancelled. Its callback is empty, and the counter below
        // belongs to the second raise alone.
        Assert.True(heron.RaiseHandForHighFive(HandTypeEnum.RightHand, () => { }));
        Assert.Equal(AiStateTypeEnum.HighFive, states.CurrentStateType);
        heron.CancelHighFive();
        Assert.Equal(AiStateTypeEnum.Idle, states.CurrentStateType);

        var calls = 0;
        Assert.True(heron.RaiseHandForHighFive(HandTypeEnum.RightHand, () => calls++));
        var hand = heron.Hand(HandTypeEnum.RightHand)!;
        // Moving the simulated right hand onto Heron's hand is what completes the high five; no
        // test code invokes the callback itself.
        run.Device.MoveHandTo(Engine.Xr.Handedness.Right, hand.Position);
        run.StepUntil(() => calls > 0, 3);
        // Extra frames after the first call give a repeated callback the chance to show up, so the
        // count of 1 means once and not merely at least once.
        run.Host.StepFrames(5);

        Assert.Equal(1, calls);
        Assert.Equal(AiStateTypeEnum.Idle, states.CurrentStateType);
    }

    /// <summary>
    /// Builds one clip group with a tone and a caption for each line and installs it as the run's
    /// dialogue database. The caption's speaker is worked out from the clip name, so names must
    /// follow the pattern ClipCast reads, as in "S01_B00_C00.Jay-Puck".
    /// </summary>
    private static (uint, uint, uint) OneGroup(CastRun run, params (string Name, double Seconds, string Words)[] lines)
    {
        var group = new ClipGroup(
            [.. lines.Select(l => Tone(l.Name, l.Seconds))],
            [],
            [.. lines.Select(l => new Caption(ClipCast.Speaker(l.Name).ToString(), l.Words))]);
        var beat = new StoryBeatConfig();
        beat.clipGroupsList.Add(group);
        var database = new DialogueDatabase();
        // An empty scenario takes index 0, which puts the real one at index 1. The returned
        // address (1, 0, 0) therefore means second scenario, first beat, first group.
        database.scenarioDatabasesList.Add(new ScenarioDatabase());
        database.scenarioDatabasesList.Add(new ScenarioDatabase { storyBeatConfigList = [beat] });
        run.Core.DialogueSystemCore.Mono.dialogueDatabase = database;
        return (1, 0, 0);
    }

    // A loud tone, so the lips have something to follow.
    private static AudioClip Tone(string name, double seconds)
    {
        // One second at 8000 samples a second gives 8000 samples; a fraction of a sample is cut
        // off. The sine peaks at 0.5, half of full scale.
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * 220f * i / SampleRate);
        }

        return new AudioClip(name, samples, 1, SampleRate);
    }
}
