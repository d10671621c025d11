using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Content;

/// <summary>
/// Every designer file under <c>content/</c> and the record it must hold. The whole set is read
/// and checked once at start-up, so a broken file stops the run with its place and fault instead
/// of leaving a player in an empty world. A new data file joins by adding its line here.
/// </summary>
public static class ContentCatalog
{
    public static IReadOnlyList<ContentEntry> Entries { get; } =
    [
        Entry<SceneDatabase>(SceneDatabase.ContentFile),
        Entry<AudioParamsDatabase>(AudioParamsDatabase.ContentFile),
        Entry<HapticStyleDatabase>(HapticStyleDatabase.ContentFile),
        Entry<PlayerMoveToDatabase.ZoneFile>(PlayerMoveToDatabase.ContentFile),
        Entry<MessagesFile>(MessagesFile.ContentFile),
        Entry<MessagesFile>(MessagesFile.StoryFolder + "/*.yaml"),
        Entry<AccountsFile>(AccountsFile.ContentFile),
        Entry<PostsFile>(PostsFile.ContentFile),
        Entry<SoundLibrary>(SoundLibrary.ContentFile),
        Entry<ChemicalSettingDatabase>(ChemicalSettingDatabase.ContentFile),
        new(VoiceLibrary.ScriptFolder + "/*.yaml", static (path, shownAs, _) => CheckVoiceScript(path, shownAs)),
        // Recordings written as voice scripts (an overheard conversation, a voice message): made into one clip each.
        new(VoiceLibrary.ScriptFolder + "/overheard/*.yaml", static (path, shownAs, _) => CheckVoiceScript(path, shownAs)),
        new(VoiceLibrary.ScriptFolder + "/messages/*.yaml", static (path, shownAs, _) => CheckVoiceScript(path, shownAs)),
    ];

    /// <summary>A voice script is read by its own parser, which knows the order of beats and groups; its first fault is reported.</summary>
    private static void CheckVoiceScript(string path, string shownAs)
    {
        VoiceScriptParser.Parse(File.ReadAllText(path), shownAs, out var errors);
        if (errors.Count == 0)
        {
            return;
        }

        var first = System.Text.RegularExpressions.Regex.Match(errors[0], @"^.*?:(\d+): (.*)$");
        throw first.Success
            ? new ContentException(shownAs, long.Parse(first.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 1, first.Groups[2].Value)
            : new ContentException(shownAs, 0, 0, errors[0]);
    }

    /// <summary>A file (or, with <c>*</c> in its name, every matching file in its folder) read as a <typeparamref name="T"/>.</summary>
    /// <remarks>With keep, the record waits for its loader (<see cref="DataAssets.Keep{T}"/>) instead of being read twice.</remarks>
    public static ContentEntry Entry<T>(string pattern) =>
        new(pattern, static (path, shownAs, keep) =>
        {
            if (keep)
            {
                DataAssets.Keep<T>(path, shownAs);
            }
            else
            {
                DataAssets.LoadFile<T>(path, shownAs);
            }
        });

    /// <summary>Logs one error line per broken file; true when every file is sound. The records read are kept for the game's loaders.</summary>
    public static bool Validate(EngineLog log)
    {
        var problems = Check(ContentPaths.Content, keep: true);
        foreach (var problem in problems)
        {
            log.Error(problem);
        }

        return problems.Count == 0;
    }

    /// <summary>Reads every file of the catalog under <paramref name="contentRoot"/>; one message per broken file.</summary>
    /// <param name="keep">Keep each record read for the next load of its file (start-up), instead of dropping it.</param>
    public static IReadOnlyList<string> Check(string contentRoot, bool keep = false)
    {
        var problems = new List<string>();
        foreach (var entry in Entries)
        {
            foreach (var relative in entry.FilesUnder(contentRoot))
            {
                try
                {
                    entry.Load(Path.Combine(contentRoot, relative), Path.Combine("content", relative), keep);
                }
                catch (ContentException exception)
                {
                    problems.Add(exception.Message);
                }
            }
        }

        return problems;
    }
}

/// <summary>One line of the catalog: which files, and how to read one (path, name shown in errors, keep the record).</summary>
public sealed record ContentEntry(string Pattern, Action<string, string, bool> Load)
{
    /// <summary>The files this entry covers, relative to <paramref name="contentRoot"/>; a plain name is listed even when missing, so its absence is reported.</summary>
    public IEnumerable<string> FilesUnder(string contentRoot)
    {
        var name = Path.GetFileName(Pattern);
        if (!name.Contains('*', StringComparison.Ordinal))
        {
            return [Pattern];
        }

        var folder = Path.GetDirectoryName(Pattern) ?? string.Empty;
        var directory = Path.Combine(contentRoot, folder);
        return Directory.Exists(directory)
            ? Directory.GetFiles(directory, name).Order(StringComparer.Ordinal).Select(file => Path.Combine(folder, Path.GetFileName(file)))
            : [];
    }
}
