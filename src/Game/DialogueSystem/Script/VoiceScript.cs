namespace Snapshots.Game.DialogueSystem.Script;

/// <summary>One story's voice script as written: its beats, their groups, each group's lines.</summary>
public sealed record VoiceScript(string File, int Scenario, IReadOnlyList<VoiceBeat> Beats)
{
    /// <summary>Every line with the address and clip number it is played and stored under.</summary>
    public IEnumerable<(int Beat, int Group, int Clip, VoiceLine Line)> NumberedLines()
    {
        foreach (var beat in Beats)
        {
            // Clips are numbered through the whole beat, across its groups.
            var clip = 0;
            foreach (var group in beat.Groups)
            {
                foreach (var line in group.Lines)
                {
                    yield return (beat.Index, group.Index, clip++, line);
                }
            }
        }
    }
}

public sealed record VoiceBeat(int Index, IReadOnlyList<VoiceGroup> Groups);

/// <summary>A group the story plays at once; an empty one keeps a slot the story addresses by position.</summary>
public sealed record VoiceGroup(int Index, IReadOnlyList<VoiceLine> Lines);

/// <summary>
/// One spoken line. <see cref="To"/> is the character spoken to, or null for the player.
/// <see cref="Pause"/> is waited in real seconds before the line. <see cref="SourceLine"/> is where it is written.
/// </summary>
public sealed record VoiceLine(string Speaker, string? To, string Text, float Pause, int SourceLine)
{
    /// <summary>The cast part of the clip's name: "Jay" or "Jay-Puck".</summary>
    public string Cast => To is null ? Speaker : $"{Speaker}-{To}";
}
