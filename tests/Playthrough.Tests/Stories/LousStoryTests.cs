/*
 * Checks recordings of Lou's story against what a player should see and hear: prompts, scenes,
 * voice groups, phone banners, calendar pages and gallery photos. LousPlays holds one lazily made
 * recording per ending, and the tests in LousStoryTests only read from them, so their order does
 * not matter. The two classes after it make recordings of their own, one with mixed replies and
 * one that plays the story twice in the same run.
 */
using Snapshots.Game.General;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>Each of Lou's endings, played once by the built-in player and shared by the tests below.</summary>
public sealed class LousPlays
{
    /// <summary>
    /// Six entries cover five replies and then the last choice, where 0 leads to the camp and 1 to
    /// the shoot. Lazy delays the play until a test asks for it, and later tests get the same
    /// recording.
    /// </summary>
    private readonly Lazy<StoryRecording> _camp = new(() => StoryRecording.Play(ScenarioTypeEnum.Lous, 0, 0, 0, 0, 0, 0));
    private readonly Lazy<StoryRecording> _shoot = new(() => StoryRecording.Play(ScenarioTypeEnum.Lous, 1, 1, 1, 1, 1, 1));

    internal StoryRecording Of(bool camp) => camp ? _camp.Value : _shoot.Value;
}

[Collection(GameRunCollection.Name)]
public sealed class LousStoryTests(LousPlays plays) : IClassFixture<LousPlays>
{
    /// <summary>
    /// These prompts are common to both endings, so a test appends only the ending's own way out.
    /// The desk tests compare against this list too, and a change here affects both classes.
    /// </summary>
    internal static readonly string[] PromptsToTheChoice =
    [
        "Walk to your room", "Pull out phone", "Tap on the notification\nand ignore Geoff", "Pick up your camera", "Look into the viewfinder",
        "Meet with Heron", "High five Heron", "Show Heron your phone", "Pick up Camera", "Take Herons Photo",
        "Tap notification from\nHeron", "Tap on a reply option available\nbelow the conversation", "Pick up shirt",
        "Meet with Heron", "Look Right", "Look to Heron",
        "Pick up Notepad", "Flip Calendar to March", "Flip Calendar to April", "Flip Calendar to May", "Tap notification from\nShutter",
        "Interact with Calendar\nto mark it down", "Tap notification from\nGeoff", "Look at calendar",
        "Walk up to Solstand movie poster", "Examine Movie Poster", "Send message to Heron", "Examine poster of your idol", "Look up to your idol",
    ];

    /// <summary>
    /// The list is compared whole and in order, so an extra, missing or repeated banner fails the
    /// test.
    /// </summary>
    private static readonly (string Sender, string Content)[] BannersInOrder =
    [
        ("@gman2300", "<sprite=7> <sprite=7> <sprite=7>"), ("Heron", "New voice message"), ("Geoff", "hey lulu"),
        ("Shutter", "Sent a Photo"), ("Geoff", "yo lulu - stoked for the..."),
    ];

