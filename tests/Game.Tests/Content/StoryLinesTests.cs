using System.Text.RegularExpressions;
using Snapshots.Engine.Content;
using Snapshots.Game.Content;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Content;

/// <summary>Row's and Xavier's words as the player meets them: one English, and answers that hear their tone.</summary>
[Collection(GameRunCollection.Name)]
public sealed class StoryLinesTests
{
    // What a player reads in Row's and Xavier's stories, and the shared phone entries they show.
    private static readonly string[] PlayerFacingFiles =
    [
        "voice/row.yaml", "voice/xavier.yaml", "messages/row.yaml", "messages/xavier.yaml", "posts.yaml", "accounts.yaml",
    ];

    // British spellings and words the game writes the American way.
    private static readonly Regex British = new(
        @"\b(colour\w*|favour\w*|rumour\w*|honour\w*|neighbour\w*|counsellor\w*|mums?|realis\w+|apologis\w+|organis\w+|maths|whilst)\b|\b(Mr|Mrs|Ms)\b(?!\.)",
        RegexOptions.IgnoreCase);

    [Theory]
    [MemberData(nameof(Files))]
    public void The_player_reads_American_English(string file)
    {
        // Comments are the developers' own; only what the game shows is checked.
        var shown = File.ReadLines(Path.Combine(ContentPaths.Content, file))
            .Select((text, i) => (Line: i + 1, Text: text.Split('#')[0]))
            .SelectMany(l => British.Matches(l.Text).Select(m => $"{file}:{l.Line}: {m.Value}"));

        Assert.Empty(shown);
    }

    public static TheoryData<string> Files => [.. PlayerFacingFiles];

    [Fact]
    public void Amita_answers_each_of_the_three_pours_in_a_way_of_its_own()
    {
        var run = new GameRun();
        var scenario = (Scenario)run.Core.ScenarioSystemCore.ScenarioManager.Create(ScenarioTypeEnum.Xavier)!;
        var errors = new List<string>();
        var script = VoiceLibrary.ReadScripts(ContentPaths.Content, errors).Single(s => s.Scenario == 2);
        IReadOnlyList<VoiceLine> Lines(DialogueParameters answer) =>
            script.Beats[(int)answer.dialogueInfo.StoryBeat].Groups[(int)answer.dialogueInfo.Group].Lines;

        var pours = scenario.TaskList.OfType<PourTestTube>().Select(p => p.DialogueResponses!).ToList();

        Assert.Empty(errors);
        Assert.Equal(3, pours.Count);
        Assert.All(pours, pour =>
        {
            var answers = new[] { pour.assertive, pour.respectful, pour.apologetic }.Select(Lines).ToList();
            // Xavier speaks in the tone the tube picked, and Amita hears that tone: her reply differs each time.
            Assert.All(answers, lines => Assert.Equal("Xavier", lines[0].Speaker));
            var replies = answers.Select(lines => lines.LastOrDefault(l => l.Speaker == "Amita")?.Text).ToList();
            Assert.All(replies, Assert.NotNull);
            Assert.Equal(3, replies.Distinct().Count());
        });
    }
}
