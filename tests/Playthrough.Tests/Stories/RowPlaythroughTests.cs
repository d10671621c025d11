using System.Numerics;
using System.Text.RegularExpressions;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.Character;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>
/// Row's story played whole by the built-in player, as from the command line, once per ending on the
/// scripted headset and once at the desk (keys and mouse through the desktop mapping, as with
/// --input desktop): what the player was asked, where they were, what they heard, and that it ends at the menu.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed partial class RowPlaythroughTests
{
    private static readonly Vector3 JayEndOfHallway = new(-2.94f, 0f, 11.21f);

    private static readonly string[] SharedPrompts =
    [
        "Walk to spot and wait for J", "Check your phone", "Tap on notification\nfrom J", "Wave to J",
        "Walk towards the locker room", "Walk to mirror", "Wipe away the fog\n to see yourself",
        "Let me close my eyes", "Clear mirror again", "Show Jay your phone", "Pick up Dry Shampoo", "Eavesdrop",
        "Return to J", "Walk back to the mirror", "Exit the locker room",
    ];

    public static TheoryData<string, bool, int[], int, int> Endings()
    {
        var endings = new TheoryData<string, bool, int[], int, int>();
        foreach (var atDesk in new[] { false, true })
        {
            // The entries go to Puck's quick reply, the spoken reply at the mirror, the choice about
            // the photo (0 sends it), then the replies of that ending; a missing entry is 0.
            endings.Add("A", atDesk, [0, 0, 0, 0, 0], 3, 4);
            endings.Add("B", atDesk, [1, 1, 1, 1], 4, 3);
            endings.Add("A with the other replies", atDesk, [1, 1, 0, 1, 1, 1], 3, 4);
            endings.Add("B with the other replies", atDesk, [0, 0, 1, 0, 0], 4, 3);
        }

        return endings;
    }

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_plays_its_own_lines_and_returns_to_the_menu(string ending, bool atDesk, int[] choices, int playedBeat, int unplayedBeat)
    {
        var run = new GameRun(device: world => atDesk
            ? new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands())
            : new ScriptedXrDevice());
        var player = AutoPlayer.Install(run.World, choices);
        ScenarioLaunch.Install(run.World, ScenarioTypeEnum.Row);
        var prompts = new List<string>();
        var scenes = new List<SceneType>();
        Vector3? jayAtEnd = null;
        var sourcesOut = -1;
        run.World.Log.MessageLogged += message =>
        {
            if (message.Text == "Scenario Done!")
            {
                jayAtEnd = run.Core.CharacterManagerCore.FindCharacter(CharacterTypeEnum.Jay)?.RootTransform.Position;
            }
        };

        var subscribed = false;
        run.StepUntil(() =>
        {
            if (!subscribed && Snapshots.Game.Core.Main.Instance?.Core is { } core)
            {
                subscribed = true;
                core.SceneManagementCore.OnSceneChangedEvent += scene =>
                {
                    scenes.Add(scene);
                    var pool = core.AudioSystemCore.SourceProvider;
                    sourcesOut = (int)pool.CreatedCount - pool.FreeCount;
                };
            }

            var text = run.Core.ScenarioSystemCore.TaskPrompt?.Text ?? string.Empty;
            if (text.Length > 0 && (prompts.Count == 0 || prompts[^1] != text))
            {
                prompts.Add(text);
            }

            return player.IsDone && (player.Outcome is not { Finished: true } || scenes.LastOrDefault() == SceneType.Menu);
        }, 900);

        Assert.True(player.Outcome!.Value.Finished, $"ending {ending}: {player.Outcome.Value.Reason}");
        Assert.Equal([SceneType.Hallway, SceneType.LockerRoom, SceneType.Hallway, SceneType.Menu], scenes.SkipWhile(s => s != SceneType.Hallway));
        Assert.Equal(SharedPrompts, prompts.Where(SharedPrompts.Contains).Distinct());
        Assert.Equal(playedBeat == 3, prompts.Contains("Send image to J"));

        var lines = run.Messages.Select(m => VoiceLine().Match(m.Text)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.Contains(playedBeat, lines);
        Assert.DoesNotContain(unplayedBeat, lines);
        Assert.Contains("Requested: HeartBeat", run.Lines(Snapshots.Engine.Logging.LogLevel.Info));
        Assert.Contains("Requested: EarRinging", run.Lines(Snapshots.Engine.Logging.LogLevel.Info));
        // The scene change to the menu took back every sound the story started, the heartbeat and the ringing too.
        Assert.Equal(0, sourcesOut);
        Assert.NotNull(jayAtEnd);
        Assert.InRange(Vector3.Distance(jayAtEnd.Value with { Y = 0f }, JayEndOfHallway), 0f, 1f);
        Assert.Empty(run.Lines(Snapshots.Engine.Logging.LogLevel.Error));
    }

    [GeneratedRegex(@"^S01_B0(\d)_C\d+\.")]
    private static partial Regex VoiceLine();
}