    [Theory]
    [InlineData(true, LousScenario.LeaveForCampPrompt)]
    [InlineData(false, LouScenarioEndingB.LeaveForShootPrompt)]
    public void Each_ending_shows_every_prompt_in_order_and_ends_on_its_own_way_out(bool camp, string leave)
    {
        var play = plays.Of(camp);

        Assert.True(play.Player.Outcome!.Value.Finished, play.Player.Outcome.Value.Reason);
        // "Look at phone" shows only while a summoned phone is not yet in view, which depends on where the eyes already are.
        Assert.Equal([.. PromptsToTheChoice, leave], play.Prompts.Where(p => p != SummonPhone.LookAtPhonePrompt));
        Assert.Empty(play.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_ending_goes_between_the_bedroom_and_the_clearing_and_back_to_the_menu(bool camp)
    {
        var play = plays.Of(camp);

        // From the menu the story was started in, and back to it.
        Assert.Equal(
            [SceneType.Menu, SceneType.LousRoom, SceneType.SecretClearing, SceneType.LousRoom, SceneType.SecretClearing, SceneType.LousRoom, SceneType.Menu],
            play.Scenes);
        Assert.Contains(play.Run.Messages, m => m.Text == "Scenario Done!");
    }

    [Theory]
    [InlineData(true, new uint[] { 3, 2, 5 }, new uint[] { 4, 3, 6 })]
    [InlineData(false, new uint[] { 4, 3, 6 }, new uint[] { 3, 2, 5 })]
    public void The_chosen_replies_are_spoken_and_the_others_never(bool camp, uint[] chosen, uint[] other)
    {
        // The three numbers are one voice group of beat 1 followed by two of beat 3. For the camp,
        // 3, 2, 5 becomes (1, 3), (3, 2) and (3, 5), while the shoot's (1, 4), (3, 3) and (3, 6)
        // must be absent.
        var play = plays.Of(camp);
        (uint Beat, uint Group)[] Answers(uint[] groups) => [(1, groups[0]), (3, groups[1]), (3, groups[2])];

        Assert.All(Answers(chosen), answer => Assert.Contains(answer, play.VoiceGroups));
        Assert.All(Answers(other), answer => Assert.DoesNotContain(answer, play.VoiceGroups));
        // The groups every play has, in the order the story tells them; the calendar's unused group stays silent.
        var shared = play.VoiceGroups.Where(g => !Answers(chosen).Contains(g)).ToList();
        Assert.Equal(
            [(0, 0), (0, 1), (0, 2), (1, 0), (1, 1), (1, 9), (1, 2), (1, 5), (1, 6), (1, 7), (1, 8),
             (3, 0), (3, 1), (3, 4), (3, 7), (3, 8), (3, 9),
             (4, 0), (4, 1), (4, 2), (4, 3), (4, 4), (4, 5), (4, 7), (4, 8), (4, 9), (4, 10), (4, 11),
             (5, 0), (5, 1), (5, 2), (5, 3)],
            shared);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_phone_shows_each_banner_and_opens_the_feed_twice(bool camp)
    {
        var play = plays.Of(camp);

        Assert.Equal(BannersInOrder, play.Banners);
        Assert.Equal(2, play.FeedOpenings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_calendar_turns_from_march_to_may_and_may_takes_the_mark(bool camp)
    {
        var play = plays.Of(camp);

        // Each bedroom load shows the calendar fresh at March; the evening's flips end on a marked May.
        Assert.Equal([(0, false), (1, false), (2, false), (2, true)], play.CalendarStates.SkipWhile(s => s != (0, false)).Distinct());
        // Distinct above keeps only the first showing of each state, so it cannot tell where the
        // calendar ended up. This line pins the last state to a marked May.
        Assert.Equal((2, true), play.CalendarStates[^1]);
    }

    [Theory]
    [InlineData(true, MemoryPhotosTypeEnum.CampShoot)]
    [InlineData(false, MemoryPhotosTypeEnum.SkateShoot)]
    public void The_gallery_in_the_void_shows_the_chosen_days_photos(bool camp, MemoryPhotosTypeEnum photos)
    {
        var play = plays.Of(camp);

        Assert.Equal(photos, play.GalleryRequested);
        Assert.True(play.EnteredVoid);
        var set = play.GallerySets![photos];
        // Without this, an empty gallery would pass the next check, since taking zero photos from
        // the set equals an empty list.
        Assert.NotEmpty(play.GalleryPictures);
        // The pictures shown may be fewer than the set holds, but they must be its first ones, in
        // the set's order.
        Assert.Equal(set.Take(play.GalleryPictures.Count), play.GalleryPictures);
    }
}

[Collection(GameRunCollection.Name)]
public sealed class LousMixedChoicesTests
{
    [Fact]
    public void Mixed_replies_and_the_shoot_still_play_through_to_the_skate_photos()
    {
        // Three of these six choices show up as voice groups: the first, 1, gives (1, 4), the
        // third, 1, gives (3, 3), and the fourth, 0, gives (3, 5). The final 1 picks the shoot.
        var play = StoryRecording.Play(ScenarioTypeEnum.Lous, 1, 0, 1, 0, 1, 1);

        Assert.True(play.Player.Outcome!.Value.Finished, play.Player.Outcome.Value.Reason);
        Assert.Equal(MemoryPhotosTypeEnum.SkateShoot, play.GalleryRequested);
        // The choices come as: Heron's dare, the voice message's reply, two answers about Geoff, the reply to Heron, the last choice.
        Assert.Equal([(1u, 4u), (3u, 3u), (3u, 5u)], play.VoiceGroups.Where(g => g is (1, 3 or 4) or (3, 2 or 3 or 5 or 6)));
        Assert.Empty(play.Errors);
    }
}

[Collection(GameRunCollection.Name)]
public sealed class LousSecondPlayTests
{
    [Fact]
    public void A_second_play_in_the_same_run_ends_in_the_gallery_of_its_own_bedroom()
    {
        // The first play takes the camp and the second the shoot, so photos carried over from the
        // first bedroom would show up as the wrong set.
        var first = StoryRecording.Play(ScenarioTypeEnum.Lous, 0, 0, 0, 0, 0, 0);
        // The first play's pictures are picked up before the second play begins, for the
        // comparison at the end.
        var firstPictures = first.GalleryPictures;

        var second = first.PlayAgain(1, 1, 1, 1, 1, 1);

        Assert.True(second.Player.Outcome!.Value.Finished, second.Player.Outcome.Value.Reason);
        Assert.Equal(MemoryPhotosTypeEnum.SkateShoot, second.GalleryRequested);
        Assert.True(second.EnteredVoid);
        Assert.Equal(second.GallerySets![MemoryPhotosTypeEnum.SkateShoot].Take(second.GalleryPictures.Count), second.GalleryPictures);
        // The two endings must also differ in what was really shown, not only in the set that was
        // requested.
        Assert.NotEqual(firstPictures, second.GalleryPictures);
        Assert.Equal(SceneType.Menu, second.Scenes[^1]);
        Assert.Empty(second.Errors);
    }
}
