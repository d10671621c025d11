using Snapshots.Engine.UI;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Holds the phone up while the bubbles play, and answers each set of quick replies by poking one
/// with the free hand's fingertip: the only one, or the next choice's when there are several.
/// </summary>
public sealed class SendMessagePlayer : ITaskPlayer
{
    private const double ToggleRetrySeconds = 1.0;

    private readonly List<QuickResponseButton> _replies = [];
    private double _lastToggleAt;
    private Fingertip? _finger;
    private QuickResponseButton? _answeringSetOf;
    private int _answer;

    public void Begin(ITask task, AutoplayContext context)
    {
        _lastToggleAt = double.NegativeInfinity;
        _finger = new Fingertip(context.Device);
        _answeringSetOf = null;
    }

    public void Tick(AutoplayContext context)
    {
        _finger!.Tick();
        if (_finger.IsBusy)
        {
            return;
        }

        PhoneGaze.Tick(context, ref _lastToggleAt, ToggleRetrySeconds);
        if (PhoneGaze.FreeHand(context) is not { } hand || !FindReplies(context, _replies))
        {
            return;
        }

        // One choice per set of replies: a poke that missed tries the same answer again.
        if (!ReferenceEquals(_answeringSetOf, _replies[0]))
        {
            _answeringSetOf = _replies[0];
            _answer = _replies.Count > 1 ? context.ChooseAmong(_replies.Count) : 0;
        }

        var rect = _replies[_answer].button!.RectTransform;
        if (rect.Canvas is { } canvas)
        {
            _finger.Tap(hand, canvas, rect.Rect.Center);
        }
    }

    // The replies on screen, in their order, once the bubbles have stopped scrolling in and the buttons are laid out.
    internal static bool FindReplies(PlayContext context, List<QuickResponseButton> replies)
    {
        replies.Clear();
        var phone = context.Core?.PhoneSystemCore.Phone;
        if (phone?[AppTypeEnum.Messages] is not Messenger { IsAutoScrolling: false }
            || context.World.FindObjectOfType<MessagesMono>()?.responseButtonsContainer is not { IsActiveAndEnabled: true } container)
        {
            return false;
        }

        // Gathered into the caller's list: this runs every frame of a chat.
        container.Object.GetComponentsInChildren(replies);
        foreach (var reply in replies)
        {
            if (reply.button is not { IsActiveAndEnabled: true } button || !PhoneGaze.IsLaidOut(button.RectTransform))
            {
                replies.Clear();
                return false;
            }
        }

        return replies.Count > 0;
    }
}
