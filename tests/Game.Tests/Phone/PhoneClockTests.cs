/*
 * Checks the phone's clock through the text of five labels, gathered by Screens into one string
 * that the tests compare whole. The time comes from a story's start, the menu's default, a direct
 * SetTime call or a story's progress. Simulated seconds then move it on, so minute, half of the
 * day, date and greeting must all change together.
 */
using Snapshots.Engine.UI;
using Snapshots.Game.Autoplay;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.PhoneTests;

/// <summary>The phone's one clock, read off its screens as the player sees them: the status bar and the lock screen.</summary>
[Collection(GameRunCollection.Name)]
public sealed class PhoneClockTests
{
    /// <summary>
    /// Holds the labels, not their text, so one instance taken early goes on showing the current
    /// time.
    /// </summary>
    private sealed record Screens(Label StatusBar, Label LockTime, Label LockAmPm, Label LockDate, Label Greeting)
    {
        public static Screens Of(GameRun run)
        {
            // Inactive labels are included because the lock screen need not be showing when it is
            // read.
            var labels = run.Core.PhoneSystemCore.Phone.GetPhoneTransform().Object.GetComponentsInChildren<Label>(includeInactive: true);
            // Single throws when a name is missing or used twice under the phone, so these object
            // names must stay unique there.
            Label Named(string name) => labels.Single(label => label.Object.Name == name);
            return new Screens(Named("Clock"), Named("Time"), Named("AmPm"), Named("Date"), Named("Greeting"));
        }

        /// <summary>
        /// Built anew on each read, as status bar, then lock screen time and date, then greeting.
        /// </summary>
        public string Shown => $"{StatusBar.Text} | {LockTime.Text} {LockAmPm.Text}, {LockDate.Text} | {Greeting.Text}";
    }

    public static TheoryData<ScenarioTypeEnum, string> StoryStarts() => new()
    {
        { ScenarioTypeEnum.Lous, "3:40 | 3:40 PM, Friday, March 8 | Good afternoon" },
        { ScenarioTypeEnum.Row, "1:30 | 1:30 PM, Wednesday, October 16 | Good afternoon" },
        { ScenarioTypeEnum.Xavier, "8:50 | 8:50 AM, Thursday, February 6 | Good morning" },
    };

    [Theory]
    [MemberData(nameof(StoryStarts))]
    public void Each_story_opens_on_its_own_time_on_both_screens(ScenarioTypeEnum story, string shown)
    {
        var run = new GameRun();
        ScenarioLaunch.Install(run.World, story);
        // The story sets its time as it starts, so wait until it is active; until then the phone
        // may still show the menu's time.
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        run.Host.StepFrames(2);

        Assert.Equal(shown, Screens.Of(run).Shown);
    }

    [Fact]
    public void The_menu_shows_a_fixed_morning_and_the_minute_moves_on_after_sixty_seconds()
    {
        var run = new GameRun();
        run.Host.StepFrames(2);
        var screens = Screens.Of(run);
        Assert.Equal("10:00 | 10:00 AM, Saturday, June 8 | Good morning", screens.Shown);

        // Two frames have already passed, so 59 seconds stays just short of the minute and a
        // further 1.1 goes over it.
        run.Host.StepSeconds(59);
        Assert.Equal("10:00", screens.StatusBar.Text);
        run.Host.StepSeconds(1.1);
        Assert.Equal("10:01 | 10:01 AM, Saturday, June 8 | Good morning", screens.Shown);
    }

    [Fact]
    public void Setting_the_time_shows_at_once_and_runs_from_there_across_noon_and_midnight()
    {
        var run = new GameRun();
        run.Host.StepFrames(2);
        var screens = Screens.Of(run);
        var phone = run.Core.PhoneSystemCore.Phone;

        phone.SetTime(new DateTime(2024, 10, 16, 11, 59, 30));
        Assert.Equal("11:59 | 11:59 AM, Wednesday, October 16 | Good morning", screens.Shown);
        // 11:59:30 plus 31 seconds is 12:00:01, just past noon: the hour reads 12, with PM and a
        // new greeting.
        run.Host.StepSeconds(31);
        Assert.Equal("12:00 | 12:00 PM, Wednesday, October 16 | Good afternoon", screens.Shown);

        phone.SetTime(new DateTime(2024, 10, 16, 23, 59, 50));
        Assert.Equal("11:59 | 11:59 PM, Wednesday, October 16 | Good evening", screens.Shown);
        // 23:59:50 plus 11 seconds is 00:00:01 on the next day, so the hour reads 12 again but the
        // date moves from October 16 to 17.
        run.Host.StepSeconds(11);
        Assert.Equal("12:00 | 12:00 AM, Thursday, October 17 | Good morning", screens.Shown);
    }

    /// <summary>
    /// The two Lous rows make the same choices; they differ only in how far the playthrough runs
    /// before the expected text appears.
    /// </summary>
    public static TheoryData<ScenarioTypeEnum, int[], string> StoryJumps() => new()
    {
        // Row first looks at the phone by the mirror a quarter of an hour before the meet.
        { ScenarioTypeEnum.Row, [0, 0, 0, 0, 0], "2:15 | 2:15 PM, Wednesday, October 16 | Good afternoon" },
        // Lou meets Heron in the clearing again the next morning, and is home at the calendar that evening.
        { ScenarioTypeEnum.Lous, [0, 0, 0, 0, 0, 0], "10:00 | 10:00 AM, Saturday, March 9 | Good morning" },
        { ScenarioTypeEnum.Lous, [0, 0, 0, 0, 0, 0], "6:30 | 6:30 PM, Saturday, March 9 | Good evening" },
    };

    [Theory]
    [MemberData(nameof(StoryJumps))]
    public void A_story_moves_the_clock_on_by_its_own_steps_on_both_screens(ScenarioTypeEnum story, int[] choices, string shown)
    {
        var run = new GameRun();
        // The auto player goes in before the story, ready to make the listed choices from the
        // start.
        AutoPlayer.Install(run.World, choices);
        ScenarioLaunch.Install(run.World, story);
        run.StepUntil(() => run.Core.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true });
        var screens = Screens.Of(run);

        // Within the minute it was set, every screen shows the story's new time at once.
        run.StepUntil(() => screens.Shown == shown, maxSeconds: 900, describe: () => screens.Shown);
    }
}
