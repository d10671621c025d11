/*
 * Lets the automatic player go through a whole playground conversation once for each of three
 * answers, and checks from the log which lines were heard. The frame loop runs until the player
 * reports that it is done.
 */
using Snapshots.Engine.Logging;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.Tests.Playground;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Voices;

[Collection(GameRunCollection.Name)]
public sealed class PlaygroundConversationTests
{
    [Theory]
    [InlineData(0, "S03_B00_C17.Puck")]
    [InlineData(1, "S03_B00_C15.Jay")]
    [InlineData(2, "S03_B00_C17.Puck")]
    public void The_built_in_player_walks_into_the_conversation_answers_by_ray_and_hears_the_branch_it_chose(int choice, string lastLine)
    {
        // Main is reached through static members, so it is reset before the fixture builds a new
        // game.
        Main.ResetForNewRun();
        var playground = new PlaygroundFixture();
        var player = AutoPlayer.Install(playground.World, [choice]);
        var played = new List<string>();
        playground.World.Log.MessageLogged += message =>
        {
            if (message.Text.EndsWith(" is playing", StringComparison.Ordinal))
            {
                played.Add(message.Text[..^" is playing".Length]);
            }
        };

        var start = playground.World.RealTime;
        while (!player.IsDone)
        {
            // Makes a stuck conversation fail after 120 s of the world's time instead of looping
            // on.
            Assert.True(playground.World.RealTime - start < 120, "the conversation did not finish");
            playground.Host.StepFrame();
        }

        var outcome = player.Outcome!.Value;
        Assert.True(outcome.Finished, outcome.Reason);
        // The sixth line heard is the player's answer: choices 0, 1 and 2 give C05, C08 and C11.
        Assert.Equal($"S03_B00_C{5 + (3 * choice):00}.You", played[5]);
        Assert.Equal(lastLine, played[^1]);
        Assert.DoesNotContain(playground.Problems, p => p.Level >= LogLevel.Error);
        Assert.False(Main.Instance!.Core!.DialogueSystemCore.IsShowingOptions);
    }
}
