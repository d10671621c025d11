using System.Globalization;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem;

/// <summary>
/// The phone's one date and time, and every label that shows it: the status bar, the lock screen
/// and the home screen's greeting. A story sets it where it starts; from there it runs on the
/// world's real time, so a slowed moment does not slow the phone. The labels are written only
/// when the minute changes, so a frame without a new minute allocates nothing.
/// </summary>
public sealed class PhoneClock : Component
{
    /// <summary>The menu's and the tutorial's time: a fixed Saturday morning, so runs stay the same.</summary>
    public static readonly DateTime Neutral = new(2024, 6, 8, 10, 0, 0);

    private const int AfternoonHour = 12;
    private const int EveningHour = 17;

    public Label? statusBarTime;
    public Label? lockTime;
    public Label? lockAmPm;
    public Label? lockDate;
    public Label? greeting;

    private DateTime _setTo = Neutral;
    private double _setAtSeconds;
    private long _shownMinute = long.MinValue;

    /// <summary>The phone's date and time now.</summary>
    public DateTime Now => _setTo.AddSeconds(Math.Max(0.0, World.RealTime - _setAtSeconds));

    /// <summary>Sets the date and time, shown at once on every label, and runs on from there.</summary>
    public void Set(DateTime time)
    {
        _setTo = time;
        _setAtSeconds = World.RealTime;
        Show();
    }

    /// <summary>"3:40", as the status bar and the lock screen write it.</summary>
    public static string TimeText(DateTime time) => time.ToString("h:mm", CultureInfo.InvariantCulture);

    /// <summary>"AM" or "PM".</summary>
    public static string AmPmText(DateTime time) => time.ToString("tt", CultureInfo.InvariantCulture);

    /// <summary>"Thursday, March 14".</summary>
    public static string DateText(DateTime time) => time.ToString("dddd, MMMM d", CultureInfo.InvariantCulture);

    public static string GreetingText(DateTime time) => time.Hour switch
    {
        < AfternoonHour => "Good morning",
        < EveningHour => "Good afternoon",
        _ => "Good evening",
    };

    protected override void OnAfterUpdate() => Show();

    private void Show()
    {
        var now = Now;
        var minute = now.Ticks / TimeSpan.TicksPerMinute;
        if (minute == _shownMinute)
        {
            return;
        }

        _shownMinute = minute;
        var time = TimeText(now);
        Write(statusBarTime, time);
        Write(lockTime, time);
        Write(lockAmPm, AmPmText(now));
        Write(lockDate, DateText(now));
        Write(greeting, GreetingText(now));
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
