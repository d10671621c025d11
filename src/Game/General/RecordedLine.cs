namespace Snapshots.Game.General;

/// <summary>
/// One line of a recording that holds several (a voice note, voices round a corner): who says it,
/// as the subtitles name them, its words, and where it is heard in the clip, in seconds.
/// </summary>
public sealed record RecordedLine(float Start, float End, string Speaker, string Text);
