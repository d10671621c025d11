/*
 * Spawns a test tube set in a simulated run and checks how its tube pours, how beakers react and
 * fade back, and how the tube behaves in a hand. A test gets the run, the set and its core from
 * Spawned, poses the tube or the hand, then steps frames so that the set can respond before
 * anything is read. Results come from the core's stream, the points of the tube's line renderer
 * and the liquid colours. Beakers are made to react either by a real pour or by calling
 * TriggerReaction directly, and in both cases only after StartChemicalTest.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, so these runs take turns
/// with the other classes that carry this name.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class ChemistrySetTests
{
    // High above the menu's floor, so nothing but the set itself is under the stream.
    private static readonly Vector3 SetPosition = new(0f, 3f, 4f);

    /// <summary>
    /// Each call builds its own run and its own set, so nothing a test moves, disables or reacts
    /// carries over to the next.
    /// </summary>
    private static (PropTestRun Test, TestTubeSetPropMono Set, TestTubeSetPropCore Core) Spawned()
    {
        var test = new PropTestRun();
        var set = test.Spawn<TestTubeSetPropMono>(PropTypeEnum.TestTubeSet, SetPosition);
        return (test, set, set.SetCore);
    }

    /// <summary>
    /// Writing Rotation or Position here places the tube directly, without a hand or a grab.
    /// LocalPosition is relative to its parent, which suits comparing the tube with its place in
    /// the set.
    /// </summary>
    private static Transform Tube(TestTubeSetPropMono set) => set.InteractableTestTube!.Transform;

    /// <summary>
    /// Counts whole-text matches rather than asking whether there is one, so a message sent twice
    /// is told apart from one sent once.
    /// </summary>
    private static int Said(PropTestRun test, string line) => test.Run.Messages.Count(m => m.Text == line);

    /// <summary>
    /// The rows sit on both sides of each limit: 81 is still dry and 82 pours, 99 is full width and
    /// 150 gets no wider. The width is no straight ramp from 81 to 99, which would give 1/18, about
    /// 0.06, at 82 degrees instead of 0.02.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(81f, false, 0f)]
    [InlineData(82f, true, 0.02f)]
    [InlineData(99f, true, 1f)]
    [InlineData(150f, true, 1f)]
    public void The_tube_pours_past_81_degrees_and_the_stream_thickens_to_full_width_by_99(float tiltDegrees, bool pours, float width)
    {
        var (test, set, core) = Spawned();

        Tube(set).Rotation = MathUtil.Euler(0f, 0f, tiltDegrees);
        test.Run.Host.StepFrames(2);

        var line = set.InteractableTestTube!.LineRenderer!;
        Assert.Equal(pours, core.Stream!.IsPouring);
        // A dry tube must leave no points in the line at all. The width is compared only when it
        // pours, so the 0 in the dry rows is never checked.
        Assert.Equal(pours ? TestTubeInteractableCore.StreamPointCount : 0, line.PositionCount);
        if (pours)
        {
            Assert.Equal(width, line.WidthMultiplier, 2);
        }
    }

    [Fact]
    public void A_pour_over_a_beaker_ends_on_its_liquid_reacts_it_and_grows_back_when_the_beaker_is_gone()
    {
        var (test, set, core) = Spawned();
        var reacted = new List<ChemicalTypeEnum>();
        core.OnChemicalReactionPerformed += c => reacted.Add(c.ChemicalType);
        core.StartChemicalTest();
        var acid = set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Acidic);
        // The mouth will hang 16 cm above the beaker's origin, within the 20 cm that a free stream
        // reaches.
        var mouthAboveAcid = acid.Transform.Position + new Vector3(0f, 0.16f, 0f);

        Tube(set).Rotation = MathUtil.Euler(0f, 0f, 110f);
        // The line renderer's transform marks the mouth. Turning the tube swings the mouth, so the
        // turn comes first and the tube is then shifted by what the mouth still lacks to its
        // target; in the other order the mouth would end up elsewhere.
        Tube(set).Position += mouthAboveAcid - set.InteractableTestTube!.LineRenderer!.Transform.Position;
        test.Run.StepUntil(() => core.Stream!.RayHit, maxSeconds: 2);
        test.Run.Host.StepFrames(3);

        Assert.Equal([ChemicalTypeEnum.Acidic], reacted);
        Assert.Same(acid, core.Stream!.HitChemical);
        // The liquid stands LiquidHeightMetres above the beaker's origin, so the stream falls 0.16
        // less that height.
        var toSurface = 0.16f - TestTubeSetTemplate.LiquidHeightMetres;
        Assert.Equal(toSurface, core.Stream.StreamLength, 2);
        var line = set.InteractableTestTube.LineRenderer;
        Assert.Equal(set.InteractableTestTube.LineRenderer.Transform.Position.Y - toSurface, line.GetPosition(TestTubeInteractableCore.StreamPointCount - 1).Y, 2);

        // Without its collider the beaker stays in the scene but no longer stops the stream. The
        // second that follows gives the stream time to grow to its full length.
        acid.Object.GetComponent<BoxCollider>()!.Enabled = false;
        test.Run.Host.StepSeconds(1);
        Assert.False(core.Stream.RayHit);
        // With nothing below, the stream runs its full 20 cm.
        Assert.Equal(0.2f, core.Stream.StreamLength, 3);
        // Point 0 is at the mouth and the last point at the bottom, so the drawn line must span
        // the same 20 cm that the core reports.
        Assert.Equal(0.2f, line.GetPosition(0).Y - line.GetPosition(TestTubeInteractableCore.StreamPointCount - 1).Y, 2);
    }

    [Fact]
    public void Moving_the_pouring_tube_sideways_bends_the_stream_with_the_bottom_trailing_most()
    {
        var (test, set, core) = Spawned();
        Tube(set).Rotation = MathUtil.Euler(0f, 0f, 120f);
        // The stream settles first, so that the bend measured below comes from the sideways move
        // alone.
        test.Run.Host.StepSeconds(1);

        Tube(set).Position += new Vector3(0.1f, 0f, 0f);
        test.Run.Host.StepFrame();

        var line = set.InteractableTestTube!.LineRenderer!;
        var mouthX = line.Transform.Position.X;
        // How far each point is behind the mouth, from top to bottom. The tube moved towards
        // positive X, so a trailing point has a smaller X and a positive lag.
        var lag = Enumerable.Range(0, TestTubeInteractableCore.StreamPointCount).Select(i => mouthX - line.GetPosition(i).X).ToList();
        Assert.Equal(0f, lag[0], 4);
        // Zipping the list with itself shifted by one pairs each point with the one below it: lags
        // of 0, 0.01 and 0.03 give (0, 0.01) and (0.01, 0.03). No point may lag less than the one
        // above it.
        Assert.True(lag.Zip(lag.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", lag));
        // A rigid stream, with every lag at 0, would pass the ordering check, so the bottom must
        // also trail by more than a centimetre.
        Assert.True(lag[^1] > 0.01f, $"bottom lags by {lag[^1]}");
    }

    [Fact]
    public void Only_the_first_contact_after_the_test_starts_reacts_with_colour_smoke_sound_and_event()
    {
        var (test, set, core) = Spawned();
        var reacted = new List<ChemicalTypeEnum>();
        core.OnChemicalReactionPerformed += c => reacted.Add(c.ChemicalType);
        var acid = set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Acidic);
        var water = set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Neutral);

        // The test has not been started yet, so this contact must go unreported. It must not use
        // up the beaker either, as the same one has to react below.
        acid.TriggerReaction();
        Assert.Empty(reacted);

        core.StartChemicalTest();
        acid.TriggerReaction();
        // The acid's reaction has already used up the test, so neither the water nor the acid's
        // second contact may count.
        water.TriggerReaction();
        acid.TriggerReaction();

        Assert.Equal([ChemicalTypeEnum.Acidic], reacted);
        Assert.True(acid.SmokeVfx!.IsEmitting);
        Assert.False(water.SmokeVfx!.IsEmitting);
        Assert.Equal(1, Said(test, "Requested: TubeReaction"));
        Assert.DoesNotContain(test.Run.Messages, m => m.Text.EndsWith(" is Missing!", StringComparison.Ordinal));

        // The colour changes over ReactionSeconds; the extra 0.05 s makes sure that the change is
        // over before the exact comparison.
        test.Run.Host.StepSeconds(TestTubeSetPropCore.ReactionSeconds + 0.05);
        Assert.Equal(set.ColorDatabase.ColorOf(ChemicalTypeEnum.Acidic), core.Chemicals[ChemicalTypeEnum.Acidic].LiquidColor);
        Assert.Equal(set.ColorDatabase.ColorOf(ChemicalTypeEnum.Undefined), core.Chemicals[ChemicalTypeEnum.Neutral].LiquidColor);
    }

    [Fact]
    public void A_listener_that_starts_the_test_again_keeps_it_on_and_the_beaker_does_not_react_twice()
    {
        var (_, set, core) = Spawned();
        var acid = set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Acidic);
        var count = 0;
        // The listener starts the test again and touches the same beaker while its first reaction
        // is still being reported. Were the beaker free to react again at that moment, this would
        // call itself without end.
        core.OnChemicalReactionPerformed += c =>
        {
            count++;
            core.StartChemicalTest();
            acid.TriggerReaction();
        };

        core.StartChemicalTest();
        acid.TriggerReaction();

        Assert.Equal(1, count);
        // The restart made inside the listener must outlast the rest of the reaction that raised
        // the event, which therefore may not switch checking off afterwards.
        Assert.True(core.IsChecking);
    }

    [Fact]
    public void Restoring_fades_a_reacted_beaker_back_and_leaves_an_unreacted_one_alone()
    {
        var (test, set, core) = Spawned();
        var plain = set.ColorDatabase.ColorOf(ChemicalTypeEnum.Undefined);
        // No beaker has reacted yet, so halfway through this one-second fade each must still show
        // the plain colour.
        core.RestoreChemicalSet(1f);
        test.Run.Host.StepSeconds(0.5);
        Assert.All(core.Chemicals.Values, c => Assert.Equal(plain, c.LiquidColor));

        core.StartChemicalTest();
        set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Alkaline).TriggerReaction();
        test.Run.Host.StepSeconds(1.1);
        var alkali = core.Chemicals[ChemicalTypeEnum.Alkaline];
        Assert.True(alkali.Reacted);

        core.RestoreChemicalSet(1f);
        test.Run.Host.StepSeconds(0.5);
        // At 0.5 s of the one-second fade some of the reaction colour is left; the next 0.6 s take
        // it to 1.1 s, past the end.
        Assert.NotEqual(plain, alkali.LiquidColor);
        test.Run.Host.StepSeconds(0.6);
        Assert.Equal(plain, alkali.LiquidColor);
        Assert.False(alkali.Reacted);
    }

    [Fact]
    public void The_held_tube_floats_without_gravity_and_falls_without_a_throw_when_let_go()
    {
        var (test, set, _) = Spawned();
        var body = set.InteractableTestTube!.Object.GetComponent<Rigidbody>()!;
        var hand = test.HandGrab(Handedness.Right);
        var grab = set.InteractableTestTube.Object.GetComponent<GrabInteractable>()!;

        // ForceSelect puts the tube in the hand without a grip press or any reaching.
        Assert.True(hand.ForceSelect(grab));
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);

        // Away from the holder: over there it would go back in.
        test.Device.MoveHandTo(Handedness.Right, Tube(set).Position + new Vector3(0.3f, 0f, 0f));
        test.Run.Host.StepFrames(3);
        hand.ForceRelease();
        Assert.False(body.IsKinematic);
        Assert.True(body.UseGravity);
        // The hand carried the tube along X, so a throw would show as speed on that axis. Y is
        // left out, since gravity acts on it again.
        Assert.Equal(0f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_tube_let_go_over_its_holder_stands_back_in_it()
    {
        var (test, set, _) = Spawned();
        var body = set.InteractableTestTube!.Object.GetComponent<Rigidbody>()!;
        // Taken before the hand comes near, as the exact place the tube has to return to.
        var home = Tube(set).LocalPosition;
        test.Device.MoveHandTo(Handedness.Right, Tube(set).Position);
        test.Run.Host.StepFrames(3);
        // The tube is taken with the grip button here, so the hand has to be at the tube for a few
        // frames before the press.
        test.Device.Press(Handedness.Right, XrButton.Grip);
        test.Run.Host.StepFrames(3);
        test.Device.MoveHandTo(Handedness.Right, Tube(set).Position + new Vector3(0.02f, 0.03f, 0f));
        test.Run.Host.StepFrames(3);
        // Shows that the hand really lifted the tube; otherwise the check for its return would
        // pass without any grab.
        Assert.NotEqual(home, Tube(set).LocalPosition);

        // Let go with the wrist still turning: the turn must not carry on in the holder.
        body.AngularVelocity = new Vector3(0f, 0f, 2f);
        test.HandGrab(Handedness.Right).ForceRelease();
        test.Run.Host.StepSeconds(1);

        Assert.True(body.IsKinematic);
        Assert.True(Vector3.Distance(home, Tube(set).LocalPosition) < 1e-4f, $"the tube stands at {Tube(set).LocalPosition}");
        Assert.Equal(1f, Vector3.Dot(Tube(set).Up, Vector3.UnitY), 3);
    }
    /// <summary>
    /// The mouth is 0.1 m above the liquid and the given distance in front of it, so the rows are
    /// about 0.14, 0.27 and 0.41 m away from it in a straight line. The last row repeats the
    /// nearest distance without a hand, to show that closeness and a look are not enough.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1f, true)]
    [InlineData(true, 0.25f, true)]
    [InlineData(true, 0.4f, false)]
    [InlineData(false, 0.1f, false)]
    public void A_held_tube_pours_into_the_beaker_looked_at_while_its_mouth_is_near_it(bool held, float across, bool pours)
    {
        var (test, set, core) = Spawned();
        var reacted = new List<ChemicalTypeEnum>();
        core.OnChemicalReactionPerformed += c => reacted.Add(c.ChemicalType);
        core.StartChemicalTest();
        var acid = set.ChemicalTestTubes.Single(t => t.ChemicalType == ChemicalTypeEnum.Acidic);
        var surface = acid.Transform.Position + new Vector3(0f, TestTubeSetTemplate.LiquidHeightMetres, 0f);
        // In front of the set, away from the other beakers, a little above the acid's liquid: a straight fall misses it.
        var target = surface + new Vector3(0f, 0.1f, -across);
        var mouth = set.InteractableTestTube!.LineRenderer!.Transform;
        // Standing at the set as a person pouring does, the head over its front edge.
        test.Run.Core.PlayerModuleCore.PlayerController!.SetPose(surface + new Vector3(0f, 0.45f - 1.6f, -0.55f), Quaternion.Identity);
        test.Run.Host.StepFrames(2);
        // The tilt is set before the grab, while the hand keeps an identity rotation throughout,
        // so the tube stays tilted in the hand.
        Tube(set).Rotation = MathUtil.Euler(0f, 0f, 110f);
        if (held)
        {
            test.Device.MoveHandTo(Handedness.Right, Tube(set).Position, Quaternion.Identity);
            test.Run.Host.StepFrames(2);
            Assert.True(test.HandGrab(Handedness.Right).ForceSelect(set.InteractableTestTube.Object.GetComponent<GrabInteractable>()!));
            var hand = Tube(set).Position;
            // The hand's place is known but the mouth's is only measured, so each pass moves the
            // hand by the distance the mouth is still off. The second pass takes up what is left
            // after the first, for example from the tube shifting in the hand.
            for (var i = 0; i < 2; i++)
            {
                hand += target - mouth.Position;
                test.Device.MoveHandTo(Handedness.Right, hand, Quaternion.Identity);
                test.Run.Host.StepFrames(2);
            }
        }
        else
        {
            Tube(set).Position += target - mouth.Position;
        }

        test.Device.LookAt(surface);
        test.Run.Host.StepSeconds(1);

        // Makes sure that the mouth really is where the row wants it, so that a missing reaction
        // comes from the distance and not from a failed move.
        Assert.Equal(target.X, mouth.Position.X, 2);
        Assert.Equal(target.Z, mouth.Position.Z, 2);
        // The tube pours in every row; what differs is only whether the stream finds the beaker.
        Assert.True(core.Stream!.IsPouring);
        Assert.Equal(pours ? [ChemicalTypeEnum.Acidic] : [], reacted);
        Assert.Equal(pours ? acid : null, core.Stream.HitChemical);
        if (pours)
        {
            // The stream bends over into the liquid.
            var end = set.InteractableTestTube.LineRenderer.GetPosition(TestTubeInteractableCore.StreamPointCount - 1);
            // A stream falling straight down would end at least 10 cm to the side, far outside
            // this one centimetre.
            Assert.True(Vector3.Distance(end, surface) < 0.01f, $"the stream ends at {end}, the liquid is at {surface}");
        }
    }
}
