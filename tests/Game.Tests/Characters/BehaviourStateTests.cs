/*
 * Switches the AI state machines of characters by hand and checks the state they end in, their
 * animator values and the lines they log. A test finds a character in a fresh CastRun, calls
 * SetState and reads the animator, stepping time first where a blend or a touch needs it. States
 * that draw lots take their numbers from the character's Random, so ScriptedRandom has to be
 * assigned before SetState. Going back to Idle is used to check that a state undoes what it set on
 * entry.
 */
using Snapshots.Engine.Animation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Character.Npc.StateMachine.States;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

[Collection(GameRunCollection.Name)]
public sealed class BehaviourStateTests
{
    /// <summary>
    /// The columns are the character, the state asked for, the state expected afterwards and the
    /// animator flag that must then be on, or null for no check. Where the two states differ, the
    /// request is refused and the character stays in Idle: Heron has no make-up state, but Jay has.
    /// </summary>
    public static TheoryData<CharacterTypeEnum, AiStateTypeEnum, AiStateTypeEnum, string?> Tables => new()
    {
        { CharacterTypeEnum.Heron, AiStateTypeEnum.WalkingToLocation, AiStateTypeEnum.WalkingToLocation, HumanoidParameters.Walking },
        { CharacterTypeEnum.Heron, AiStateTypeEnum.Idle, AiStateTypeEnum.Idle, null },
        { CharacterTypeEnum.Heron, AiStateTypeEnum.ApplyingMakeUp, AiStateTypeEnum.Idle, null },
        { CharacterTypeEnum.Jay, AiStateTypeEnum.ApplyingMakeUp, AiStateTypeEnum.ApplyingMakeUp, HumanoidParameters.DoingMakeUp },
        { CharacterTypeEnum.Jay, AiStateTypeEnum.HighFive, AiStateTypeEnum.Idle, null },
        { CharacterTypeEnum.Puck, AiStateTypeEnum.WalkingToLocation, AiStateTypeEnum.Idle, null },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Each_character_switches_only_to_the_states_in_its_table(CharacterTypeEnum who, AiStateTypeEnum asked, AiStateTypeEnum current, string? boolSet)
    {
        var run = new CastRun();
        var character = run.Characters.FindCharacter(who)!;
        var machine = character.AiStateMachineCore!.AiStateMachineManager;
        var mark = run.Messages.Count;

        machine.SetState(asked);

        Assert.Equal(current, machine.CurrentStateType);
        var lines = run.LinesSince(mark).ToList();
        // Asking for Idle while in Idle takes this branch too, so entering the current state again
        // is expected to log both an exit and an entry.
        if (current == asked)
        {
            Assert.Contains(lines, l => l.EndsWith("Exiting State <color=red>Idle</color>"));
            Assert.Contains(lines, l => l.EndsWith($"Entering State <color=green>{asked}</color>"));
        }
        else
        {
            // A refused request must not leave Idle and come back to it, which would also end in
            // the right state.
            Assert.DoesNotContain(lines, l => l.Contains("State <color="));
        }

        if (boolSet is not null)
        {
            Assert.True(character.Anim!.GetBool(boolSet));
            machine.SetState(AiStateTypeEnum.Idle);
            // The flag has to go off on leaving, or the animation would outlive its state.
            Assert.False(character.Anim.GetBool(boolSet));
        }
    }

    /// <summary>
    /// The two draws sit on the edge: 0.41 talks with the body and exactly 0.4 does not.
    /// </summary>
    [Theory]
    [InlineData(0.41, true)]
    [InlineData(0.4, false)]
    public void Heron_talks_with_the_body_on_a_draw_above_four_tenths(double draw, bool talking)
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        heron.Random = new ScriptedRandom(draws: [draw]);

        heron.AiStateMachineCore!.AiStateMachineManager.SetState(AiStateTypeEnum.DialogueInteraction);

        Assert.Equal(talking, heron.Anim!.GetBool(HumanoidParameters.Talking));
    }

