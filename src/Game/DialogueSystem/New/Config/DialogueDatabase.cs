using Snapshots.Engine.Audio;

namespace Snapshots.Game.DialogueSystem.New.Config;

/// <summary>The voice lines of every scenario, indexed by scenario number (0 Lou, 1 Row, 2 Xavier).</summary>
public sealed class DialogueDatabase
{
    public List<ScenarioDatabase> scenarioDatabasesList = [];

    /// <summary>The group at the address, or null when any of the three indices is out of range.</summary>
    public ClipGroup? Find(uint scenario, uint storyBeat, uint group)
    {
        if (scenario >= scenarioDatabasesList.Count)
        {
            return null;
        }

        var beats = scenarioDatabasesList[(int)scenario].storyBeatConfigList;
        if (storyBeat >= beats.Count)
        {
            return null;
        }

        var groups = beats[(int)storyBeat].clipGroupsList;
        return group < groups.Count ? groups[(int)group] : null;
    }
}

/// <summary>One scenario's story beats, in order.</summary>
public sealed class ScenarioDatabase
{
    public List<StoryBeatConfig> storyBeatConfigList = [];
}

/// <summary>One story beat's clip groups, in order.</summary>
public sealed class StoryBeatConfig
{
    public List<ClipGroup> clipGroupsList = [];
}

/// <summary>
/// Lines played one after the other. Entry i of <see cref="clipPlayDelays"/> is the pause in real
/// seconds before clip i; clips past its end get none. <see cref="captions"/> holds each clip's
/// subtitle, in the same order.
/// </summary>
public sealed record ClipGroup(List<AudioClip> clipList, float[] clipPlayDelays, List<Caption> captions)
{
    public static ClipGroup Empty() => new([], [], []);

    /// <summary>The subtitle of clip <paramref name="index"/>, or null when the group has none for it.</summary>
    public Caption? CaptionAt(int index) => index >= 0 && index < captions.Count ? captions[index] : null;
}

/// <summary>What a subtitle shows for one line: who speaks and what they say.</summary>
public sealed record Caption(string Speaker, string Text);
