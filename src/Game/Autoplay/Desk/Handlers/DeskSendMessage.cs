using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Reads the chat with the phone up and answers each set of quick replies: the only one, or the next choice's.</summary>
public sealed class DeskSendMessage : IDeskTaskPlayer
{
    private readonly DeskPhone _phone = new();
    private readonly List<QuickResponseButton> _replies = [];
    private QuickResponseButton? _answeringSetOf;
    private int _answer;

    public void Begin(ITask task, DeskContext context)
    {
        _phone.Restart();
        _answeringSetOf = null;
    }

    public void Tick(DeskContext context)
    {
        if (!_phone.Out(context))
        {
            return;
        }

        if (!SendMessagePlayer.FindReplies(context, _replies))
        {
            _phone.LookAtScreen(context);
            return;
        }

        // One choice per set of replies: a click that missed tries the same answer again.
        if (!ReferenceEquals(_answeringSetOf, _replies[0]))
        {
            _answeringSetOf = _replies[0];
            _answer = _replies.Count > 1 ? context.ChooseAmong(_replies.Count) : 0;
        }

        _phone.Tap(context, _replies[_answer].button!.RectTransform, $"reply {_answer}");
    }
}
