using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>
/// Every choice played: each story's choices described as a tree, every path through Lou's and
/// Row's stories and a set of paths holding every pair of Xavier's choices, each autoplayed by the
/// built game in a process of its own, many at once.
/// </summary>
public sealed partial class AllChoicesTests(ITestOutputHelper output)
{
    // A whole story plays in a few seconds headless; this only stops a run that hangs.
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(3);

    internal static readonly StoryChoices Lou = new(
        "Lous",
        [
            new("Heron's challenge: brush it off, or game on", 2),
            new("the quick reply to Heron about round two", 2),
            new("who's Geoff, or what's the catch", 2),
            new("fine but you owe me, or hear me out", 2),
            new("the quick reply to Heron about the photos", 2),
        ],
        "under the idol's poster: camp, or the shoot",
        new Branch("A: the photography camp", "LousRoom"),
        new Branch("B: the skate shoot", "LousRoom"));

    internal static readonly StoryChoices Row = new(
        "Row",
        [
            new("Puck's quick reply about J", 2),
            new("the spoken reply at the mirror", 2),
        ],
        "the selfie: send it to J, or take time to think",
        new Branch("A: the photo is sent", "Hallway",
            new ChoicePoint("the damage is done, or how hurt Row is", 2),
            new ChoicePoint("a piece of Row's mind, or hear him out", 2),
            new ChoicePoint("come clean about the feelings, or about the photo", 2)),
        new Branch("B: the photo is not sent", "Hallway",
            new ChoicePoint("a piece of Row's mind, or hear him out", 2),
            new ChoicePoint("the same feelings, or some time", 2)));

    internal static readonly StoryChoices Xavier = new(
        "Xavier",
        [
            new("the quick reply in Mitz's chat", 2),
            new("the reply at Amita's desk", 2),
            new("the first pour: acid, water or alkali", 3),
            new("the second pour", 3),
            new("the third pour", 3),
            new("about Lyle's chat: firm, respectful, or nicely", 3),
            new("the article, or snap out of it", 2),
        ],
        "at the door: convince her, or ask how she is feeling",
        new Branch("A", "ScienceRoom"),
        new Branch("B", "ScienceRoom"));

    [GeneratedRegex(@"^\[Info\] Autoplay: choice \d+ of CHOICES is (\d+)$")]
    private static partial Regex GivenChoice();

    [GeneratedRegex(@"^\[Info\] Autoplay: no choice left in CHOICES")]
    private static partial Regex DefaultChoice();

    [GeneratedRegex(@"^\[Info\] Scene (\w+) loaded$")]
    private static partial Regex SceneLoaded();

    [Fact]
    public async Task Every_path_of_Lou_and_Row_and_every_pair_of_Xaviers_choices_plays_to_its_ending()
    {
        var runs = Lou.AllCombinations().Select(path => (Lou.Scenario, path))
            .Concat(Row.AllCombinations().Select(path => (Row.Scenario, path)))
            .Concat(Xavier.AllPairs().Select(path => (Xavier.Scenario, path)))
            .ToList();
        var failures = new ConcurrentBag<string>();
        var clock = Stopwatch.StartNew();

        await Parallel.ForEachAsync(runs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount - 1) },
            async (run, _) =>
            {
                if (await Play(run.Scenario, run.path) is { } failure)
                {
                    failures.Add(failure);
                }
            });

        foreach (var story in runs.GroupBy(r => r.Scenario))
        {
            output.WriteLine($"{story.Key}: {story.Count()} runs");
        }

        output.WriteLine($"{runs.Count} runs in {clock.Elapsed.TotalSeconds:0} s, {Math.Max(2, Environment.ProcessorCount - 1)} at a time");
        Assert.True(failures.IsEmpty, $"{failures.Count} of {runs.Count} runs failed:\n\n" + string.Join("\n\n", failures.Order(StringComparer.Ordinal)));
    }

    // The entries are counted across every kind of choice: here the second is a spoken reply and the third a pour.
    [Fact]
    public async Task A_choice_out_of_range_is_named_by_its_place_in_CHOICES()
    {
        var data = Directory.CreateTempSubdirectory("snapshots-choices-");
        try
        {
            var run = await BuiltApp.RunAsync(["--headless", "--scenario", "Xavier", "--autoplay", "0,0,7", "--data-dir", data.FullName], RunTimeout);

            Assert.Equal(1, run.ExitCode);
            Assert.Contains("--autoplay: choice 7 (number 3 of CHOICES) is out of range", run.Errors, StringComparison.Ordinal);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Plays one path; null when it reached its ending cleanly, else what went wrong with the lines that show it.</summary>
    private static async Task<string?> Play(string scenario, StoryChoices.Path path)
    {
        var data = Directory.CreateTempSubdirectory("snapshots-choices-");
        AppRun run;
        try
        {
            // The transcript is not compared here; recording it checks every task starts once and no story runs on past its end.
            run = await BuiltApp.RunAsync(
                ["--headless", "--scenario", scenario, "--autoplay", path.Text, "--data-dir", data.FullName, "--transcript", Path.Combine(data.FullName, "transcript.txt")],
                RunTimeout);
        }
        finally
        {
            data.Delete(recursive: true);
        }

        var lines = run.Lines.ToList();
        var problems = new List<string>();
        if (run.TimedOut)
        {
            problems.Add($"still running after {RunTimeout.TotalSeconds:0} s");
        }
        else if (run.ExitCode != 0)
        {
            problems.Add($"exit {run.ExitCode}");
        }

        problems.AddRange(lines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)
            || l.StartsWith("[Exception]", StringComparison.Ordinal) || l.StartsWith("--", StringComparison.Ordinal)));
        if (!lines.Contains("[Info] Scenario Done!"))
        {
            problems.Add("no \"Scenario Done!\"");
        }

        // The player must have taken exactly the entries given, in order: more would mean the tree
        // misses a choice point (a default was taken), fewer that it names one the story has not.
        var taken = lines.Select(l => GivenChoice().Match(l)).Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();
        var defaulted = lines.Any(l => DefaultChoice().IsMatch(l));
        if (!taken.SequenceEqual(path.Choices) || defaulted)
        {
            problems.Add($"the choices taken were {string.Join(",", taken)}{(defaulted ? " and then some not given" : "")}");
        }

        var scenes = lines.Select(l => SceneLoaded().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        if (scenes is not [.., var last, "Menu"] || last != path.Branch.LastScene)
        {
            problems.Add($"the scenes were {string.Join(" > ", scenes)}; the ending's last is {path.Branch.LastScene}, then Menu");
        }

        return problems.Count == 0 ? null
            : $"--scenario {scenario} --autoplay {path.Text} (ending {path.Branch.Ending}):\n  " + string.Join("\n  ", problems);
    }
}
