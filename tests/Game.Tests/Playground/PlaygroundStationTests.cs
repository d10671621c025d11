/*
 * Exercises three playground stations: the sound board, the photo gallery and the chemistry set.
 * For the first two, StandAt places the player and Press pushes a button with the scripted right
 * hand; the chemistry test triggers the reaction in code. Effects are then read from log lines,
 * the head's position or the props' state. Both helpers step frames themselves, so the new pose or
 * press has been processed when they return.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Core;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Playground;

[Collection(GameRunCollection.Name)]
public sealed class PlaygroundStationTests
{
    /// <summary>
    /// The point is on the floor, so callers set Y to 0. Main.Instance must already exist, which
    /// means the fixture is built first.
    /// </summary>
    private static void StandAt(PlaygroundFixture playground, Vector3 floorPoint, float yawDegrees)
    {
        Main.Instance!.Core!.PlayerModuleCore.PlayerController!.SetPose(floorPoint, Snapshots.Engine.Mathematics.MathUtil.Yaw(yawDegrees));
        playground.Host.StepFrames(2);
    }

    // The right fingertip comes at the button along its facing, pushes in and draws back.
    private static void Press(PlaygroundFixture playground, PokeInteractable button)
    {
        // The button's forward axis points into its mounting, so the finger comes from the
        // opposite side. The fixture's Poke uses the panel's normal and would not suit buttons
        // that face another way.
        var normal = -button.Transform.Forward;
        var face = button.Transform.Position;
        playground.Device.MoveHandTo(Handedness.Right, face + normal * 0.03f);
        playground.Host.StepFrames(3);
        playground.Device.MoveHandTo(Handedness.Right, face - normal * 0.01f);
        playground.Host.StepFrames(2);
        // Drawing back 0.3 m takes the finger well clear, so the next press starts as a fresh
        // approach.
        playground.Device.MoveHandTo(Handedness.Right, face + normal * 0.3f);
        playground.Host.StepFrames(2);
    }

    [Fact]
    public void Every_button_of_the_sound_board_plays_its_sound()
    {
        var playground = new PlaygroundFixture();
        var lines = new List<string>();
        // The fixture keeps only warnings and above; the lines counted below need every level, so
        // a second listener gathers them from here on.
        playground.World.Log.MessageLogged += m => lines.Add(m.Text);
        StandAt(playground, PlaygroundStations.SoundBoardCentre with { X = 4.3f, Y = 0f }, 90f);
        var buttons = playground.World.FindObjectsOfType<PlaygroundSoundButton>();
        // One button per request is checked first, since a missing button would otherwise only
        // show up as a wrong count of lines.
        Assert.Equal(SoundRequests.All.Count, buttons.Count);

        foreach (var button in buttons)
        {
            Press(playground, button.Object.GetComponent<PokeInteractable>()!);
        }

        var requested = lines.Count(l => l.StartsWith("Requested: ", StringComparison.Ordinal));
        // The step has no kind to name: it is the one request without a "Requested" line.
        Assert.Equal(SoundRequests.All.Count - 1, requested);
        Assert.DoesNotContain(lines, l => l.EndsWith(ProcessorMessages.MissingSuffix, StringComparison.Ordinal) || l == ProcessorMessages.InvalidType);
        Assert.Empty(playground.Problems);
    }

    [Fact]
    public void The_gallery_button_shows_the_photos_in_the_void_and_brings_the_player_back()
    {
        var playground = new PlaygroundFixture();
        var head = Main.Instance!.Core!.PlayerModuleCore.HeadTransform!;
        StandAt(playground, PlaygroundStations.GalleryButtonPosition with { Y = 0f, Z = 4.4f }, 0f);
        // Read after StandAt has stepped its frames, so this is the settled position the player
        // must return to.
        var before = head.Position;
        var run = playground.World.FindObjectOfType<PlaygroundGalleryRun>()!;

        Press(playground, run.Object.GetComponent<PokeInteractable>()!);
        Assert.True(run.IsRunning);
        // The void lies beyond Z = 30 while the player starts near 4.4, so passing 30 proves the
        // move. Without this wait, the return check below could pass for a player who never left.
        playground.StepUntil(() => head.Position.Z > 30f, 3, () => "the player reaches the void");
        playground.StepUntil(() => !run.IsRunning, 20, () => "the gallery ends");

        Assert.Equal(before.X, head.Position.X, 1);
        Assert.Equal(before.Z, head.Position.Z, 1);
        var panel = MemoryGalleryMono.Instance!.imageRenderers[^1];
        Assert.Equal(0.78f, panel.EffectiveColor.R, 2);
        Assert.Empty(playground.Problems);
    }

    [Fact]
    public void The_chemistry_set_is_ready_for_a_pour_and_ready_again_after_each_reaction()
    {
        var playground = new PlaygroundFixture();
        var set = playground.World.FindObjectOfType<TestTubeSetPropMono>()!;
        var core = set.SetCore;
        Assert.True(core.IsChecking);

        // The reaction is started directly, without pouring. Checking must stop within this call,
        // as no frame is stepped before the next line.
        set.ChemicalTestTubes[0].TriggerReaction();
        Assert.False(core.IsChecking);
        playground.StepUntil(() => core.IsChecking, PlaygroundChemistry.ShowSeconds + 1);
        // Checking resumes before this wait begins, so it alone does not show that the chemicals
        // are restored; the flags are read only after the restore time plus a 0.1 s margin.
        playground.Host.StepSeconds(PlaygroundChemistry.RestoreSeconds + 0.1);

        Assert.All(core.Chemicals.Values, c => Assert.False(c.Reacted));
    }
}
