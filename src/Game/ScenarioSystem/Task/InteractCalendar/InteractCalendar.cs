using Snapshots.Game.Props.Calendar;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Touch the wall calendar to turn it to a month; the page turns while the view is black.</summary>
public sealed class InteractCalendar : CalendarTouchTask
{
    private readonly Action? _onFinishAction;
    private readonly MonthTypeEnum _month;

    public InteractCalendar(InteractCalendarMono? mono, TaskParameters parameters)
        : base(mono, parameters.Prompt)
    {
        _month = parameters.Param is MonthTypeEnum month ? month : MonthTypeEnum.Undefined;
        _onFinishAction = parameters.OnFinishAction;
    }

    public MonthTypeEnum Month => _month;

    protected override string StartLine => "InteractCalendar Task started";

    protected override void ChangeWhileCovered(CalendarPropMono calendar) => calendar.FlipCalendar((int)_month);

    protected override void OnTransitionDone() => Complete(_onFinishAction);
}
