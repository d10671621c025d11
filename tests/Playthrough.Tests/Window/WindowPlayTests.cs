using System.Diagnostics;

namespace Snapshots.Playthrough.Tests.Window;

/// <summary>
/// Each story's opening played in the real window with real X events, as a person with the README
/// plays it: a script of keys, mouse moves and clicks, each step waiting for the goal it answers to
/// show in the game's log (a person waits for the line of text too).
/// </summary>
public sealed class WindowPlayTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public static TheoryData<string, string, string[]> Plays => new()
    {
        // Walk onto the spot, F, a glance down at the phone, the mark up onto J's banner and a click:
        // Row's line after J's message plays once the message is open.
        { "row.play", "Row", ["MoveToLocation Task done!", "Summon phone task finished", "S01_B00_C04"] },
        // To the seat, F, Mitz's banner at the foot of the screen, her chat's first quick reply, then
        // the mark up onto the Lensfrens banner at the top: the feed opens on Amita's post.
        { "xavier.play", "Xavier", ["MoveToLocation Task done!", "LensFriends app is open"] },
        // Up to the door of Lou's room, the view on its knob and a click: the door opens and she is in.
        { "lou.play", "Lous", ["OpenDoor Task started", "Summon phone task started"] },
    };

    [SkippableTheory]
    [MemberData(nameof(Plays))]
    public void A_story_opening_is_played_with_the_keys_and_mouse_its_prompts_name(string play, string scenario, string[] reached)
    {
        foreach (var tool in new[] { "Xvfb", "xdotool", "import" })
        {
            Skip.If(WindowScreenshotTests.FindOnPath(tool) is null, $"{tool} is missing: the window cannot be played on this machine.");
        }

        var folder = Directory.CreateTempSubdirectory("snapshots-play-");
        try
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Snapshots.dll");
            var script = Path.Combine(AppContext.BaseDirectory, "Window", "Plays", play);
            var output = Path.Combine(folder.FullName, "out");
            var start = new ProcessStartInfo("bash",
                [Path.Combine(AppContext.BaseDirectory, "xplay.sh"), script, output, "--", "dotnet", program, "--scenario", scenario, "--data-dir", folder.FullName])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };

            using var process = Process.Start(start)!;
            var said = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("The play did not finish in time.");
            }

            var log = File.ReadAllText(Path.Combine(output, "app.log"));
            var at = 0;
            foreach (var line in reached)
            {
                var found = log.IndexOf(line, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"'{line}' never came after what was reached before it\n{said.Result}\n{errors.Result}\n{Tail(log)}");
                at = found;
            }

            Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Exception]", log, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Tail(string log) => string.Join('\n', log.Split('\n').TakeLast(15));
}
