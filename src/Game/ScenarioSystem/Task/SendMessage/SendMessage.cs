using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Plays a scripted group of messenger messages and finishes when the group has played out. A
/// group the messenger cannot play is its error line and the task stays unfinished; ending the
/// task early stops the conversation where it is.
/// </summary>
public sealed class SendMessage : BaseTask
{
    private readonly SendMessageMono? _mono;
    private readonly MessageParameters? _messageParameters;
    private Messenger? _phoneMessenger;
    private MessageGroupPlayback? _playback;

    public SendMessage(SendMessageMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _messageParameters = parameters.Param as MessageParameters;
    }

    public MessageParameters? MessageParameters => _messageParameters;

    public override void Start()
    {
        base.Start();
        if (_messageParameters is null)
        {
            _mono?.EngineLog.Error("SendMessage task started without a message group: it cannot finish.");
            return;
        }

        // Without a messenger nothing plays and the task waits.
        _phoneMessenger = Main.Instance?.Core?.PhoneSystemCore.Phone[AppTypeEnum.Messages] as Messenger;
        _playback = _phoneMessenger?.SendGroup(_messageParameters, OnGroupDone);
    }

    public override void CleanUp()
    {
        _playback?.Stop();
        _playback = null;
    }

    private void OnGroupDone() => Finish();
}
