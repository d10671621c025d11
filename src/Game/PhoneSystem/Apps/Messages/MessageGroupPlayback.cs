using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// One message group playing into a pane: the routines that pace it, the message being typed and
/// the quick replies on offer. <see cref="Stop"/> ends all of it at once, so a conversation never
/// goes on typing or offering answers after whoever asked for it has gone.
/// </summary>
public sealed class MessageGroupPlayback
{
    private readonly IMonoTool _host;
    private readonly List<Routine> _routines = [];
    private readonly List<QuickResponseButton> _buttons = [];
    private MessageProcessor? _typing;

    internal MessageGroupPlayback(IMonoTool host)
    {
        _host = host;
    }

    public bool IsStopped { get; private set; }

    /// <summary>True once the whole group has played out.</summary>
    public bool IsDone { get; internal set; }

    internal void Track(Routine routine) => _routines.Add(routine);

    internal void Track(QuickResponseButton button) => _buttons.Add(button);

    /// <summary>The message whose bubbles are appearing now; null between messages.</summary>
    internal MessageProcessor? Typing
    {
        get => _typing;
        set => _typing = value;
    }

    public void Stop()
    {
        if (IsStopped || IsDone)
        {
            return;
        }

        IsStopped = true;
        foreach (var routine in _routines)
        {
            _host.StopRoutine(routine);
        }

        _routines.Clear();
        foreach (var button in _buttons)
        {
            if (!button.IsDestroyed)
            {
                button.World.Destroy(button.Object);
            }
        }

        _buttons.Clear();
        // A message cut off half-way would read as sent; it goes with the conversation.
        if (_typing is not null)
        {
            _typing.Stop();
            foreach (var bubble in _typing.ProcessedMessages)
            {
                if (!bubble.MessageMono.IsDestroyed)
                {
                    bubble.MessageMono.World.Destroy(bubble.MessageMono.Object);
                }
            }

            _typing = null;
        }
    }
}
