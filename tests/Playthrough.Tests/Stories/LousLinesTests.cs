/*
 * Reads Lou's story from the transcript that a headless run writes, and checks which line stands
 * next to which. Transcript plays the story through Launcher, fails if the exit code is not zero,
 * and returns the file's lines. The camp run is kept in a static Lazy, so the tests here share a
 * single play.
 */
using Snapshots.App;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>Lou's story as a player reads it: who says what, and when, in the run's own transcript.</summary>
[Collection(GameRunCollection.Name)]
public sealed class LousLinesTests
{
    private const uint GeoffFirstGroup = 5;

    private static readonly Lazy<string[]> CampTranscript = new(() => Transcript("0,0,0,0,0,0"));

    [Theory]
    [InlineData("Heron: Gotcha!")]
    [InlineData("Heron: Got it! One more.")]
    public void Heron_speaks_of_his_shot_only_after_his_shutter_clicked(string line)
    {
        var lines = CampTranscript.Value;
        // The search takes the first voice line containing the words, so the same words in another
        // kind of entry do not count.
        var at = Array.FindIndex(lines, l => l.StartsWith("voice", StringComparison.Ordinal) && l.Contains(line, StringComparison.Ordinal));

        // Index 0 is refused as well as -1, because the line before the match is read next.
        Assert.True(at > 0, $"'{line}' was never spoken");
        Assert.Equal("sound         Flash camera", lines[at - 1]);
    }

    [Fact]
    public void Lou_leaves_a_stranger_unanswered_and_asks_heron_who_he_is_before_anything_else()
    {
        var lines = CampTranscript.Value;
        var geoff = Array.IndexOf(lines, $"messages      group {GeoffFirstGroup} with Geoff");
        // When Geoff's message is absent, geoff is -1 and the search starts at index 0, so the
        // assertion below can still report it.
        var next = Array.FindIndex(lines, geoff + 1, l => l.StartsWith("messages", StringComparison.Ordinal) || l.StartsWith("prompt", StringComparison.Ordinal));

        Assert.True(geoff >= 0, "Geoff's first message never came");
        Assert.EndsWith("with Heron", lines[next], StringComparison.Ordinal);
        // Nothing of Lou's goes to Geoff in that first exchange, chosen or sent by itself.
        Assert.Empty(MessagesFile.Load().dialogueGroupList[(int)GeoffFirstGroup].dialogueList.SelectMany(d => d.outcomeMessageList));
    }

    private static string[] Transcript(string choices)
    {
        var dir = Directory.CreateTempSubdirectory("snapshots-lou-lines-").FullName;
        var written = Path.Combine(dir, "transcript.txt");
        var errors = new StringWriter();
        var code = Launcher.Run(["--headless", "--scenario", "Lous", "--autoplay", choices, "--transcript", written, "--data-dir", dir], new StringWriter(), errors);
        Assert.True(code == 0, $"the run exited {code}:\n{errors}");
        // The lines are read into memory before the directory holding the transcript is deleted.
        var lines = File.ReadAllLines(written);
        Directory.Delete(dir, recursive: true);
        return lines;
    }
}
