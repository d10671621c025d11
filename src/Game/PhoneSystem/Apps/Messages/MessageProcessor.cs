using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using PhotoBubble = Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage.PhotoMessage;
using PhotoDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoData;
using TextBubble = Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage.TextMessage;
using TextDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextData;
using VoiceBubble = Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage.VoiceMessage;
using VoiceDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceData;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// Plays one message into a pane: its bubbles one after another, each as soon as the one before has
/// been read, then <see cref="OnDoneEvent"/>. The bubbles' read timers run on the messenger's routine
/// host, so a hidden pane or a closed app never stalls a conversation the story is waiting for.
/// </summary>
public abstract class MessageProcessor
{
    private readonly Dictionary<MessageType, Func<MessageMono, MessageData, MessageOwnerType, AbstractMessage>> _messageDictionary;
    private readonly ContentMono _contentMono;
    private readonly MessageTemplate _messageMonoTemplate;
    private readonly Message _messageConfig;
    private readonly MessageOwnerType _owner;
    private readonly List<AbstractMessage> processedMessages = [];
    private int _id;
    private bool _stopped;

    protected MessageProcessor(MessageTemplate template, Message messageConfig, ContentMono contentMono, MessageOwnerType owner, IMonoTool timerHost)
    {
        _messageMonoTemplate = template;
        _messageConfig = messageConfig;
        _contentMono = contentMono;
        _owner = owner;
        _messageDictionary = new()
        {
            [MessageType.Text] = (mono, data, who) => new TextBubble(mono, (TextDataConfig)data, who, timerHost),
            [MessageType.Photo] = (mono, data, who) => new PhotoBubble(mono, (PhotoDataConfig)data, who, timerHost),
            [MessageType.Voice] = (mono, data, who) => new VoiceBubble(mono, (VoiceDataConfig)data, who, timerHost),
        };
    }

    /// <summary>Raised once every bubble of the message has been read.</summary>
    public event Action? OnDoneEvent;

    /// <summary>Raised as each bubble appears, with what it shows.</summary>
    public event Action<MessageData>? OnBubbleShown;

    public bool IsDone { get; private set; }

    /// <summary>The bubbles created so far.</summary>
    public IReadOnlyList<AbstractMessage> ProcessedMessages => processedMessages;

    /// <summary>Shows the first bubble; the rest follow as each is read. Called once, after whoever listens has subscribed.</summary>
    public void Begin() => ShowNext();

    /// <summary>No further bubble appears and the message never reports done; read timers already running find nothing to do.</summary>
    public void Stop() => _stopped = true;

    /// <summary>Shows the next bubble, or reports the message done after the last.</summary>
    protected void ShowNext()
    {
        if (_stopped)
        {
            return;
        }

        var items = _messageConfig.Items;
        if (_id < items.Count)
        {
            var item = items[_id];
            _id++;
            Spawn(item, ShowNext);
            return;
        }

        IsDone = true;
        OnDoneEvent?.Invoke();
    }

    private void Spawn(MessageData item, Action onRead)
    {
        if (!_messageDictionary.TryGetValue(_messageConfig.messageType, out var create))
        {
            return;
        }

        var layout = _contentMono.verticalLayoutGroup;
        if (layout is not null)
        {
            layout.Enabled = false;
        }

        var mono = _messageMonoTemplate.Create(_contentMono.rectTransform ?? _contentMono.Object.GetComponent<Engine.UI.RectTransform>()!);
        var bubble = create(mono, item, _owner);
        bubble.OnReadEvent += onRead;
        if (layout is not null)
        {
            layout.Enabled = true;
        }

        processedMessages.Add(bubble);
        bubble.Start();
        OnBubbleShown?.Invoke(item);
    }
}
