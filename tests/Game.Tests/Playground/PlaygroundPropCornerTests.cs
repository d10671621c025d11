/*
 * Lets the built-in player work through the prop corner's task chain, once on the scripted headset
 * and once on the desktop device. The test steps the host one frame at a time until the player
 * reports it is done, noting each new prompt on the way. It then checks the outcome, the exact
 * order of prompts, the log and where the head ended up.
 */
using Snapshots.Engine.Input;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Core;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Playground;

[Collection(GameRunCollection.Name)]
public sealed class PlaygroundPropCornerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_built_in_player_steps_onto_the_spot_and_plays_the_whole_chain_with_no_error_line(bool atDesk)
    {
        // Main keeps static state, so it is cleared before the fixture builds a new world and
        // Main.Instance is read below.
        Main.ResetForNewRun();
        // A null factory makes the fixture fall back to the scripted headset.
        Func<World, IXrDevice>? desk = atDesk ? world => new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands()) : null;
        var playground = new PlaygroundFixture(PlaygroundScene.BuildAtPropCorner, desk);
        var player = AutoPlayer.Install(playground.World);
        var prompts = new List<string>();
        var prompt = Main.Instance!.Core!.ScenarioSystemCore.TaskPrompt!;

        var start = playground.World.RealTime;
        while (!player.IsDone)
        {
            // The limit is 180 seconds of world time, and the prompt in the message tells at which
            // step the chain stuck.
            Assert.True(playground.World.RealTime - start < 180, $"the chain did not finish; the prompt reads '{prompt.Text}'");
            // Prompts are read every frame but stored only on change. Blank text is skipped, so a
            // prompt that vanishes and returns unchanged is still listed once.
            if (prompt.Text.Length > 0 && (prompts.Count == 0 || prompts[^1] != prompt.Text))
            {
                prompts.Add(prompt.Text);
            }

            playground.Host.StepFrame();
        }

        var outcome = player.Outcome!.Value;
        Assert.True(outcome.Finished, outcome.Reason);
        Assert.Equal(
            [
                "Pick up the notepad",
                "Touch the calendar to turn it to April",
                "Touch it again to turn it to May",
                "Touch the calendar to mark the photo shoot",
                "Put the goggles on: hold them to your eyes",
                "Take the goggles off: grip at your face",
                "Open the door",
            ],
            prompts);
        // The fixture gathers warnings too; only errors fail this test.
        Assert.DoesNotContain(playground.Problems, p => p.Level >= LogLevel.Error);
        var head = Main.Instance.Core.PlayerModuleCore.HeadTransform!.Position;
        Assert.Equal(PlaygroundPropCorner.PastTheDoor.X, head.X, 1);
        Assert.Equal(PlaygroundPropCorner.PastTheDoor.Z, head.Z, 1);
    }
}
