/*
 * Plays the cast scene on the desktop device to check how the player and a character's body meet.
 * DeskRun places the player relative to the character's flattened forward direction, then holds
 * real keys while the scene steps. One test walks into the body, one starts inside it and walks
 * out, and one reaches past it for a high five.
 */
using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Desk;

/// <summary>The cast walked up to at the desk: the player stops at each character instead of walking into them.</summary>
[Collection(GameRunCollection.Name)]
public sealed class DeskCharacterTests
{
    /// <summary>
    /// Distance over the floor only, since the head and a character's root sit at different
    /// heights.
    /// </summary>
    private static float Across(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Theory]
    [InlineData(CharacterTypeEnum.Heron)]
    [InlineData(CharacterTypeEnum.Jay)]
    [InlineData(CharacterTypeEnum.Puck)]
    [InlineData(CharacterTypeEnum.Amita)]
    public void Walking_straight_at_a_character_stops_the_player_at_their_body(CharacterTypeEnum who)
    {
        var desk = new DeskRun(CastScene.Name);
        var character = desk.Core.CharacterManagerCore.FindCharacter(who)!.CharacterMono;
        var spot = character.Transform.Position;
        var towardsPlayer = Vector3.Normalize(character.forward!.Forward with { Y = 0f });
        // At the 1.3 to 1.5 m a second that DeskWalkingTests expects, two seconds of W would cover
        // over 2.6 m, so from 1.2 m away only the body can stop the player.
        var start = spot + towardsPlayer * 1.2f;
        desk.StandAt(start with { Y = desk.Rig.Transform.Position.Y }, MathUtil.YawOf(-towardsPlayer));

        desk.Hold(Key.W, 2.0);
        // A second push from standstill shows that the player cannot creep into the body by
        // pressing again.
        desk.Hold(Key.W, 0.5);

        var head = desk.Head.Position;
        var body = character.Body!;
        // Two upright round bodies touch when their centres are the sum of their radii apart. The
        // range below allows 3 cm of overlap and 10 cm of gap.
        var closest = body.Radius + CharacterCapsule.DefaultRadius;
        Assert.True(Across(head, start) > 0.5f, $"the player did not walk up to {who}: {head}");
        Assert.InRange(Across(head, spot), closest - 0.03f, closest + 0.1f);
        Assert.True(body.Height > 1.4f, $"{who}'s body is {body.Height} m tall");
    }

    [Fact]
    public void A_scripted_placement_on_a_character_still_puts_the_player_there_and_walking_away_frees_them()
    {
        var desk = new DeskRun(CastScene.Name);
        var heron = desk.Core.CharacterManagerCore.FindCharacter(CharacterTypeEnum.Heron)!.CharacterMono;
        var spot = heron.Transform.Position;
        var towardsPlayer = Vector3.Normalize(heron.forward!.Forward with { Y = 0f });

        // Facing the way the character faces, so W leads straight out through the front.
        desk.StandAt(spot with { Y = desk.Rig.Transform.Position.Y }, MathUtil.YawOf(towardsPlayer));
        Assert.True(Across(desk.Head.Position, spot) < 0.01f, $"placed at {desk.Head.Position}, not on {spot}");

        desk.Hold(Key.W, 1.0);
        Assert.True(Across(desk.Head.Position, spot) > 0.8f, $"still at {desk.Head.Position}");
    }
    [Theory]
    [InlineData(CharacterTypeEnum.Heron)]
    [InlineData(CharacterTypeEnum.Jay)]
    [InlineData(CharacterTypeEnum.Puck)]
    [InlineData(CharacterTypeEnum.Amita)]
    public void A_high_five_reaches_the_raised_hand_past_the_body(CharacterTypeEnum who)
    {
        var desk = new DeskRun(CastScene.Name);
        var character = desk.Core.CharacterManagerCore.FindCharacter(who)!.CharacterMono;
        var station = desk.World.FindObjectsOfType<CastStation>().Single(s => s.CharacterType == who);
        var towardsPlayer = Vector3.Normalize(character.forward!.Forward with { Y = 0f });
        desk.StandAt((character.Transform.Position + towardsPlayer * 0.75f) with { Y = desk.Rig.Transform.Position.Y }, MathUtil.YawOf(-towardsPlayer));

        station.HighFive();
        Assert.True(station.IsWaitingForHighFive);
        desk.Seconds(1.5);
        // The hand is read only now, after 1.5 seconds for the arm to rise; an earlier position
        // would aim the view at a lowered hand.
        desk.LookAt(character.Hands[HandTypeEnum.RightHand].Transform.Position);
        desk.Hold(Key.G, 1.0);

        Assert.False(station.IsWaitingForHighFive, $"{who}'s hand at {character.Hands[HandTypeEnum.RightHand].Transform.Position} was not reached");
    }
}
