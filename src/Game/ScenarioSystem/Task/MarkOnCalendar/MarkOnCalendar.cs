using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.Props.Calendar;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Touch the wall calendar to write the photo shoot into May; the note appears while the view is
/// black. The story's flag and finish action are not used: nothing follows the note.
/// </summary>
public sealed class MarkOnCalendar : CalendarTouchTask
{
    public MarkOnCalendar(MarkOnCalendarMono? mono, TaskParameters parameters)
        : base(mono, parameters.Prompt)
    {
    }

    protected override string StartLine => "MarkOnCalendar Task started";

    protected override void ChangeWhileCovered(CalendarPropMono calendar)
    {
        if (calendar.MonthOfMay is { } may)
        {
            may.SetStatePhotographyNoted();
            SoundRequests.Play(SoundRequests.CalendarMarked(calendar.Transform));
        }

        Main.Instance?.Core?.ScenarioSystemCore.TaskPrompt?.SetText(string.Empty);
    }

    protected override void OnTransitionDone() => Finish();
}
