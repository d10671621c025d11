using System.ComponentModel.DataAnnotations;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;
using PhotoMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoMessage;
using PhotoDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoData;
using TextMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextMessage;
using TextDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextData;
using VoiceMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceMessage;
using VoiceDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceData;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config;

/// <summary>
/// The messenger's conversations as designers write them: <c>content/messages.yaml</c> and one file
/// per story under <c>content/messages/</c>. Each group states its id, the number the stories ask
/// for; an id given twice is caught at load rather than played to the wrong story beat.
/// </summary>
public sealed class MessagesFile : IValidatableObject
{
    public const string ContentFile = "messages.yaml";

    /// <summary>The folder of the stories' own conversation files.</summary>
    public const string StoryFolder = "messages";

    public List<GroupRecord> groups { get; set; } = [];

    /// <summary>
    /// Every conversation in <c>content/messages.yaml</c> and <c>content/messages/*.yaml</c>;
    /// <paramref name="linesOf"/> gives a voice note's words from its clip's path and length.
    /// </summary>
    public static DialogueDatabase Load(Func<string, float, IReadOnlyList<RecordedLine>>? linesOf = null)
    {
        var files = new List<(string Name, MessagesFile File)> { (ContentFile, DataAssets.Load<MessagesFile>(ContentFile)) };
        var folder = ContentPaths.ContentFile(StoryFolder);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.GetFiles(folder, "*.yaml").Order(StringComparer.Ordinal))
            {
                var name = Path.Combine(StoryFolder, Path.GetFileName(path));
                files.Add((name, DataAssets.Load<MessagesFile>(name)));
            }
        }

        return Parse(files, linesOf);
    }

    public static DialogueDatabase Parse(MessagesFile file) => Parse([(ContentFile, file)]);

    public static DialogueDatabase Parse(IReadOnlyList<(string Name, MessagesFile File)> files, Func<string, float, IReadOnlyList<RecordedLine>>? linesOf = null)
    {
        var byId = new SortedDictionary<int, (string Name, GroupRecord Group)>();
        foreach (var (name, file) in files)
        {
            foreach (var group in file.groups)
            {
                if (byId.TryGetValue(group.id, out var earlier))
                {
                    throw new InvalidDataException($"{name}: message group {group.id} ('{group.title}') is already given in {earlier.Name} ('{earlier.Group.title}').");
                }

                byId.Add(group.id, (name, group));
            }
        }

        // Ids not written anywhere hold an empty group: the stories' files land one at a time, and a
        // story that sends an empty group is told so by the message task.
        var database = new DialogueGroup[byId.Count == 0 ? 0 : byId.Keys.Max() + 1];
        foreach (var (id, (_, group)) in byId)
        {
            database[id] = new DialogueGroup { dialogueList = group.dialogues.Select(d => ToDialogue(d, linesOf)).ToList() };
        }

        var result = new DialogueDatabase();
        result.dialogueGroupList.AddRange(database.Select(group => group ?? new DialogueGroup()));
        return result;
    }

    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        var seen = new HashSet<int>();
        foreach (var group in groups)
        {
            if (group.id < 0)
            {
                yield return new ValidationResult($"message group '{group.title}' has id {group.id}; ids count from 0");
            }
            else if (!seen.Add(group.id))
            {
                yield return new ValidationResult($"message group id {group.id} ('{group.title}') is given twice");
            }
        }
    }

    private static Dialogue ToDialogue(DialogueRecord record, Func<string, float, IReadOnlyList<RecordedLine>>? linesOf) => new()
    {
        incomeMessageList = record.income.Select(m => ToMessage(m, linesOf)).ToList(),
        outcomeMessageList = record.answers.Select(m => ToMessage(m, linesOf)).ToList(),
        autoSend = record.autoSend,
    };

    private static Message ToMessage(MessageRecord record, Func<string, float, IReadOnlyList<RecordedLine>>? linesOf)
    {
        if (record.Validate(new ValidationContext(record)).FirstOrDefault() is { } problem)
        {
            throw new InvalidDataException(problem.ErrorMessage);
        }

        var message = ToBubbles(record, linesOf);
        message.reply = record.reply.Select(m => ToMessage(m, linesOf)).ToList();
        return message;
    }

    private static Message ToBubbles(MessageRecord record, Func<string, float, IReadOnlyList<RecordedLine>>? linesOf)
    {
        return record.type switch
        {
            MessageType.Text => new TextMessageConfig
            {
                description = record.description,
                textData = record.bubbles.Select(b => new TextDataConfig { text = Required(b.text, "text"), readTimeInSeconds = b.readTimeInSeconds }).ToList(),
            },
            MessageType.Photo => new PhotoMessageConfig
            {
                description = record.description,
                photoData = record.bubbles.Select(b => new PhotoDataConfig
                {
                    sprite = PictureLibrary.Get(Required(b.picture, "picture")),
                    height = b.height,
                    readTimeInSeconds = b.readTimeInSeconds,
                }).ToList(),
            },
            MessageType.Voice => new VoiceMessageConfig
            {
                description = record.description,
                voiceData = record.bubbles.Select(b =>
                {
                    // Opened, not decoded: the length is in the header, and the samples wait until the message plays.
                    var clip = b.clip is null ? null : AudioClipDecoder.Open(ContentPaths.AssetFile(b.clip));
                    return new VoiceDataConfig
                    {
                        clip = clip,
                        lines = clip is null || linesOf is null ? [] : linesOf(b.clip!, clip.Length),
                        readTimeInSeconds = b.readTimeInSeconds,
                    };
                }).ToList(),
            },
            _ => throw new InvalidDataException($"Unknown message type {record.type}."),
        };
    }

    private static string Required(string? value, string key) =>
        value ?? throw new InvalidDataException($"A bubble is missing its '{key}'.");
}

