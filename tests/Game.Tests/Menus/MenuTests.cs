/*
 * Drives the opening slides, the start screen and the settings page as a player would, in a
 * running game. InMenu brings a fresh run to the first menu, and ToStartScreen taps through the
 * slides from there; most tests begin with one or both. Tests then click buttons or set controls
 * and compare the page's words with the settings, graphics or mixer values behind them. Others
 * cover the controls slide, the canvas that follows the head, and the page layout. The lookup
 * extensions at the end find pages and controls that are still hidden.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Input;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.Audio;
using Snapshots.Game.Player;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Tests.Menus;

[Collection(GameRunCollection.Name)]
public sealed class MenuTests
{
    /// <summary>
    /// Each call starts its own game, so settings changed by one test do not reach another through
    /// the run.
    /// </summary>
    private static (GameRun Run, MenuManager Menu, ScriptedXrDevice Device) InMenu()
    {
        var run = new GameRun();
        // The menu manager can exist before it has shown a menu, so the wait covers the scene, the
        // manager and its active menu.
        run.StepUntil(() => run.World.Scenes.ActiveScene == "Menu" && run.World.FindObjectOfType<MenuManager>()?.activeMenu is not null);
        run.Host.StepFrames(2);
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        return (run, run.World.FindObjectOfType<MenuManager>()!, device);
    }

    /// <summary>Skips the slides with the trigger, as a player who has read them does.</summary>
    private static StartScreenMenu ToStartScreen(GameRun run, MenuManager menu)
    {
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        var frames = 0;
        // The condition does work as well as asking: on every fourth check it taps the trigger.
        // The count moves only while the opening menu is active, because the left side of the &&
        // is tested first, so the first tap comes at once and later ones on checks 4, 8 and so on.
        run.StepUntil(() =>
        {
            // A tap, then a few frames for it to land and the next slide to begin.
            if (menu.activeMenu is OpeningScreenMenu && frames++ % 4 == 0)
            {
                device.Tap(Handedness.Right, XrButton.IndexTrigger);
            }

            return menu.activeMenu is StartScreenMenu;
        }, maxSeconds: 14);
        return (StartScreenMenu)menu.activeMenu!;
    }

    [Fact]
    public void Each_slide_holds_for_its_words_the_last_gives_way_to_the_start_screen_and_a_trigger_skips_one()
    {
        var (run, menu, device) = InMenu();
        var opening = Assert.IsType<OpeningScreenMenu>(menu.activeMenu);
        var slides = opening.menuPages.Cast<SlidePage>().ToList();
        Assert.Equal(3, slides.Count);
        // Counted now: the slides go with their menu when the start screen takes the canvas.
        var words = slides.Select(s => s.Object.GetComponentsInChildren<Label>(includeInactive: true).Sum(l => SlidePage.CountWords(l.Text))).ToList();

        // Left alone, each slide stays fully shown for two seconds and 0.3 s a word of what it says.
        var held = new double[slides.Count];
        run.StepUntil(() =>
        {
            // Only time at full opacity is counted, so the fades in and out are left out. With no
            // active page the comparison against null is false and nothing is added.
            if (opening.activePage?.CanvasGroup?.Alpha >= 0.999f)
            {
                held[opening.currentPageIndex] += run.Host.FrameSeconds;
            }

            return menu.activeMenu is StartScreenMenu;
        }, maxSeconds: 90);
        for (var i = 0; i < slides.Count; i++)
        {
            // A slide of 10 words must hold for 2.0 + 3.0 = 5.0 seconds, give or take 0.1. To pass
            // the 12-second check below, the about slide needs some 34 words: 2.0 + 10.2 = 12.2.
            Assert.Equal(2.0 + 0.3 * words[i], held[i], 0.1);
        }

        // The about slide has the most to read: it stays well past the two seconds every slide once had.
        Assert.True(held[1] > 12.0, $"the about slide held {held[1]:0.0} s");

        // A second game is needed because the first has already left its slides behind.
        var (run2, menu2, device2) = InMenu();
        var opening2 = (OpeningScreenMenu)menu2.activeMenu!;
        run2.Host.StepSeconds(0.5);
        device2.Tap(Handedness.Right, XrButton.IndexTrigger);
        run2.Host.StepFrames(3);
        // Half a second is too short for a slide to end by itself, so reaching index 1 must be the
        // trigger's doing.
        Assert.Equal(1, opening2.currentPageIndex);
        Assert.True(opening2.activePage!.CanvasGroup!.Alpha < 0.1f, "the next slide starts from nothing");
    }

    /// <summary>
    /// Spaces and line breaks separate words, and a piece made only of punctuation, such as the
    /// slash or the dot, does not count. These counts feed the slide times, so counting the slash
    /// would add 0.3 seconds.
    /// </summary>
    [Theory]
    [InlineData("one two three", 3)]
    [InlineData("  phone out / away  ", 3)]
    [InlineData("W A S D\nwalk", 5)]
    [InlineData("·", 0)]
    [InlineData("", 0)]
    public void Words_are_what_a_reader_reads(string text, int words) =>
        Assert.Equal(words, SlidePage.CountWords(text));

    [Fact]
    public void At_a_computer_the_controls_slide_names_the_keys_the_controls_table_binds()
    {
        // Three actions are moved to other keys and walking is left alone, so the slide must show
        // both changed and default bindings. The same table goes to the device below, which is
        // where the slide has to get it from.
        var controls = DesktopControls.Default();
        controls.Bind(DesktopAction.ButtonOne, "button One: phone").Key(Key.G);
        controls.Bind(DesktopAction.RaisePhone, "raise the phone").Key(Key.B);
        controls.Bind(DesktopAction.Start, "Start: pause menu").Key(Key.P);
        var run = new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world), controls));
        run.StepUntil(() => run.World.FindObjectOfType<OpeningScreenMenu>() is not null);
        var slide = run.World.FindObjectOfType<OpeningScreenMenu>()!.menuPages.Single(p => p.Object.Name == "How To Play");

        // The dictionary is keyed by object name, so two labels of the same name on this slide
        // would throw here.
        var labels = slide.Object.GetComponentsInChildren<Label>(includeInactive: true).ToDictionary(l => l.Object.Name, l => l.Text);
        // Row i pairs the label "Does i" with "Control i", giving for example "pause" to "P".
        // Missing rows among the eight are skipped; a ninth row would not be read, so raise the
        // count if the slide grows.
        var lines = Enumerable.Range(0, 8).Where(i => labels.ContainsKey($"Control {i}")).ToDictionary(i => labels[$"Does {i}"], i => labels[$"Control {i}"]);

        Assert.Equal("How to play at a computer", labels["Heading"]);
        Assert.Equal("G", lines["phone out / away"]);
        Assert.Equal("B", lines["raise / lower the phone"]);
        Assert.Equal("P", lines["pause"]);
        Assert.Equal("W A S D", lines["walk"]);
    }

    [Fact]
    public void In_a_headset_the_controls_slide_names_the_controller_buttons()
    {
        // The lines are worked out from the device alone, so no game has to run.
        var lines = HowToPlay.Lines(new HeadsetStandIn()).ToDictionary(l => l.Does, l => l.Control);

        Assert.Equal("A or X", lines["phone out / away"]);
        Assert.Equal("Menu button", lines["pause"]);
        // A keyboard key among the controls would mean the computer's text had reached the
        // headset.
        Assert.DoesNotContain(lines.Values, control => control is "F" or "Tab" or "V");
        Assert.Equal("How to play", HowToPlay.Heading(new HeadsetStandIn()));
    }

    /// <summary>A device that says it is a headset; its controls are never read.</summary>
    private sealed class HeadsetStandIn : XrDeviceBase
    {
        protected override void Read(in XrTrackingContext context, XrInputFrame frame)
        {
        }
    }

    [Fact]
    public void The_canvas_stays_under_25_degrees_recentres_past_them_and_snaps_on_headset_put_on()
    {
        var (run, menu, device) = InMenu();
        var canvas = menu.canvasTransform!;
        var start = canvas.Position;

        // 20 degrees lies inside the 25-degree limit, and two seconds give a canvas that wrongly
        // followed time to show it.
        device.SetHeadYawPitch(20f);
        run.Host.StepSeconds(2);
        Assert.True(System.Numerics.Vector3.Distance(start, canvas.Position) < 0.05f, "a small glance leaves the canvas where it is");

        // 30 degrees crosses the limit. The canvas gets three seconds to come round, and the flag
        // checked below must clear once it has arrived.
        device.SetHeadYawPitch(30f);
        run.Host.StepSeconds(3);
        Assert.True(menu.LookAngle() < 1f, $"the canvas came round in front ({menu.LookAngle():0.0} degrees off)");
        Assert.False(menu.updateCanvasOrientation);

        device.TakeOff();
        run.Host.StepFrames(2);
        // The canvas was last brought round to 30 degrees, so this turn leaves it about 120
        // degrees off. That is far past the limit, yet it must not move while the headset is off.
        device.SetHeadYawPitch(-90f);
        run.Host.StepSeconds(1);
        Assert.True(menu.LookAngle() > 80f, "with the headset off the canvas stays put");
        device.PutOn();
        // Two frames are far too few for the gradual turn above, so only a snap can pass.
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
        run.Core.FadeScreenCore.OnFadeInComplete += () => fades++;

        button.Click();
        // No frame is stepped between the clicks, so the second one lands before the first has had
        // time to fade or hide the menu.
        button.Click();
        run.StepUntil(() => scenarioStarts > 0);
        // The extra second gives a second fade or scenario start time to show up in the counts.
        run.Host.StepSeconds(1);

        Assert.Equal(1, scenarioStarts);
        Assert.Equal(1, fades);
        Assert.False(menu.IsCanvasShown);
        var table = run.World.Find("table")!.Transform;
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        // Height is dropped, so this is the distance from the table over the floor: about 3 m once
        // the scenario has placed the player.
        var flat = new System.Numerics.Vector2(head.Position.X - table.Position.X, head.Position.Z - table.Position.Z);
        Assert.Equal(3f, flat.Length(), 1);
    }

    [Fact]
    public void The_settings_page_shows_the_settings_writes_changes_and_goes_back()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var settings = run.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        // Taller than the slider can show. It has to be set before Initialize, which fills the
        // controls from the settings.
        settings.playerHeight = 2.0f;
        settings.movementType = locomotionMovement.teleport;
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);

        Assert.Equal(1.9f, page.manualHeightSlider!.Value, 3);
        // The slider stops at 1.9, but opening the page must not write that limited value back
        // over the player's 2.0.
        Assert.Equal(2.0f, settings.playerHeight);
        // The words sit on a parent of the toggle, so the lookup goes upwards.
        var moveWords = page.moveTypeToggle!.Object.GetComponentInParent<ToggleTextController>()!;
        Assert.Equal("No", moveWords.text!.Text);

        start.ShowPage(page);
        page.moveTypeToggle.IsOn = true;
        Assert.Equal(locomotionMovement.continuous, settings.movementType);
        Assert.Equal("Yes", moveWords.text.Text);
        // The toggle must act at once as well as store the setting: the interactor for continuous
        // movement is already on.
        Assert.True(run.Core.PlayerModuleCore.PlayerController.continuousMovementInteractor!.ActiveSelf);
        page.manualHeightSlider.Value = 1.5f;
        Assert.Equal(1.5f, settings.playerHeight, 3);

        Assert.True(start.GoBackToPrevPage());
        Assert.Same(start.menuPages[0], start.activePage);
        // Going back takes the settings page off the stack and leaves only the first page.
        Assert.Single(start.menuPageNavStack);
    }

    [Fact]
    public void Every_settings_caption_shares_a_visible_band_with_its_controls_and_no_band_leaves_the_card()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        start.ShowPage(page);
        run.Host.StepFrame();
        var card = page.contentRoot!.GetComponent<RectTransform>()!.Rect;
        var bands = page.Object.GetComponentsInChildren<LayoutElement>().Select(e => e.Object.GetComponent<RectTransform>()!).ToList();
        // The exact count also keeps the loop from passing on an empty list. Change it when a
        // settings row is added or removed.
        Assert.Equal(11, bands.Count);

        foreach (var band in bands)
        {
            var shade = band.Object.GetComponent<Image>()!.Color;
            // A band shows only if it is fully opaque and differs in colour from the card behind
            // it.
            Assert.True(shade.A == 1f && shade != MenuStyle.Card, $"the band of '{band.Object.Name}' does not show");
            Assert.True(band.Rect.Y >= card.Y && band.Rect.Bottom <= card.Bottom, $"the band of '{band.Object.Name}' runs off the card");
            var caption = band.Object.GetComponentsInChildren<Label>().First(l => l.Object.Name == "Caption").RectTransform.Rect;
            var controls = band.Object.GetComponentsInChildren<Selectable>();
            Assert.NotEmpty(controls);
            // The caption goes through the same checks as the controls: centred on the band to
            // within half a unit, and inside its top and bottom edges.
            foreach (var rect in controls.Select(c => c.RectTransform.Rect).Append(caption))
            {
                Assert.InRange(rect.Center.Y, band.Rect.Center.Y - 0.5f, band.Rect.Center.Y + 0.5f);
                Assert.True(rect.Y >= band.Rect.Y - 0.5f && rect.Bottom <= band.Rect.Bottom + 0.5f, $"'{band.Object.Name}' has a part outside its band");
            }
        }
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
        for (var i = 0; i < 3; i++)
        {
            // From Medium, three clicks go through every size and wrap round to where they began.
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
        // Known starting values, so the steps below do not depend on what the machine would pick.
        // The limit of 4x leaves every anti-aliasing step open.
        graphics.Suggest(RenderQuality.High);
        graphics.Suggest(AntiAliasing.Off);
        graphics.LimitAntiAliasing(AntiAliasing.X4);
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);
        start.ShowPage(page);
        Assert.Equal("Quality: High", page.qualityText!.Text);
        Assert.Equal("Anti-aliasing: Off", page.antiAliasingText!.Text);

        // High is the last step, so one click wraps round to Low.
        page.qualityButton!.Click();
        var steps = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            page.antiAliasingButton!.Click();
            steps.Add(page.antiAliasingText.Text);
        }

        Assert.Equal(RenderQuality.Low, graphics.Quality);
        Assert.True(graphics.IsChosen && graphics.IsAntiAliasingChosen);
        Assert.Equal("Quality: Low", page.qualityText.Text);
        Assert.Equal(["Anti-aliasing: 2x", "Anti-aliasing: 4x", "Anti-aliasing: Off"], steps);

        // A device that draws at most 2x: the page shows that and never offers 4x.
        graphics.Choose(AntiAliasing.X4);
        graphics.LimitAntiAliasing(AntiAliasing.X2);
        // No click or page change comes between lowering the limit and this check, so the page
        // must follow the graphics settings by itself.
        Assert.Equal("Anti-aliasing: 2x", page.antiAliasingText.Text);
        page.antiAliasingButton!.Click();
        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);
    }

    [Fact]
    public void The_settings_page_steps_the_resolution_through_its_four_values()
    {
        var (run, menu, _) = InMenu();
        var start = ToStartScreen(run, menu);
        var graphics = GraphicsSettings.Of(run.World);
        var page = start.GetComponentInChildrenOf<PlayerAccessibilityPage>();
        page.Initialize(start);
        start.ShowPage(page);
        Assert.Equal("Resolution: Auto", page.renderScaleText!.Text);

        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            page.renderScaleButton!.Click();
            shown.Add(page.renderScaleText.Text);
        }

        Assert.Equal(["Resolution: 100%", "Resolution: 75%", "Resolution: 50%", "Resolution: Auto"], shown);
        // Auto counts as a choice once the player has clicked to it, even though it is also the
        // starting value.
        Assert.True(graphics.IsRenderScaleChosen);
        graphics.Choose(RenderScale.Half);
        // A change made outside the page must reach its text too.
        Assert.Equal("Resolution: 50%", page.renderScaleText.Text);
    }

    /// <summary>
    /// The slider's 0 to 1 spreads evenly over -80 to 0 decibels: 0.755 × 80 - 80 = -19.6. The
    /// percentage is cut, not rounded, so 75.5 shows as 75.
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
        // The untouched slider reads 100, so the texts expected below for 0.755 and 0 can only
        // come from the change.
        Assert.Equal("100", slider.PercentageText);

        slider.Slider!.Value = value;

        Assert.True(Snapshots.Engine.Audio.AudioSystem.For(run.World).Mixer.GetFloat(AudioMixer.MusicVolume, out var set));
        Assert.Equal(decibels, set, 2);
        Assert.Equal(text, slider.PercentageText);
    }

    /// <summary>
    /// The way back from decibels is (decibels + 80) / 80, held between 0 and 1: -90 would give
    /// -0.125 and becomes 0, and 6 would give 1.075 and becomes 1.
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

internal static class MenuLookups
{
    /// <summary>
    /// Hidden objects are included because pages that are not showing are inactive. If nothing
    /// matches, the null is passed on despite the return type, and the test fails where it first
    /// uses the result.
    /// </summary>
    public static T GetComponentInChildrenOf<T>(this MenuBase menu) where T : class =>
        menu.Object.GetComponentInChildren<T>(includeInactive: true)!;

    public static List<T> GetComponentsInChildrenOf<T>(this MenuBase menu) where T : class =>
        menu.Object.GetComponentsInChildren<T>(includeInactive: true);
}
