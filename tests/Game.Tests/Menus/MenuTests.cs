/*
 * Tests the opening slides, the start screen, the settings page and the volume sliders in a
 * headless run of the game. InMenu brings a run to the first active menu, and ToStartScreen lets
 * the slides run out; from there the tests press buttons, set sliders or turn the scripted
 * headset. They check both what the page shows and the state behind it, such as player settings,
 * graphics settings or mixer values. MenuLookups finds elements on pages that are not currently
 * shown.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Audio;
using Snapshots.Game.Player;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Menus;

[Collection(GameRunCollection.Name)]
public sealed class MenuTests
{
    private static (GameRun Run, MenuManager Menu, ScriptedXrDevice Device) InMenu()
    {
        var run = new GameRun();
        // The manager may not exist yet in the first frames, hence the null-conditional; the wait
        // ends once it has an active menu.
        run.StepUntil(() => run.World.Scenes.ActiveScene == "Menu" && run.World.FindObjectOfType<MenuManager>()?.activeMenu is not null);
        run.Host.StepFrames(2);
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        return (run, run.World.FindObjectOfType<MenuManager>()!, device);
    }

    private static StartScreenMenu ToStartScreen(GameRun run, MenuManager menu)
    {
        // The limit of 14 s is above the 12 s the slides take, so no input is needed to get past
        // them.
        run.StepUntil(() => menu.activeMenu is StartScreenMenu, maxSeconds: 14);
        return (StartScreenMenu)menu.activeMenu!;
    }

    [Fact]
    public void Three_default_slides_give_way_to_the_start_screen_after_twelve_seconds_and_a_trigger_skips_one()
    {
        var (run, menu, device) = InMenu();
        var opening = Assert.IsType<OpeningScreenMenu>(menu.activeMenu);
        Assert.Equal(3, opening.menuPages.Length);

        run.Host.StepSeconds(0.5);
        // Half a second is far short of the 12 s the three slides take together, so the move to
        // page 1 must come from this tap.
        device.Tap(Handedness.Right, XrButton.IndexTrigger);
        run.Host.StepFrames(3);
        Assert.Equal(1, opening.currentPageIndex);
        Assert.True(opening.activePage!.CanvasGroup!.Alpha < 0.1f, "the next slide starts from nothing");

        // Uses a second run with no tap to time the full sequence. InMenu has already stepped a
        // few frames by then, which is why the range begins slightly below 12.
        var (run2, menu2, _) = InMenu();
        var took = run2.StepUntil(() => menu2.activeMenu is StartScreenMenu, maxSeconds: 14);
        Assert.InRange(took, 11.9, 12.2);
    }

    [Fact]
    public void The_canvas_stays_under_25_degrees_recentres_past_them_and_snaps_on_headset_put_on()
    {
        var (run, menu, device) = InMenu();
        var canvas = menu.canvasTransform!;
        var start = canvas.Position;

        // 20 degrees is below the threshold of 25, so two seconds must pass without the canvas
        // following.
        device.SetHeadYawPitch(20f);
        run.Host.StepSeconds(2);
        Assert.True(System.Numerics.Vector3.Distance(start, canvas.Position) < 0.05f, "a small glance leaves the canvas where it is");

        device.SetHeadYawPitch(30f);
        run.Host.StepSeconds(3);
        // Once past the threshold the canvas comes round to the middle of the view, not merely
        // back to 25 degrees, and the flag checked next is cleared again.
        Assert.True(menu.LookAngle() < 1f, $"the canvas came round in front ({menu.LookAngle():0.0} degrees off)");
        Assert.False(menu.updateCanvasOrientation);

        device.TakeOff();
        run.Host.StepFrames(2);
        // The canvas sits near 30 degrees, so this turn leaves it about 120 degrees off as long as
        // it does not follow.
        device.SetHeadYawPitch(-90f);
        run.Host.StepSeconds(1);
        Assert.True(menu.LookAngle() > 80f, "with the headset off the canvas stays put");
        device.PutOn();
        // Two frames suffice only for a snap; the gradual recentring above was given three
        // seconds.
        run.Host.StepFrames(2);
        Assert.True(menu.LookAngle() < 1f);
    }

    [Fact]
    public void The_start_button_pressed_twice_starts_one_fade_and_one_scenario()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var button = start.GetComponentInChildrenOf<LoadLevelElement>().btn!;
        var scenarioStarts = 0;
        run.Core.ScenarioSystemCore.OnScenarioStartEvent += () => scenarioStarts++;
        var fades = 0;
        // Both counters are attached before the clicks, so an early or repeated event is not
        // missed.
        run.Core.FadeScreenCore.OnFadeInComplete += () => fades++;

        button.Click();
        // No frame runs between the clicks, so the second one arrives before the game has had a
        // frame to react to the first.
        button.Click();
        run.StepUntil(() => scenarioStarts > 0);
        // One more second gives a second fade or scenario start time to show up before the counts
        // are checked.
        run.Host.StepSeconds(1);

        Assert.Equal(1, scenarioStarts);
        Assert.Equal(1, fades);
        Assert.False(menu.IsCanvasShown);
        var table = run.World.Find("table")!.Transform;
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        var flat = new System.Numerics.Vector2(head.Position.X - table.Position.X, head.Position.Z - table.Position.Z);
        // The player must end up 3 m from the table, measured flat and to one decimal; height is
        // ignored.
        Assert.Equal(3f, flat.Length(), 1);
    }

    [Fact]
    public void The_settings_page_shows_the_settings_writes_changes_and_goes_back()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var settings = run.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        // Deliberately above what the slider can show: it stops at 1.9 while the setting must stay
        // 2.0, so filling in the page may not write the limited value back.
        settings.playerHeight = 2.0f;
        settings.movementType = locomotionMovement.teleport;
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);

        Assert.Equal(1.9f, page.manualHeightSlider!.Value, 3);
        Assert.Equal(2.0f, settings.playerHeight);
        var moveWords = page.moveTypeToggle!.Object.GetComponentInParent<ToggleTextController>()!;
        // The toggle stands for continuous movement, so teleport reads "No" and switching it on
        // reads "Yes".
        Assert.Equal("No", moveWords.text!.Text);

        start.ShowPage(page);
        page.moveTypeToggle.IsOn = true;
        Assert.Equal(locomotionMovement.continuous, settings.movementType);
        Assert.Equal("Yes", moveWords.text.Text);
        // The change must reach the player controller at once, with no frame stepped in between.
        Assert.True(run.Core.PlayerModuleCore.PlayerController.continuousMovementInteractor!.ActiveSelf);
        page.manualHeightSlider.Value = 1.5f;
        Assert.Equal(1.5f, settings.playerHeight, 3);

        Assert.True(start.GoBackToPrevPage());
        Assert.Same(start.menuPages[0], start.activePage);
        // Going back removes the settings page from the stack and leaves a single entry for the
        // first page.
        Assert.Single(start.menuPageNavStack);
    }

    [Fact]
    public void Subtitles_start_on_at_medium_and_the_settings_page_switches_them_and_steps_through_the_sizes()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var settings = run.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);

        Assert.True(page.subtitlesToggle!.IsOn);
        Assert.Equal("Size: Medium", page.subtitleSizeText!.Text);
        start.ShowPage(page);
        page.subtitlesToggle.IsOn = false;
        Assert.False(settings.subtitlesEnabled);
        var sizes = new List<string>();
        // Three clicks make one full round from Medium, so the setting checked at the end is back
        // where it began.
        for (var i = 0; i < 3; i++)
        {
            page.subtitleSizeButton!.Click();
            sizes.Add(page.subtitleSizeText.Text);
        }

        Assert.Equal(["Size: Large", "Size: Small", "Size: Medium"], sizes);
        Assert.Equal(SubtitleSizeEnum.Medium, settings.subtitleSize);
    }

    [Fact]
    public void The_settings_page_steps_the_graphics_quality_and_anti_aliasing_and_shows_what_is_drawn()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var graphics = GraphicsSettings.Of(run.World);
        graphics.Suggest(RenderQuality.High);
        graphics.Suggest(AntiAliasing.Off);
        // A limit of 4x leaves the whole cycle of Off, 2x and 4x open to the clicks below.
        graphics.LimitAntiAliasing(AntiAliasing.X4);
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);
        start.ShowPage(page);
        Assert.Equal("Quality: High", page.qualityText!.Text);
        Assert.Equal("Anti-aliasing: Off", page.antiAliasingText!.Text);

        page.qualityButton!.Click();
        var steps = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            page.antiAliasingButton!.Click();
            steps.Add(page.antiAliasingText.Text);
        }

        // High is followed by Low, so the quality button wraps round as well.
        Assert.Equal(RenderQuality.Low, graphics.Quality);
        Assert.True(graphics.IsChosen && graphics.IsAntiAliasingChosen);
        Assert.Equal("Quality: Low", page.qualityText.Text);
        Assert.Equal(["Anti-aliasing: 2x", "Anti-aliasing: 4x", "Anti-aliasing: Off"], steps);

        // A device that draws at most 2x: the page shows that and never offers 4x.
        graphics.Choose(AntiAliasing.X4);
        graphics.LimitAntiAliasing(AntiAliasing.X2);
        // Nothing is called on the page after the limit changes, so its text has to follow the
        // graphics settings by itself.
        Assert.Equal("Anti-aliasing: 2x", page.antiAliasingText.Text);
        // From the 2x shown, the next step is Off. Stepping from the chosen 4x would also give
        // Off, so the text check above is what proves the 2x.
        page.antiAliasingButton!.Click();
        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);
    }

    /// <summary>
    /// The slider runs linearly from -80 to 0 dB: 0.755 gives -80 + 0.755 × 80 = -19.6. The
    /// percentage is cut off, not rounded, so 75.5 shows as 75.
    /// </summary>
    [Theory]
    [InlineData(0.755f, -19.6f, "75")]
    [InlineData(0f, -80f, "0")]
    [InlineData(1f, 0f, "100")]
    public void A_volume_slider_maps_onto_decibels_and_shows_a_whole_percentage(float value, float decibels, string text)
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        start.ShowPage(start.GetComponentInChildrenOf<PlayerAccessibilityPage>());
        run.Host.StepFrame();
        var slider = start.GetComponentsInChildrenOf<AudioSlider>().First(s => s.paramTarget == AudioParamTarget.Master_Music_Volume);
        Assert.Equal("100", slider.PercentageText);

        slider.Slider!.Value = value;

        Assert.True(Snapshots.Engine.Audio.AudioSystem.For(run.World).Mixer.GetFloat(AudioMixer.MusicVolume, out var set));
        Assert.Equal(decibels, set, 2);
        Assert.Equal(text, slider.PercentageText);
    }

    /// <summary>
    /// Both values lie outside the range of -80 to 0 dB and must be held at its ends; unlimited, 6
    /// dB would give 86 / 80 = 1.075.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f)]
    [InlineData(6f, 1f)]
    public void The_mixer_value_at_start_decides_where_the_slider_sits(float decibels, float normalised)
    {
        var run = new GameRun();
        Snapshots.Engine.Audio.AudioSystem.For(run.World).Mixer.SetFloat(AudioMixer.EffectsVolume, decibels);

        Assert.Equal(normalised, run.Core.AudioManagerCore.GetNormalizedVolume(AudioParamTarget.Master_SFX_Volume));
    }
}

/// <summary>
/// Searches include inactive objects, so a test can reach a page's elements before that page is
/// shown.
/// </summary>
internal static class MenuLookups
{
    /// <summary>
    /// The null check is suppressed, so a missing element comes back as null and fails at its first
    /// use in the test.
    /// </summary>
    public static T GetComponentInChildrenOf<T>(this MenuBase menu) where T : class =>
        menu.Object.GetComponentInChildren<T>(includeInactive: true)!;

    public static List<T> GetComponentsInChildrenOf<T>(this MenuBase menu) where T : class =>
        menu.Object.GetComponentsInChildren<T>(includeInactive: true);
}
