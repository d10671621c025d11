using System.Text.Json;
using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Game.General;

namespace Snapshots.Game.DialogueSystem.Script;

/// <summary>
/// The captions of a recording, one clip of several lines (a voice message, a conversation heard
/// round a corner): the words come from its script, <c>content/voice/&lt;folder&gt;/&lt;name&gt;.yaml</c>,
/// and each line's place in the clip from the timings the voice generator writes beside it,
/// <c>&lt;name&gt;.lines.json</c>. Without usable timings the lines share the clip by their length,
/// so the words still come roughly with the voice rather than not at all.
/// </summary>
public static class RecordingCaptions
{
    public const string TimingsExtension = ".lines.json";

    /// <summary>
    /// The captions of the recording at <paramref name="clipPath"/> (under the assets folder, such as
    /// <c>voice/overheard/row-locker-room.ogg</c>), or none when it has no script.
    /// </summary>
    public static IReadOnlyList<RecordedLine> Load(string clipPath, float clipSeconds, EngineLog? log = null, string? contentRoot = null, string? assetRoot = null)
    {
        var stem = Path.ChangeExtension(clipPath, null);
        var scriptPath = Path.Combine(contentRoot ?? ContentPaths.Content, stem + ".yaml");
        if (!File.Exists(scriptPath))
        {
            log?.Warning($"Recording '{clipPath}' has no script at '{scriptPath}': it plays without captions");
            return [];
        }

        var script = VoiceScriptParser.Parse(File.ReadAllText(scriptPath), $"content/{stem}.yaml", out var errors);
        foreach (var error in errors)
        {
            log?.Error($"Voice script: {error}");
        }

        if (script is null)
        {
            return [];
        }

        var lines = script.NumberedLines().Select(static entry => entry.Line).ToList();
        var timings = ReadTimings(Path.Combine(assetRoot ?? ContentPaths.Assets, stem + TimingsExtension));
        if (timings is null || timings.Count != lines.Count)
        {
            log?.Warning($"Recording '{clipPath}' has no timings for its {lines.Count} lines: its captions are spread over the clip");
            timings = null;
        }

        return Time(lines, timings, clipSeconds);
    }

    /// <summary>The lines with their times: the given ones, or else each line's share of the clip by its letters, after its pause.</summary>
    public static IReadOnlyList<RecordedLine> Time(IReadOnlyList<VoiceLine> lines, IReadOnlyList<(float Start, float End)>? timings, float clipSeconds)
    {
        var captions = new List<RecordedLine>(lines.Count);
        if (timings is not null && timings.Count == lines.Count)
        {
            for (var i = 0; i < lines.Count; i++)
            {
                captions.Add(Recorded(timings[i].Start, timings[i].End, lines[i]));
            }

            return captions;
        }

        // The first line's pause is never recorded: the clip starts with its words.
        var pauses = lines.Skip(1).Sum(static line => line.Pause);
        var spoken = MathF.Max(0f, clipSeconds - pauses);
        var letters = Math.Max(1, lines.Sum(static line => line.Text.Length));
        var at = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            at += i > 0 ? lines[i].Pause : 0f;
            var end = at + spoken * lines[i].Text.Length / letters;
            captions.Add(Recorded(at, end, lines[i]));
            at = end;
        }

        return captions;
    }

    private static RecordedLine Recorded(float start, float end, VoiceLine line) => new(start, end, VoiceSpeakers.DisplayName(line.Speaker), line.Text);

    private static List<(float Start, float End)>? ReadTimings(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var timings = new List<(float, float)>();
            foreach (var line in document.RootElement.GetProperty("lines").EnumerateArray())
            {
                var start = line.GetProperty("start").GetSingle();
                var end = line.GetProperty("end").GetSingle();
                if (!float.IsFinite(start) || !float.IsFinite(end) || start < 0f || end < start)
                {
                    return null;
                }

                timings.Add((start, end));
            }

            return timings;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }
}