    /// <summary>
    /// The rule runs the other way from Heron's: 0.39 blends the layer in and 0.4 does not. The
    /// gesture index is picked in both cases.
    /// </summary>
    [Theory]
    [InlineData(CharacterTypeEnum.Jay, 1, 0.39, true)]
    [InlineData(CharacterTypeEnum.Puck, 0, 0.4, false)]
    public void Layered_talkers_pick_a_gesture_and_blend_its_layer_in_and_out_only_on_a_low_draw(CharacterTypeEnum who, int index, double draw, bool layered)
    {
        var run = new CastRun();
        var character = run.Characters.FindCharacter(who)!;
        character.Random = new ScriptedRandom(draws: [draw], picks: [index]);
        var machine = character.AiStateMachineCore!.AiStateMachineManager;
        var anim = character.Anim!;

        machine.SetState(AiStateTypeEnum.DialogueInteraction);
        run.StepSeconds(0.4);
        // Read while still talking, since the checks come after the return to Idle has blended the
        // layer out again.
        var during = anim.GetLayerWeight(LayeredTalkingState.TalkingLayer);
        machine.SetState(AiStateTypeEnum.Idle);
        run.StepSeconds(0.4);

        Assert.Equal(index, anim.GetInteger(HumanoidParameters.TalkingIndex));
        Assert.Equal(layered ? 1f : 0f, during);
        Assert.Equal(0f, anim.GetLayerWeight(LayeredTalkingState.TalkingLayer));
    }

    [Fact]
    public void A_high_five_completes_only_for_the_players_hand_with_a_buzz_in_that_hand()
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var hand = heron.CharacterMono.Hands[HandTypeEnum.RightHand];
        var machine = heron.AiStateMachineCore!.AiStateMachineManager;
        var state = machine.SetState<AiHighFiveState>(AiStateTypeEnum.HighFive, hand)!;
        var slaps = 0;
        state.OnHighFiveEvent += () => slaps++;
        run.StepSeconds(1.2);

        // Something with a collider, placed right at the waiting hand, must not count as a slap.
        var stranger = run.World.CreateObject("Ball");
        stranger.Transform.Position = hand.Transform.Position;
        stranger.AddComponent<SphereCollider>().Radius = 0.05f;
        run.StepSeconds(0.2);
        // Copied now, because the player's hand is about to change both values.
        var afterStranger = (slaps, machine.CurrentStateType);
        stranger.Destroy();
        // Clears earlier buzzes, so the amplitudes checked below come from the slap.
        run.Device.ClearHapticsRecord();
        run.Device.MoveHandTo(Handedness.Left, hand.Transform.Position);
        run.StepUntil(() => slaps > 0, maxSeconds: 2);

        Assert.Equal((0, AiStateTypeEnum.HighFive), afterStranger);
        Assert.Equal(AiStateTypeEnum.Idle, machine.CurrentStateType);
        Assert.False(heron.Anim!.GetBool(HumanoidParameters.WaitForHighFive));
        Assert.True(run.Device.PeakAmplitude(Handedness.Left) > 0f);
        Assert.Equal(0f, run.Device.PeakAmplitude(Handedness.Right));
    }

    /// <summary>Hands out the draws it is given, in order, then the last one again.</summary>
    private sealed class ScriptedRandom(double[] draws, int[]? picks = null) : Random
    {
        private int _draw;
        private int _pick;

        /// <summary>
        /// The index stops at the last entry: with one draw of 0.41, every call returns 0.41. The
        /// array must not be empty, as the index would then be -1.
        /// </summary>
        public override double NextDouble() => draws[Math.Min(_draw++, draws.Length - 1)];

        /// <summary>
        /// Ignores maxValue, so a pick has to lie in the caller's range already. Without picks the
        /// answer is 0. Other overloads of Next are not scripted.
        /// </summary>
        public override int Next(int maxValue) => picks is null ? 0 : picks[Math.Min(_pick++, picks.Length - 1)];
    }
}
