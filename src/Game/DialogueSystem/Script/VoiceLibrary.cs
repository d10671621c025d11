using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Game.DialogueSystem.New.Config;

namespace Snapshots.Game.DialogueSystem.Script;

/// <summary>
/// Turns the voice scripts in <c>content/voice/</c> into the dialogue database, with each line's
/// clip from <c>assets/voice/</c>. One file per scenario; the scenario numbers must run 0, 1, 2, ...
/// A script with errors is left out whole and each error is logged with its file and line.
/// </summary>
public static class VoiceLibrary
{
    public const string ScriptFolder = "voice";
    public const string ClipFolder = "voice";
    public const string ClipExtension = ".ogg";

    /// <summary>How long a line with no clip file stays up, per character of its text, so the story still moves.</summary>
    private const float MissingClipSecondsPerCharacter = 0.06f;
    private const float MissingClipMinimumSeconds = 1.5f;
    private const int SilentSampleRate = 8000;

    /// <summary>The clip's path under the assets folder and the name it plays under.</summary>
    public static (string RelativePath, string ClipName) ClipFile(int scenario, int beat, int clip, VoiceLine line)
    {
        var id = new AudioFileID(scenario, beat, clip, "." + line.Cast);
        var name = id.GetFilename();
        return ($"{ClipFolder}/{id.GetDirectory()}{name}{ClipExtension}", name);
    }

    /// <summary>Every script in the content folder, checked; errors are "file:line: what".</summary>
    public static IReadOnlyList<VoiceScript> ReadScripts(string contentRoot, List<string> errors)
    {
        var folder = Path.Combine(contentRoot, ScriptFolder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var scripts = new List<VoiceScript>();
        foreach (var path in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
        {
            var file = $"content/{ScriptFolder}/{Path.GetFileName(path)}";
            var script = VoiceScriptParser.Parse(File.ReadAllText(path), file, out var problems);
            errors.AddRange(problems);
            if (script is not null)
            {
                scripts.Add(script);
            }
        }

        return Ordered(scripts, errors);
    }

    /// <summary>The database of every script, with clips read from the assets folder.</summary>
    public static DialogueDatabase Load(EngineLog log, string? contentRoot = null, string? assetRoot = null)
    {
        var errors = new List<string>();
        var scripts = ReadScripts(contentRoot ?? ContentPaths.Content, errors);
        foreach (var error in errors)
        {
            log.Error($"Voice script: {error}");
        }

        var root = assetRoot ?? ContentPaths.Assets;
        var clips = new AudioClipCache(log, root);
        var database = new DialogueDatabase();
        foreach (var script in scripts)
        {
            database.scenarioDatabasesList.Add(Build(script, clips, root, log));
        }

        return database;
    }

    /// <summary>Builds one scenario's beats and groups; a missing clip file becomes silence of reading length.</summary>
    public static ScenarioDatabase Build(VoiceScript script, Func<string, string, AudioClip?> clipFor)
    {
        var scenario = new ScenarioDatabase();
        var numbered = script.NumberedLines().ToLookup(entry => (entry.Beat, entry.Group));
        foreach (var beat in script.Beats)
        {
            var config = new StoryBeatConfig();
            foreach (var group in beat.Groups)
            {
                var built = ClipGroup.Empty();
                var delays = new List<float>();
                foreach (var (_, _, clip, line) in numbered[(beat.Index, group.Index)])
                {
                    var (path, name) = ClipFile(script.Scenario, beat.Index, clip, line);
                    built.clipList.Add(clipFor(path, name) ?? Silence(name, line.Text));
                    built.captions.Add(new Caption(VoiceSpeakers.DisplayName(line.Speaker), line.Text));
                    delays.Add(line.Pause);
                }

                config.clipGroupsList.Add(built with { clipPlayDelays = [.. delays] });
            }

            scenario.storyBeatConfigList.Add(config);
        }

        return scenario;
    }

    private static ScenarioDatabase Build(VoiceScript script, AudioClipCache clips, string assetRoot, EngineLog log) =>
        Build(script, (path, name) =>
        {
            if (!File.Exists(Path.Combine(assetRoot, path)))
            {
                log.Warning($"Voice clip '{path}' is missing: the line shows its subtitle without sound");
                return null;
            }

            // A clip is named after its file, so its name carries the cast the script gave it.
            return clips.Get(path);
        });

    private static AudioClip Silence(string name, string text)
    {
        var seconds = MathF.Max(MissingClipMinimumSeconds, text.Length * MissingClipSecondsPerCharacter);
        return new AudioClip(name, new float[(int)(seconds * SilentSampleRate)], 1, SilentSampleRate);
    }

    // The database is indexed by scenario number, so the files must cover 0..n-1 once each.
    private static List<VoiceScript> Ordered(List<VoiceScript> scripts, List<string> errors)
    {
        var ordered = new List<VoiceScript>();
        foreach (var group in scripts.GroupBy(s => s.Scenario).Where(g => g.Count() > 1))
        {
            errors.Add($"{group.Last().File}:1: scenario {group.Key} is also in {group.First().File}");
        }

        var byNumber = scripts.GroupBy(s => s.Scenario).ToDictionary(g => g.Key, g => g.First());
        for (var number = 0; byNumber.Count > 0; number++)
        {
            if (!byNumber.Remove(number, out var script))
            {
                var next = byNumber.Keys.Min();
                errors.Add($"{byNumber[next].File}:1: scenario {next} follows scenario {number - 1}: no file holds scenario {number}");
                break;
            }

            ordered.Add(script);
        }

        return ordered;
    }
}
