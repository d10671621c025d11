/*
 * Sets up a game whose dialogue system uses a FakeCast and a database that tests fill through
 * AddGroup. The constructor swaps both in before a test can play anything, and AddGroup returns
 * the address to hand to PlayDialogueGroup.
 */
using Snapshots.Engine.Audio;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

namespace Snapshots.Game.Tests.Voices;

/// <summary>A settled game with a cast of stand-ins and voice lines made to measure: silent clips of chosen lengths.</summary>
internal sealed class DialogueRun
{
    public const int SampleRate = 8000;

    public DialogueRun(TaskRun? task = null)
    {
        Task = task ?? new TaskRun();
        Dialogue.Cast = Cast;
        Dialogue.Mono.dialogueDatabase = Database;
    }

    public TaskRun Task { get; }

    public GameRun Run => Task.Run;

    public FakeCast Cast { get; } = new();

    public DialogueDatabase Database { get; } = new();

    public DialogueSystemCore Dialogue => Run.Core.DialogueSystemCore;

    /// <summary>
    /// The length is set by the sample count: 0.5 s at 8000 is 4000 zero samples, and a fraction of
    /// a sample is dropped.
    /// </summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * SampleRate)], 1, SampleRate);

    /// <summary>Puts a group at (0, 0, next) and returns its address.</summary>
    public (uint, uint, uint) AddGroup(float[] delays, params (string Name, double Seconds, string Words)[] clips)
    {
        // The first call creates the one scenario and beat that all later groups join.
        if (Database.scenarioDatabasesList.Count == 0)
        {
            Database.scenarioDatabasesList.Add(new ScenarioDatabase { storyBeatConfigList = [new StoryBeatConfig()] });
        }

        var beat = Database.scenarioDatabasesList[0].storyBeatConfigList[0];
        var group = new ClipGroup(
            [.. clips.Select(c => Clip(c.Name, c.Seconds))],
            delays,
            [.. clips.Select(c => new Caption(ClipCast.Speaker(c.Name).ToString(), c.Words))]);
        beat.clipGroupsList.Add(group);
        // The index of the group just added: (0, 0, 0) for the first, (0, 0, 1) for the second.
        return (0, 0, (uint)(beat.clipGroupsList.Count - 1));
    }
}
