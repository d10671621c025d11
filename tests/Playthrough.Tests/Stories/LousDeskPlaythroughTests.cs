/*
 * Plays Lou's two endings through the desk controls and holds them to the same prompts, scenes and
 * photos as the plays in LousStoryTests, whose prompt list it reuses. LousDeskPlays records a play
 * when it is first asked for, and the class fixture hands that one object to both cases. The flag
 * camp picks the recording, and with it the expected last prompt and photo set.
 */
using Snapshots.Game.General;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>Each of Lou's endings played at a desk by the built-in player, through the keys and the mouse alone.</summary>
public sealed class LousDeskPlays
{
    private readonly Lazy<StoryRecording> _camp = new(() => StoryRecording.PlayAtDesk(ScenarioTypeEnum.Lous, 0, 0, 0, 0, 0, 0));
    private readonly Lazy<StoryRecording> _shoot = new(() => StoryRecording.PlayAtDesk(ScenarioTypeEnum.Lous, 1, 1, 1, 1, 1, 1));

    internal StoryRecording Of(bool camp) => camp ? _camp.Value : _shoot.Value;
}

[Collection(GameRunCollection.Name)]
public sealed class LousDeskPlaythroughTests(LousDeskPlays plays) : IClassFixture<LousDeskPlays>
{
    [Theory]
    [InlineData(true, LousScenario.LeaveForCampPrompt, MemoryPhotosTypeEnum.CampShoot)]
    [InlineData(false, LouScenarioEndingB.LeaveForShootPrompt, MemoryPhotosTypeEnum.SkateShoot)]
    public void At_the_desk_each_ending_is_played_to_its_own_photos_and_back_to_the_menu(bool camp, string leave, MemoryPhotosTypeEnum photos)
    {
        var play = plays.Of(camp);

        Assert.True(play.Player.Outcome!.Value.Finished, play.Player.Outcome.Value.Reason);
        // The look-at-phone prompt is left out because whether it shows depends on where the
        // player is already looking.
        Assert.Equal([.. LousStoryTests.PromptsToTheChoice, leave], play.Prompts.Where(p => p != SummonPhone.LookAtPhonePrompt));
        Assert.Equal(
            [SceneType.Menu, SceneType.LousRoom, SceneType.SecretClearing, SceneType.LousRoom, SceneType.SecretClearing, SceneType.LousRoom, SceneType.Menu],
            play.Scenes);
        // The calendar's pages count from zero at March, so this is May with the mark made.
        Assert.Equal((2, true), play.CalendarStates[^1]);
        Assert.Equal(photos, play.GalleryRequested);
        Assert.True(play.EnteredVoid);
        Assert.NotEmpty(play.GalleryPictures);
        Assert.Empty(play.Errors);
    }
}
