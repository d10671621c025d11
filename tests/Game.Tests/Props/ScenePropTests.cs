/*
 * Checks four props, each spawned alone in a run of its own: the calendar, the phone, the locker
 * room mirror and the goggles. The calendar and the goggles are driven by calling their methods,
 * the phone by moving scripted hands, and the mirror by a poke that is held while the hand strokes
 * to and fro. Frames are stepped between a hand's move and the check, because contact and wiping
 * are worked out as the run advances.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Calendar;
using Snapshots.Game.Props.Goggles;
using Snapshots.Game.Props.Mirror;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

[Collection(GameRunCollection.Name)]
public sealed class ScenePropTests
{
    [Fact]
    public void The_calendar_shows_one_page_flips_to_a_month_and_cycles_from_may_to_march()
    {
        var test = new PropTestRun();
        var calendar = test.Spawn<CalendarPropMono>(PropTypeEnum.Calendar, new Vector3(0f, 1.5f, 2f));
        // Lists the index of each page that is switched on, so comparing it with a single number
        // checks both that the right page shows and that the others are hidden.
        int[] Visible() => Enumerable.Range(0, calendar.calendars.Length).Where(i => calendar.calendars[i].ActiveSelf).ToArray();

        Assert.Equal([0], Visible());
        Assert.False(calendar.MonthOfMay!.IsPhotographyNoted);

        // Each step starts from the page the last one left. A null flips to the next page, going
        // 1, 2 and round to 0; then month 2 is asked for directly, 5, which is past the last page,
        // leaves 2 showing, and 1 goes back a page.
        foreach (var (flip, expected) in new (int? Month, int Page)[] { (null, 1), (null, 2), (null, 0), (2, 2), (5, 2), (1, 1) })
        {
            if (flip is { } month)
            {
                calendar.FlipCalendar(month);
            }
            else
            {
                calendar.FlipCalendar();
            }

            Assert.Equal(expected, calendar.CurrentMonth);
            Assert.Equal([expected], Visible());
        }

        calendar.MonthOfMay.SetStatePhotographyNoted();
        Assert.True(calendar.MonthOfMay.IsPhotographyNoted);
        calendar.MonthOfMay.SetStateNotNoted();
        Assert.False(calendar.MonthOfMay.IsPhotographyNoted);
    }

    [Fact]
    public void Only_the_hand_that_touched_the_phone_first_counts_until_it_leaves()
    {
        var test = new PropTestRun();
        var phone = test.Spawn<PhonePropMono>(PropTypeEnum.Phone, new Vector3(0f, 1.1f, 0.45f));
        // A kinematic body neither falls nor gets pushed by the hands, so the phone stays at the
        // spot they are sent to.
        phone.Object.GetComponent<Snapshots.Engine.Physics.Rigidbody>()!.IsKinematic = true;
        var away = new Vector3(0f, 0.4f, -0.5f);
        test.Device.MoveHandTo(Handedness.Left, away);
        test.Device.MoveHandTo(Handedness.Right, away + new Vector3(0.3f, 0f, 0f));
        test.Run.Host.StepFrames(3);

        // The steps build on each other. The right hand touches first and keeps the contact when
        // the left one joins; when the right leaves, the left counts at once without touching
        // anew, and after it leaves neither does.
        var steps = new (Handedness Hand, bool Touch, bool LeftCounts, bool RightCounts)[]
        {
            (Handedness.Right, true, false, true),
            (Handedness.Left, true, false, true),
            (Handedness.Right, false, true, false),
            (Handedness.Left, false, false, false),
        };
        foreach (var (hand, touch, leftCounts, rightCounts) in steps)
        {
            test.Device.MoveHandTo(hand, touch ? phone.Transform.Position : away);
            test.Run.Host.StepFrames(3);
            Assert.Equal(leftCounts, phone.IsHandInContact(Handedness.Left));
            Assert.Equal(rightCounts, phone.IsHandInContact(Handedness.Right));
        }
    }

    // Speeds in metres a second of a finger stroking to and fro: a quick wipe, a slow sweep of a desk's
    // mouse (which one frame's movement alone would not count), a hand barely moving, and a still one.
    [Theory]
    [InlineData(1.5f, 36, 0.5f)]
    [InlineData(1.5f, 90, 1f)]
    [InlineData(0.3f, 90, 1f)]
    [InlineData(0.1f, 90, 0f)]
    [InlineData(0f, 90, 0f)]
    public void A_moving_fingertip_wipes_the_mirror_at_its_speed_and_a_still_one_clears_nothing(float metresPerSecond, int frames, float expectedCleared)
    {
        var test = new PropTestRun();
        var mirror = test.Spawn<MirrorPropMono>(PropTypeEnum.LockerRoom_Mirror, new Vector3(0f, 1.4f, 0.6f));
        var completions = 0;
        mirror.OnFogClearCompleteEvent += () => completions++;
        var start = new Vector3(0f, 1.4f, 0.55f);
        test.Device.MoveHandTo(Handedness.Right, start);
        test.Run.Host.StepFrames(2);
        var poke = test.Poke(Handedness.Right);
        // Turns the speed into the distance for one frame: at 72 frames a second, 1.5 m/s is about
        // 2 cm.
        var step = metresPerSecond * (float)test.Run.Host.FrameSeconds;

        poke.ForceSelect(mirror.interactable!);
        // Starting at 1 makes the first frame move already. The offset climbs from 1 to 10 steps
        // and goes back to 0 at frame 20, one step each frame, so the speed stays the same even
        // where the stroke turns.
        for (var i = 1; i <= frames; i++)
        {
            // Strokes of ten frames each way.
            var along = i % 20 < 10 ? i % 20 : 20 - i % 20;
            test.Device.MoveHandTo(Handedness.Right, start + new Vector3(step * along, 0f, 0f));
            test.Run.Host.StepFrame();
        }

        // The frame the finger touches does not count: it has not moved on the glass yet.
        var oneFrame = 1f / 72f;
        // Quick wiping clears the whole mirror in a second: 36 frames are half a second and give
        // 0.5, and 90 frames are 1.25 s but stop at 1. Two frames of slack below allow for the
        // start, so the first row accepts 0.472 and up.
        Assert.InRange(mirror.FogCleared, expectedCleared - 2f * oneFrame, expectedCleared + 0.001f);
        Assert.Equal(mirror.FogCleared, mirror.mirrorMat!.GetFloat(ShaderProperty.FogCleared), 5);
        // The event comes once when the mirror is clear, not again in the frames wiped after that,
        // and not at all for a partial wipe.
        Assert.Equal(expectedCleared >= 1f ? 1 : 0, completions);
    }

    [Fact]
    public void A_clear_mirror_ignores_new_pokes_and_fogs_up_again_over_real_time()
    {
        var test = new PropTestRun();
        var mirror = test.Spawn<MirrorPropMono>(PropTypeEnum.LockerRoom_Mirror, new Vector3(0f, 1.4f, 0.6f));
        // Cleared before the listener is added, so the count covers only what the poke causes.
        mirror.SetFogCleared(1f);
        var completions = 0;
        mirror.OnFogClearCompleteEvent += () => completions++;
        var poke = test.Poke(Handedness.Right);

        poke.ForceSelect(mirror.interactable!);
        test.Run.Host.StepFrames(10);
        poke.ForceRelease();
        Assert.Equal(0, completions);
        Assert.False(mirror.IsClearingFog);

        // With time slowed to a quarter, one real second of the two-second reset must still bring
        // the fog halfway. On game time only 0.25 s would have passed and about 0.875 would still
        // be clear.
        test.Run.World.TimeScale = 0.25f;
        mirror.ResetFoggyState(2f);
        test.Run.Host.StepSeconds(1);
        Assert.InRange(mirror.FogCleared, 0.45f, 0.55f);
        test.Run.Host.StepSeconds(1.1);
        Assert.Equal(0f, mirror.FogCleared);
        Assert.Contains("Finished clearing fog!", string.Join("\n", test.Run.Lines(LogLevel.Info)));
    }

    [Fact]
    public void Worn_goggles_tint_the_view_and_taken_off_they_land_in_that_hand()
    {
        var test = new PropTestRun();
        var goggles = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, new Vector3(0f, 1f, 0.5f));
        var volume = test.Run.World.FindObjectOfType<ScreenEffectVolume>()!;

        goggles.Wear();
        test.Run.Host.StepFrame();

        Assert.Equal(PropTypeEnum.Goggles, test.Run.Core.PlayerModuleCore.Wearable);
        Assert.Same(goggles.wornProfile, volume.Profile);
        // Rules out that the worn profile is itself a neutral one, which would pass the check
        // above without tinting anything.
        Assert.False(volume.Profile.IsNeutral);
        Assert.True(goggles.IsDestroyed);

        // Wearing destroyed the first pair, so taking off is tried on a second one, spawned at the
        // left hand.
        var again = test.Spawn<GogglesPropMono>(PropTypeEnum.Goggles, test.HandGrab(Handedness.Left).Transform.Position);
        again.Remove(Handedness.Left);
        test.Run.Host.StepFrame();

        Assert.True(volume.Profile.IsNeutral);
        // The pair taken off is already held by that hand, with no grip press in between.
        Assert.Same(again.Object.GetComponent<GrabInteractable>(), test.HandGrab(Handedness.Left).Selected);
        // Remove leaves Wearable as it was: it still reads Goggles while the pair is in the hand.
        Assert.Equal(PropTypeEnum.Goggles, test.Run.Core.PlayerModuleCore.Wearable);
    }
}
