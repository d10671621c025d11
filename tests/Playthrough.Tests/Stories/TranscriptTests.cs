using System.Runtime.CompilerServices;
using Snapshots.App;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>
/// Each ending, and the tutorial, played from the command line by the built-in player and compared
/// line for line with its committed transcript: what the player met, in order. A change to a story
/// shows up here as a diff of the file; when the change is meant, rewrite the files with
/// <c>SNAPSHOTS_REWRITE_TRANSCRIPTS=1 dotnet test --filter TranscriptTests</c> and review the diff.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class TranscriptTests
{
    private const string RewriteVariable = "SNAPSHOTS_REWRITE_TRANSCRIPTS";

    /// <summary>The first-visit path stops being the tutorial's once its story starts; the story has files of its own.</summary>
    private const string TutorialEnds = "story         LousScenario";

    public static TheoryData<string, string?, string> Runs() => new()
    {
        { "tutorial", null, "0" },
        { "lou-a", "Lous", "0,0,0,0,0,0" },
        { "lou-b", "Lous", "1,1,1,1,1,1" },
        { "row-a", "Row", "0,0,0,0,0" },
        { "row-b", "Row", "1,1,1,1" },
        { "xavier-a", "Xavier", "0,0,0,1,2,2,0,0" },
        { "xavier-b", "Xavier", "1,1,2,1,0,1,1,1" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_meets_exactly_what_its_transcript_says(string name, string? scenario, string choices)
    {
        var dir = Directory.CreateTempSubdirectory("snapshots-transcript-").FullName;
        var written = Path.Combine(dir, "transcript.txt");
        string[] arguments = scenario is null
            ? ["--headless", "--autoplay", choices, "--transcript", written, "--data-dir", dir]
            : ["--headless", "--scenario", scenario, "--autoplay", choices, "--transcript", written, "--data-dir", dir];
        var errors = new StringWriter();

        var code = Launcher.Run(arguments, new StringWriter(), errors);

        Assert.True(code == 0, $"the run exited {code}:\n{errors}");
        Assert.DoesNotContain("[Error]", errors.ToString(), StringComparison.Ordinal);
        var actual = File.ReadAllLines(written).ToList();
        if (scenario is null)
        {
            var storyAt = actual.IndexOf(TutorialEnds);
            Assert.True(storyAt >= 0, "the tutorial never started its story");
            actual = actual[..(storyAt + 1)];
        }

        var file = Path.Combine(TranscriptFolder(), $"{name}.txt");
        if (Environment.GetEnvironmentVariable(RewriteVariable) == "1")
        {
            File.WriteAllLines(file, actual);
            return;
        }

        Assert.True(File.Exists(file), $"{file} is missing: write it with {RewriteVariable}=1");
        var expected = File.ReadAllLines(file);
        Assert.True(expected.SequenceEqual(actual), FirstDifference(name, expected, actual));
        Directory.Delete(dir, recursive: true);
    }

    private static string TranscriptFolder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Transcripts");

    /// <summary>Where the run left its transcript, with a few lines either side, as a reader would want to see it.</summary>
    private static string FirstDifference(string name, IReadOnlyList<string> expected, IReadOnlyList<string> actual)
    {
        var at = 0;
        while (at < expected.Count && at < actual.Count && expected[at] == actual[at])
        {
            at++;
        }

        var from = Math.Max(0, at - 3);
        string Window(IReadOnlyList<string> lines) =>
            string.Join("\n", lines.Skip(from).Take(at - from + 4).Select((line, i) => $"{from + i + 1,5}{(from + i == at ? ">" : " ")} {line}"));
        return $"{name}: the run differs from its transcript at line {at + 1} ({expected.Count} lines expected, {actual.Count} met)\n"
            + $"expected:\n{Window(expected)}\nmet:\n{Window(actual)}\n"
            + $"if the change is meant: {RewriteVariable}=1 dotnet test --filter TranscriptTests, and review the diff";
    }
}
