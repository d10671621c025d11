/*
 * Covers behaviour the characters share: looking at a nearby player, eased turning, walking with
 * an arrival callback, blushing and lip movement. Each test takes one character from a fresh
 * CastRun, gives it a command and steps simulated time. Callbacks are counted, and stepping goes
 * on after the first call, so that a repeated or late call is caught. Middle values are sampled to
 * check the shape of an ease as well as its end.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Character;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Characters;

[Collection(GameRunCollection.Name)]
public sealed class CharacterCoreTests
{
    /// <summary>
    /// The distance is measured on the floor plane from a character at the origin, and the limit is
    /// inclusive: 1.5 m still focuses and 1.6 m does not.
    /// </summary>
    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, false)]
    public void A_character_looks_at_the_player_within_its_focus_distance(float metres, bool focused)
    {
        var run = new CastRun();
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!;
        puck.SetPosition(Vector3.Zero);
        // Starts well out of range, so the next placement is a real entry into the focus zone and
        // not a leftover from where the rig began.
        run.PlacePlayer(new Vector3(0f, 0f, -5f));

        run.PlacePlayer(new Vector3(metres, 0f, 0f));

        Assert.Equal(focused, puck.WithinDistance);
        Assert.Equal(focused ? run.Core.PlayerModuleCore.HeadTransform : null, puck.FocusTarget);
    }

    [Fact]
    public void Focus_switched_off_and_on_again_waits_for_the_player_to_step_out_and_back_in()
    {
        var run = new CastRun();
        var puck = run.Characters.FindCharacter(CharacterTypeEnum.Puck)!;
        puck.SetPosition(Vector3.Zero);
        run.PlacePlayer(new Vector3(1f, 0f, 0f));

        // Switching focus back on must not pick up a player who is already near; only a fresh
        // entry does. The player therefore stays at 1 m for three frames, then steps out to 3 m
        // and returns.
        puck.DisablePlayerFocus();
        puck.EnablePlayerFocus();
        run.Host.StepFrames(3);
        var whileStaying = puck.FocusTarget;
        run.PlacePlayer(new Vector3(3f, 0f, 0f));
        run.PlacePlayer(new Vector3(1f, 0f, 0f));

        Assert.Null(whileStaying);
        Assert.Same(run.Core.PlayerModuleCore.HeadTransform, puck.FocusTarget);
    }

    [Fact]
    public void An_eased_turn_covers_most_of_its_angle_by_half_time_and_lands_exactly()
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        // Starting from identity, facing +Z, a target straight along +X is a quarter turn, which
        // is why the covered angle is divided by 90.
        heron.SetRotation(Quaternion.Identity);
        var target = heron.RootTransform.Position + new Vector3(5f, 0f, 0f);

        heron.LookAt(target, 0.5f);
        run.StepSeconds(0.25);
        var covered = MathUtil.Angle(Quaternion.Identity, heron.RootTransform.Rotation) / 90f;
        run.StepSeconds(0.3);

        // The bounds bracket 0.969, the value an exponential ease-out, 1 - 2^(-10t), has at t =
        // 0.5. A linear turn would be at 0.5.
        Assert.InRange(covered, 0.96f, 0.975f);
        Assert.InRange(MathUtil.Angle(MathUtil.Yaw(90f), heron.RootTransform.Rotation), 0f, 0.01f);
    }

    [Fact]
    public void A_turn_towards_a_point_straight_above_faces_the_default_forward_and_a_new_turn_replaces_the_old()
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var root = heron.RootTransform.Position;

        // A slow turn to the left that is still running when the next one is ordered.
        heron.LookAt(root + new Vector3(-5f, 0f, 0f), 2f);
        run.StepSeconds(0.2);
        heron.LookAt(root + new Vector3(0f, 3f, 0f), 0.3f);
        // Longer than the 1.8 s the first turn had left, so if it were still alive it would pull
        // the heading away from forward by now.
        run.StepSeconds(2.5);

        Assert.InRange(MathUtil.Angle(Quaternion.Identity, heron.RootTransform.Rotation), 0f, 0.01f);
    }

    [Fact]
    public void A_walk_arrives_once_and_calls_back_once()
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var target = new Vector3(-3.4f, 0f, -0.5f);
        var calls = 0;

        heron.SetDestination(target, () => calls++);
        run.StepUntil(() => calls > 0);
        // The extra second would expose a second arrival call.
        run.StepSeconds(1);

        Assert.Equal(1, calls);
        Assert.InRange(Vector3.Distance(heron.RootTransform.Position with { Y = 0f }, target), 0f, 0.3f);
        Assert.False(heron.NavigationController!.IsWalking);
    }

    /// <summary>
    /// Columns are a label for the case, the start, the target and a piece of the expected warning.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, string> Blocked => new()
    {
        // Standing outside the walls, there is no floor to plan from.
        { "off the floor", new Vector3(20f, 0f, 20f), new Vector3(-3.4f, 0f, -0.5f), "stops walking" },
        // Inside the bank of lockers: the walk ends at the nearest point it can reach.
        { "into the lockers", new Vector3(-3.4f, 0f, 1.3f), new Vector3(2.3f, 0f, 2.5f), "cannot reach" },
    };

    /// <summary>
    /// A failed walk must still call back, or whatever waits for the arrival would wait for ever.
    /// The first parameter only names the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_walk_that_cannot_get_there_ends_with_a_warning_and_still_calls_back(string _, Vector3 start, Vector3 target, string warning)
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        heron.SetPosition(start);
        var calls = 0;

        heron.SetDestination(target, () => calls++);
        run.StepUntil(() => calls > 0, maxSeconds: 30);
        run.StepSeconds(0.5);

        Assert.Equal(1, calls);
        Assert.Contains(run.Lines(LogLevel.Warning), l => l.Contains(warning));
    }

    [Fact]
    public void A_second_destination_drops_the_first_walks_callback()
    {
        var run = new CastRun();
        var heron = run.Characters.FindCharacter(CharacterTypeEnum.Heron)!;
        var first = 0;
        var second = 0;

        // Interrupted after 0.3 s. Its callback must be dropped, not run early at the switch or
        // later when the second walk arrives.
        heron.SetDestination(new Vector3(-3.4f, 0f, -1.5f), () => first++);
        run.StepSeconds(0.3);
        heron.SetDestination(new Vector3(-2.5f, 0f, 0.2f), () => second++);
        run.StepUntil(() => second > 0);
        run.StepSeconds(1);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
    }

    [Fact]
    public void A_blush_rises_over_its_duration_and_destruction_clears_it()
    {
        var run = new CastRun();
        var row = run.Characters.FindCharacter(CharacterTypeEnum.Row)!;
        var rig = row.CharacterMono.characterRig!;

        // Strength 2 over one second: half way through, the value should be close to 1, and after
        // 1.1 s exactly 2.
        row.SetBlushParams(2f, 1f);
        run.StepSeconds(0.5);
        var halfway = rig.BlushStrength;
        run.StepSeconds(0.6);
        var full = rig.BlushStrength;
        // The rig was fetched beforehand, so its strength can still be read once the character is
        // gone.
        run.Characters.DespawnCharacter(CharacterTypeEnum.Row);
        run.Host.StepFrame();

        Assert.InRange(halfway, 0.9f, 1.1f);
        Assert.Equal(2f, full);
        Assert.Equal(0f, rig.BlushStrength);
    }

    [Fact]
    public void A_characters_lips_follow_the_line_playing_on_its_own_voice()
    {
        var run = new CastRun();
        var jay = run.Characters.FindCharacter(CharacterTypeEnum.Jay)!;
        var lips = jay.CharacterMono.Object.GetComponentInChildren<Snapshots.Engine.Animation.LipSync>()!;
        var voice = jay.CharacterMono.audioSource!;

        voice.Clip = Snapshots.Engine.Audio.AudioSystem.For(run.World).Clips.Get("sounds/cast_jay.wav");
        voice.Play();
        var widest = 0f;
        // Follows one second, 72 frames, and keeps the widest opening, since a single frame might
        // fall on a pause in the speech.
        for (var i = 0; i < 72; i++)
        {
            run.Host.StepFrame();
            widest = MathF.Max(widest, lips.MouthOpen);
        }

        Assert.True(widest > 0.3f, $"mouth opened to {widest}");
    }
}
