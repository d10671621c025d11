/*
 * Fills a text bubble and reports it read after a delay. Start writes the configured text, fits
 * the bubble to it, enables the layout and hands ReadAfter to the timer host, whose routine calls
 * RaiseRead once the wait ends.
 */
using Snapshots.Engine.Routines;
using Snapshots.Game.General;
using TextDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage.TextData;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage;

/// <summary>A text bubble, read after its read time.</summary>
public sealed class TextMessage : AbstractMessage
{
    private readonly TextMessageMono _textMessageMono;
    private readonly TextDataConfig _textData;
    private readonly IMonoTool _timerHost;

    public TextMessage(MessageMono messageMono, TextDataConfig textData, MessageOwnerType ownerType, IMonoTool timerHost)
        : base(messageMono, ownerType)
    {
        // Throws when the bubble's component is not a TextMessageMono.
        _textMessageMono = (TextMessageMono)messageMono;
        _textData = textData;
        _timerHost = timerHost;
    }

    public override void Start()
    {
        if (_textMessageMono.messageText is not null)
        {
            _textMessageMono.messageText.Text = _textData.text;
        }

        // Comes after the text is written, since the bubble is sized from what the label holds.
        BubbleFitting.FitToText(_textMessageMono, _textMessageMono.messageText);
        EnableLayout();
        _timerHost.StartRoutine(ReadAfter(_textData.ReadTimeInSeconds));
    }

    private IEnumerator<Wait> ReadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        RaiseRead();
    }
}
