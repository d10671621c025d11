using Snapshots.Engine.Audio;
using Snapshots.Engine.Routines;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage;
using Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage;
using Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;
using PhotoMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoMessage;
using TextMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextMessage;
using VoiceMessageConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage.VoiceMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// The messaging app: one conversation pane per account, kept for the whole run, into which
/// scripted conversations play bubble by bubble, with quick replies where the player answers.
/// </summary>
public sealed class Messenger : IApp
{
    private readonly MessagesMono _messagesMono;
    private readonly IMonoTool _monoTool;
    private readonly AutoScrollingTool? _autoScrollingTool;
    private readonly Dictionary<AccountType, ContentMono> _contentDictionary = [];
    private readonly Dictionary<MessageType, MessageTemplate> _messageTemplateDictionary = [];
    private readonly Dictionary<MessageType, Func<Message, MessageOwnerType, MessageProcessor>> _messageProcessorDictionary = [];
    private ContentMono? _previousContentMono;
    private ContentMono? _contentMono;
    private AccountType _currentAccount;
    /// <summary>
    /// Bubbles are added only once their message has finished, so one that is still playing is not
    /// in this list yet.
    /// </summary>
    private List<AbstractMessage> allProcessedMessages = [];

    public Messenger(MessagesMono messagesMono)
    {
        _messagesMono = messagesMono;
        _monoTool = messagesMono;
        if (messagesMono.messagesScrollRect is not null)
        {
            _autoScrollingTool = new AutoScrollingTool(messagesMono.messagesScrollRect, _monoTool);
        }

        // With two templates of the same type, the later one in the list wins.
        foreach (var template in messagesMono.messageTemplateList)
        {
            _messageTemplateDictionary[template.messageType] = template;
        }

        // The factories read _contentMono when they are called, not when they are registered here,
        // so a processor gets the pane that is current when its message begins. The casts require
        // a config's messageType to agree with its class; a mismatch throws InvalidCastException.
        _messageProcessorDictionary[MessageType.Text] = (config, owner) =>
            new TextMessageProcessor(_messageTemplateDictionary[MessageType.Text], (TextMessageConfig)config, _contentMono!, owner, _monoTool);
        _messageProcessorDictionary[MessageType.Photo] = (config, owner) =>
            new PhotoMessageProcessor(_messageTemplateDictionary[MessageType.Photo], (PhotoMessageConfig)config, _contentMono!, owner, _monoTool);
        _messageProcessorDictionary[MessageType.Voice] = (config, owner) =>
            new VoiceMessageProcessor(_messageTemplateDictionary[MessageType.Voice], (VoiceMessageConfig)config, _contentMono!, owner, _monoTool);
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    /// <summary>The player picked a quick reply (its button's label); the reply's answer follows.</summary>
    public event Action<string>? OnQuickReplyChosenEvent;

    /// <summary>A group began to play into an account's pane.</summary>
    public event Action<uint, AccountType>? OnGroupSent;

    /// <summary>A bubble appeared in an account's pane: whose side it is on and what it shows.</summary>
    public event Action<AccountType, MessageOwnerType, MessageData>? OnBubbleShown;

    /// <summary>A voice note with words began to play on this source, to be subtitled as it is heard.</summary>
    public event Action<AudioSource, IReadOnlyList<RecordedLine>>? OnVoiceNotePlaying;

    /// <summary>Quick replies were offered below the conversation, by their labels.</summary>
    public event Action<IReadOnlyList<string>>? OnQuickRepliesOffered;

    /// <summary>Every bubble of every finished message since the last <see cref="DestroyAllMessages"/>.</summary>
    public IReadOnlyList<AbstractMessage> AllProcessedMessages => allProcessedMessages;

    /// <summary>The pane on screen, or null before any account was shown.</summary>
    public ContentMono? CurrentContent => _contentMono;

    public bool IsAutoScrolling => _autoScrollingTool?.IsActive ?? false;

    /// <summary>The pane of an account, or null when it was never shown.</summary>
    public ContentMono? ContentOf(AccountType account) => _contentDictionary.GetValueOrDefault(account);

    /// <summary>With an <see cref="AccountType"/>, shows that account's pane; otherwise keeps the pane on screen.</summary>
    public void Open(object? parameters)
    {
        // The pane is switched before the screen appears and the event fires, so listeners already
        // see the new CurrentContent. Null or any other kind of parameter leaves the pane as it
        // is.
        if (parameters is AccountType account)
        {
            InitContentHolder(account);
        }

        _messagesMono.container?.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    /// <summary>
    /// Hides the screen only. Routines run on the active root, so a conversation goes on behind it.
    /// </summary>
    public void Close()
    {
        _messagesMono.container?.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    /// <summary>
    /// Shows the account's pane and plays the group into it; <paramref name="onDone"/> runs when it
    /// has played out. A group that does not exist or holds no message is an error line naming the
    /// group and the account, and plays nothing: the result is null and onDone never runs.
    /// </summary>
    public MessageGroupPlayback? SendGroup(MessageParameters messageParameters, Action? onDone)
    {
        var group = _messagesMono.dialogueDatabase?[messageParameters.groupId];
        if (group is null || !group.dialogueList.Any(d => d.incomeMessageList.Count > 0 || d.outcomeMessageList.Count > 0))
        {
            var problem = group is null ? "does not exist" : "has no messages";
            _messagesMono.EngineLog.Error($"Message group {messageParameters.groupId} for {messageParameters.accountType} {problem}: nothing was played.");
            return null;
        }

        InitContentHolder(messageParameters.accountType);
        OnGroupSent?.Invoke(messageParameters.groupId, messageParameters.accountType);
        var playback = new MessageGroupPlayback(_monoTool);
        playback.Track(_monoTool.StartRoutine(Processing(group, playback, onDone)));
        return playback;
    }

    /// <summary>Removes every bubble of the finished messages; panes, header and any open quick replies stay.</summary>
    public void DestroyAllMessages()
    {
        foreach (var message in allProcessedMessages)
        {
            // A bubble may already have been destroyed elsewhere, for instance together with its
            // parent.
            if (!message.MessageMono.IsDestroyed)
            {
                message.MessageMono.World.Destroy(message.MessageMono.Object);
            }
        }

        // A fresh list instead of a cleared one, so a caller still holding the earlier
        // AllProcessedMessages keeps its contents.
        allProcessedMessages = [];
    }

    /// <summary>
    /// False when nobody listens. With several listeners all are called, but only the last one's
    /// result comes back.
    /// </summary>
    internal bool RequestApp(AppTypeEnum app, object? parameter) => OnOpenAnotherAppRequested?.Invoke(app, parameter) ?? false;

    private void InitContentHolder(AccountType accountType)
    {
        if (!_contentDictionary.TryGetValue(accountType, out var content))
        {
            var template = _messagesMono.contentTemplate ?? new ContentTemplate();
            content = template.Create(_messagesMono.viewPortTransform!);
            content.Object.Name = $"{accountType}_Content";
            _contentDictionary[accountType] = content;
        }

        _contentMono = content;
        _currentAccount = accountType;
        if (_messagesMono.messagesScrollRect is not null)
        {
            _messagesMono.messagesScrollRect.Content = content.rectTransform;
        }

        if (_previousContentMono is not null && _previousContentMono != content)
        {
            _previousContentMono.Object.SetActive(false);
        }

        _previousContentMono = content;
        var info = _messagesMono.accountDatabase?[accountType]?.info;
        if (_messagesMono.senderText is not null)
        {
            _messagesMono.senderText.Text = info?.name ?? accountType.ToString();
        }

        if (_messagesMono.senderAvatarImage is not null)
        {
            _messagesMono.senderAvatarImage.Sprite = PictureLibrary.ToSprite(info?.avatarSprite);
        }

        content.Object.SetActive(true);
    }

    private IEnumerator<Wait> Processing(DialogueGroup group, MessageGroupPlayback playback, Action? onDone)
    {
        // Stopping the playback stops this routine where it waits; the scroll follow goes with it.
        using var scrolling = new StopScrollingOnExit(_autoScrollingTool);
        foreach (var dialogue in group.dialogueList)
        {
            _autoScrollingTool?.SetActive(true);
            foreach (var message in dialogue.incomeMessageList)
            {
                var processor = CreateProcessor(message, MessageOwnerType.Income);
                if (processor is null)
                {
                    continue;
                }

                playback.Typing = processor;
                while (!processor.IsDone)
                {
                    yield return Wait.NextFrame;
                }

                playback.Typing = null;
                allProcessedMessages.AddRange(processor.ProcessedMessages);
            }

            _autoScrollingTool?.SetActive(false);
            if (dialogue.outcomeMessageList.Count == 0)
            {
                continue;
            }

            if (!dialogue.autoSend)
            {
                var responding = _monoTool.StartRoutine(WaitForResponse(dialogue.outcomeMessageList, playback));
                playback.Track(responding);
                yield return responding;
                continue;
            }

            var answer = dialogue.outcomeMessageList[0];
            var sending = Play(CreateProcessor(answer, MessageOwnerType.Outcome), playback);
            while (sending.MoveNext())
            {
                yield return sending.Current;
            }

            var replying = PlayReply(answer, playback);
            while (replying.MoveNext())
            {
                yield return replying.Current;
            }
        }

        _autoScrollingTool?.SetActive(false);
        playback.IsDone = true;
        onDone?.Invoke();
    }

    private IEnumerator<Wait> WaitForResponse(List<Message> outcomeMessageList, MessageGroupPlayback playback)
    {
        var buttons = new List<QuickResponseButton>(outcomeMessageList.Count);
        MessageProcessor? chosen = null;
        Message? chosenMessage = null;
        var answered = false;
        var template = _messagesMono.responseButtonTemplate ?? new ResponseButtonTemplate();
        foreach (var message in outcomeMessageList)
        {
            var quickResponse = template.Create(_messagesMono.responseButtonsContainer!);
            if (quickResponse.label is not null)
            {
                quickResponse.label.Text = message.description;
            }

            quickResponse.button!.Clicked += () =>
            {
                // Two buttons pressed in one frame must not send two answers.
                if (answered)
                {
                    return;
                }

                answered = true;
                chosenMessage = message;
                chosen = CreateProcessor(message, MessageOwnerType.Outcome);
                OnQuickReplyChosenEvent?.Invoke(message.description);
            };
            buttons.Add(quickResponse);
            playback.Track(quickResponse);
        }

        OnQuickRepliesOffered?.Invoke(outcomeMessageList.Select(message => message.description).ToList());

        while (!answered)
        {
            yield return Wait.NextFrame;
        }

        _autoScrollingTool?.SetActive(true);
        foreach (var quickResponse in buttons)
        {
            if (!quickResponse.IsDestroyed)
            {
                quickResponse.World.Destroy(quickResponse.Object);
            }
        }

        if (chosen is null)
        {
            yield break;
        }

        var sending = Play(chosen, playback);
        while (sending.MoveNext())
        {
            yield return sending.Current;
        }

        var replying = PlayReply(chosenMessage!, playback);
        while (replying.MoveNext())
        {
            yield return replying.Current;
        }
    }

    // What the other side says to one answer arrives as their messages do, before the next exchange.
    private IEnumerator<Wait> PlayReply(Message answer, MessageGroupPlayback playback)
    {
        foreach (var message in answer.reply)
        {
            var arriving = Play(CreateProcessor(message, MessageOwnerType.Income), playback);
            while (arriving.MoveNext())
            {
                yield return arriving.Current;
            }
        }
    }

    private IEnumerator<Wait> Play(MessageProcessor? processor, MessageGroupPlayback playback)
    {
        if (processor is null)
        {
            yield break;
        }

        playback.Typing = processor;
        while (!processor.IsDone)
        {
            yield return Wait.NextFrame;
        }

        playback.Typing = null;
        allProcessedMessages.AddRange(processor.ProcessedMessages);
    }

    private MessageProcessor? CreateProcessor(Message message, MessageOwnerType owner)
    {
        if (_contentMono is null || !_messageProcessorDictionary.TryGetValue(message.messageType, out var create) || !_messageTemplateDictionary.ContainsKey(message.messageType))
        {
            return null;
        }

        var processor = create(message, owner);
        // The pane is fixed when the message starts; a later group for another account must not take its bubbles.
        var account = _currentAccount;
        processor.OnBubbleShown += item =>
        {
            OnBubbleShown?.Invoke(account, owner, item);
            VoiceNoteStarted(processor.ProcessedMessages[^1]);
        };
        processor.Begin();
        return processor;
    }

    private void VoiceNoteStarted(AbstractMessage bubble)
    {
        if (bubble is VoiceMessage.VoiceMessage { AudioSource: { } source, Lines.Count: > 0 } note)
        {
            OnVoiceNotePlaying?.Invoke(source, note.Lines);
        }
    }

    /// <summary>
    /// Switches the follow off when Processing is left, whether it finishes, throws or is disposed
    /// while waiting. A null tool is ignored.
    /// </summary>
    private readonly struct StopScrollingOnExit(AutoScrollingTool? tool) : IDisposable
    {
        public void Dispose() => tool?.SetActive(false);
    }
}
