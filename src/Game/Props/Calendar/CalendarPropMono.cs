using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Calendar;

/// <summary>
/// The wall calendar: one month page shown at a time (March, April, May), flipped by the tasks;
/// it knows which of the player's hands touches it. It has no grab physics.
/// </summary>
public sealed class CalendarPropMono : PropMono
{
    public const int MonthCount = 3;

    public int visibleMonthIndex;
    public CalendarMay? monthOfMay;
    public SceneObject[] calendars = [];

    private int _curMonth;
    private HandContactList _interactingHands = new();
    private bool _contactHandlersInstalled;

    public CalendarPropMono()
        : base(PropTypeEnum.Calendar)
    {
    }

    public int CurrentMonth => _curMonth;

    public CalendarMay? MonthOfMay => monthOfMay;

    /// <summary>Shows a month's page, with the sound of the page turning; a month the calendar has no page for changes nothing.</summary>
    public void FlipCalendar(int month)
    {
        if ((uint)month >= (uint)calendars.Length)
        {
            return;
        }

        SetPage(_curMonth, false);
        _curMonth = month;
        SetPage(_curMonth, true);
        SoundRequests.Play(SoundRequests.CalendarFlipped(Transform));
    }

    /// <summary>The next page; after May comes March again.</summary>
    public void FlipCalendar() => FlipCalendar((_curMonth + 1) % MonthCount);

    public bool IsHandInContact(Handedness handedness) => _interactingHands.IsHandInContact(handedness);

    /// <summary>Hands the calendar over to a task that installs its own trigger handling.</summary>
    public void DisableInteraction()
    {
        RemoveSubscriptions();
        // A fresh list, because without the exit handler a hand still touching would stay
        // recorded.
        _interactingHands = new HandContactList();
    }

    protected override void Init()
    {
        SetController(new PropController(this));
        onVolumeEnter += OnHandEnter;
        onVolumeExit += OnHandExit;
        _contactHandlersInstalled = true;
        for (var i = 0; i < calendars.Length; i++)
        {
            SetPage(i, false);
        }

        monthOfMay?.SetStateNotNoted();
        // The inner Max keeps the upper bound at 0 for an empty array; Math.Clamp throws when the
        // upper bound is below the lower.
        _curMonth = Math.Clamp(visibleMonthIndex, 0, Math.Max(0, calendars.Length - 1));
        SetPage(_curMonth, true);
    }

    protected override void OnCreated() => _ = PropController;

    protected override void OnDestroyed()
    {
        RemoveSubscriptions();
        base.OnDestroyed();
    }

    private void RemoveSubscriptions()
    {
        // Main or its fade may be null here; removing a handler that was never added does nothing.
        if (Main.Instance?.Core?.FadeScreenCore is { } fade)
        {
            fade.OnFadeInComplete -= FlipCalendar;
        }

        if (!_contactHandlersInstalled)
        {
            return;
        }

        onVolumeEnter -= OnHandEnter;
        onVolumeExit -= OnHandExit;
        _contactHandlersInstalled = false;
    }

    private void OnHandEnter(Engine.Physics.Collider other) => _interactingHands.OnEnter(other);

    private void OnHandExit(Engine.Physics.Collider other) => _interactingHands.OnExit(other);

    private void SetPage(int index, bool active)
    {
        if ((uint)index < (uint)calendars.Length)
        {
            calendars[index].SetActive(active);
        }
    }
}