public sealed class GroupRecord
{
    public required int id { get; set; }

    /// <summary>For designers: who talks about what.</summary>
    public string title { get; set; } = string.Empty;

    public List<DialogueRecord> dialogues { get; set; } = [];
}

public sealed class DialogueRecord
{
    public List<MessageRecord> income { get; set; } = [];

    public List<MessageRecord> answers { get; set; } = [];

    public bool autoSend { get; set; }
}

public sealed class MessageRecord : IValidatableObject
{
    public required MessageType type { get; set; }

    public string description { get; set; } = string.Empty;

    public required List<BubbleRecord> bubbles { get; set; }

    /// <summary>On an answer: the other side's messages that follow this answer only.</summary>
    public List<MessageRecord> reply { get; set; } = [];

    /// <summary>A message shows at least one bubble, and each bubble carries what its kind shows.</summary>
    public IEnumerable<ValidationResult> Validate(ValidationContext validationContext)
    {
        if (bubbles.Count == 0)
        {
            yield return new ValidationResult($"the {type} message '{description}' has no bubbles");
        }

        var needed = type switch
        {
            MessageType.Text => "text",
            MessageType.Photo => "picture",
            _ => null,
        };
        if (needed is not null && bubbles.Any(b => (needed == "text" ? b.text : b.picture) is null))
        {
            yield return new ValidationResult($"every bubble of a {type} message needs its '{needed}'");
        }
    }
}

public sealed class BubbleRecord
{
    [Range(0f, 600f)]
    public float readTimeInSeconds { get; set; } = 1f;

    public string? text { get; set; }

    /// <summary>A picture's name in the picture library.</summary>
    public string? picture { get; set; }

    /// <summary>A photo's height on screen, in canvas pixels.</summary>
    [Positive]
    public int height { get; set; } = 300;

    /// <summary>A voice note's clip, under <c>assets/</c>; without one the bubble is held for its read time.</summary>
    public string? clip { get; set; }
}
