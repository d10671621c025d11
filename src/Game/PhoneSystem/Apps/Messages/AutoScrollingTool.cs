/*
 * Pins a scroll view to its end with a routine that rewrites the position every frame, so content
 * that grows is followed without being told.
 */
using Snapshots.Engine.Routines;
using Snapshots.Engine.UI;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>
/// Keeps the conversation scrolled to its newest bubble while messages arrive; while it is off the
/// player may scroll back by hand.
/// </summary>
public sealed class AutoScrollingTool
{
    private readonly ScrollView _scrollRect;
    private readonly IMonoTool _monoTool;
    private Routine? _routine;
    private bool _isAutoScrollActive;

    public AutoScrollingTool(ScrollView scrollRect, IMonoTool monoTool)
    {
        _scrollRect = scrollRect;
        _monoTool = monoTool;
    }

    public bool IsActive => _isAutoScrollActive;

    public void SetActive(bool value)
    {
        // Compares with the routine rather than the flag, so a repeated call changes nothing,
        // while switching on again after the routine has ended starts a new one.
        var running = _routine is { IsRunning: true };
        if (value == running)
        {
            return;
        }

        // Set before the routine starts, because FollowNewest ends the first time it reads false.
        _isAutoScrollActive = value;
        _scrollRect.Draggable = !value;
        if (value)
        {
            _routine = _monoTool.StartRoutine(FollowNewest());
            return;
        }

        _monoTool.StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator<Wait> FollowNewest()
    {
        while (_isAutoScrollActive)
        {
            _scrollRect.VerticalNormalizedPosition = 0f;
            yield return Wait.EndOfFrame;
        }
    }
}
