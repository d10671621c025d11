/*
 * Checks how canvas controls react to pointers: buttons, sliders, scroll views and page carousels.
 * Most tests build controls through a UiFixture, send a whole gesture with Poke, then compare
 * click counts, reported values or offsets. Positions are canvas pixels with y growing downwards;
 * the ray and fingertip tests start from world positions to cover the conversion into pixels.
 * Tests that depend on time, such as the carousel's, step host frames between pointer events. The
 * Add helpers at the end build the shared control trees and leave the layout pass to the test.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// Middle of the button that AddButton places at (100, 100) with a size of 100 x 50.
    /// </summary>
    private static readonly Vector2 ButtonCentre = new(150f, 125f);

    [Fact]
    public void A_poke_press_and_release_clicks_the_button_under_it_even_through_its_label()
    {
        var ui = new UiFixture();
        var (button, clicks) = AddButton(ui);
        // The caption is stretched over the whole button, so it lies between the pointer and the
        // button's own image. The press still has to reach the button.
        var label = ui.Add("Caption", button.RectTransform).Stretch().Object.AddComponent<Label>();
        label.Text = "Send";

        ui.Poke(ButtonCentre);

        Assert.Equal(1, clicks());
        Assert.Equal(SelectableState.Normal, button.State);
    }

    [Fact]
    public void A_button_still_takes_presses_after_something_elsewhere_in_the_world_changed_parent()
    {
        var ui = new UiFixture();
        var (_, clicks) = AddButton(ui);
        // The first click makes sure the canvas has already worked out its hit targets before the
        // hierarchy changes elsewhere.
        ui.Poke(ButtonCentre);

        var elsewhere = ui.World.CreateObject("Speaker");
        elsewhere.Transform.SetParent(ui.World.CreateObject("Prop").Transform);
        ui.Poke(ButtonCentre);

        Assert.Equal(2, clicks());
    }

    [Fact]
    public void A_wobble_under_the_drag_threshold_still_clicks_but_leaving_the_button_does_not()
    {
        var ui = new UiFixture();
        var (_, clicks) = AddButton(ui);
        // 0.5 cm is 5 px on the default canvas. The first move ends about 7 px from the press and
        // the second 5 px, both still inside the button.
        var wobble = 0.5f * ui.PixelsPerCentimetre;

        ui.Poke(ButtonCentre, ButtonCentre + new Vector2(wobble, -wobble), ButtonCentre + new Vector2(-wobble, 0f));
        Assert.Equal(1, clicks());

        // The release lands far outside the button's 100 x 50 px, so the count must stay at 1.
        ui.Poke(ButtonCentre, new Vector2(380f, 700f));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_ray_that_hits_the_canvas_clicks_at_the_pixel_it_hits()
    {
        var ui = new UiFixture();
        var (button, clicks) = AddButton(ui);
        ui.Layout();
        var target = ui.Canvas.PixelToWorld(ButtonCentre);
        // The ray starts 1.5 m before the canvas and off to one side. It comes in at a slant, so
        // the pixel must come from the intersection and not from the ray's origin.
        var origin = target - new Vector3(0.2f, -0.1f, 1.5f);
        var ray = new Ray(origin, target - origin);

        Assert.True(ui.Canvas.Raycast(ray, 5f, out var hit));
        // Two decimals are enough here, since the pixel has gone through world space and back in
        // floating point.
        Assert.Equal(ButtonCentre.X, hit.SurfacePoint.X, 2);
        Assert.Equal(ButtonCentre.Y, hit.SurfacePoint.Y, 2);
        Assert.False(ui.Canvas.Raycast(new Ray(origin + new Vector3(0f, 0f, 3f), -ray.Direction), 5f, out _));

        // The events carry the hit returned by the raycast, so this also proves that its surface
        // point can drive the button. The state is checked after each step because a plain click
        // would hide a missing highlight.
        ui.Canvas.OnPointerEvent(new PointerEvent(7, PointerEventKind.Enter, hit));
        Assert.Equal(SelectableState.Highlighted, button.State);
        ui.Canvas.OnPointerEvent(new PointerEvent(7, PointerEventKind.Press, hit));
        Assert.Equal(SelectableState.Pressed, button.State);
        ui.Canvas.OnPointerEvent(new PointerEvent(7, PointerEventKind.Release, hit));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_fingertip_projects_onto_the_canvas_with_its_height_above_the_face()
    {
        var ui = new UiFixture();
        // 0.02 m along the front normal, which must come back as the hit distance. The point's
        // projection stays on the button's centre.
        var finger = ui.Canvas.PixelToWorld(ButtonCentre) + ui.Canvas.FrontNormal * 0.02f;

        Assert.True(ui.Canvas.ProjectPoint(finger, out var hit));
        Assert.Equal(0.02f, hit.Distance, 4);
        Assert.Equal(ButtonCentre.X, hit.SurfacePoint.X, 2);
        // 50 px to the left of the canvas edge, so there is no surface point to report.
        Assert.False(ui.Canvas.ProjectPoint(ui.Canvas.PixelToWorld(new Vector2(-50f, 10f)), out _));
    }

    [Theory]
    [InlineData("button off")]
    [InlineData("group not interactable")]
    [InlineData("group lets rays through")]
    public void Disabled_or_pass_through_buttons_do_not_click(string setting)
    {
        var ui = new UiFixture();
        var (button, clicks) = AddButton(ui);
        // The group sits on the button's own object, so its settings must reach a control beside
        // it and not only children.
        var group = button.Object.AddComponent<CanvasGroup>();
        switch (setting)
        {
            case "button off":
                button.Interactable = false;
                break;
            case "group not interactable":
                group.Interactable = false;
                break;
            // Stands for "group lets rays through", the one remaining case in the inline data.
            default:
                group.BlocksRays = false;
                break;
        }

        ui.Poke(ButtonCentre);

        Assert.Equal(0, clicks());
        // A pass-through button is merely out of reach and not disabled, so only the other two
        // settings are checked for the disabled state. The frame is stepped first to let the
        // button take up its new state.
        if (setting != "group lets rays through")
        {
            ui.Host.StepFrame();
            Assert.Equal(SelectableState.Disabled, button.State);
        }
    }

    [Fact]
    public void A_pass_through_group_lets_the_click_reach_the_button_behind()
    {
        var ui = new UiFixture();
        var (_, clicks) = AddButton(ui);
        // Added after the button and as large as the canvas, so it lies on top. With an alpha of 0
        // it is invisible yet still stops the pointer; only BlocksRays lets the click through.
        var cover = ui.AddBox("Cover", Vector2.Zero, new Vector2(400f, 800f));
        var group = cover.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        ui.Poke(ButtonCentre);
        Assert.Equal(0, clicks());

        group.BlocksRays = false;
        ui.Poke(ButtonCentre);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_click_handler_that_throws_is_logged_and_the_pointer_carries_on()
    {
        var ui = new UiFixture();
        var (button, clicks) = AddButton(ui);
        // The counting handler from AddButton is subscribed first and has run by the time this one
        // throws. Two pokes must therefore give two clicks and two logged exceptions, with the
        // second poke unaffected by the first failure.
        button.Clicked += () => throw new InvalidOperationException("story bug");
        var logged = new List<LogMessage>();
        ui.World.Log.MessageLogged += logged.Add;

        ui.Poke(ButtonCentre);
        ui.Poke(ButtonCentre);

        Assert.Equal(2, clicks());
        Assert.Equal(2, logged.Count(m => m.Level == LogLevel.Exception));
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_and_reports_each_change()
    {
        var ui = new UiFixture();
        var slider = ui.AddBox("Slider", new Vector2(100f, 400f), new Vector2(200f, 40f)).Object.AddComponent<Slider>();
        var fill = ui.Add("Fill", slider.RectTransform);
        fill.Object.AddComponent<Image>();
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The track runs from x = 100 to 300, so x = 150 gives (150 - 100) / 200 = 0.25. The last
        // move, at x = 400, is past the end and is clamped to 1. The release at the same place
        // reports nothing more.
        ui.Poke(new Vector2(150f, 420f), new Vector2(200f, 425f), new Vector2(250f, 418f), new Vector2(400f, 420f));

        Assert.Equal([0.25f, 0.5f, 0.75f, 1f], values);
        ui.Layout();
        // At the full value the fill covers the whole 200 px track.
        Assert.Equal(200f, fill.Rect.Width);

        slider.MinValue = 1.2f;
        slider.MaxValue = 1.9f;
        slider.WholeNumbers = false;
        // 2.0 is clamped to the maximum of 1.9. Switching on whole numbers then rounds that to 2,
        // so the expected value lies above MaxValue.
        slider.SetValueWithoutNotify(2.0f);
        Assert.Equal(1.9f, slider.Value);
        slider.WholeNumbers = true;
        Assert.Equal(2f, slider.Value, 3);
    }

    [Theory]
    [InlineData(200f, 392f, true)]   // just above a 10 px track, within the band
    [InlineData(200f, 418f, true)]   // just below it
    [InlineData(200f, 440f, false)]  // beyond the band
    [InlineData(300f, 383f, true)]   // on the top of the knob, which stands out past the band
    public void A_widened_slider_takes_hits_on_a_tall_band_and_on_its_knob(float x, float y, bool moves)
    {
        var ui = new UiFixture();
        var slider = ui.AddBox("Slider", new Vector2(100f, 400f), new Vector2(200f, 10f)).Object.AddComponent<Slider>();
        var knob = ui.AddBox("Knob", Vector2.Zero, new Vector2(50f, 50f), slider.RectTransform);
        // The knob's image takes no hits itself, so a press on the part that stands out must be
        // accepted by the slider.
        knob.Object.GetComponent<Image>()!.RaycastTarget = false;
        knob.AnchorMin = knob.AnchorMax = new Vector2(0f, 0.5f);
        knob.Pivot = new Vector2(0.5f);
        slider.HandleRect = knob;
        // Puts the knob at the right end, centred on (300, 405). It covers y = 380 to 430, which
        // is why the press at y = 383 hits it 17 px above the track.
        slider.SetValueWithoutNotify(1f);
        slider.WidenHitArea(12f);
        var values = new List<float>();
        slider.ValueChanged += values.Add;

        // The move to x = 150 matters for the knob case: a press at x = 300 gives the value 1 that
        // is already set and would report no change, while the move brings it to 0.25.
        ui.Poke(new Vector2(x, y), new Vector2(150f, y));

        Assert.Equal(moves, values.Count > 0);
    }

    [Fact]
    public void A_drag_inside_a_scroll_view_scrolls_it_and_cancels_the_press_on_the_button_under_it()
    {
        var ui = new UiFixture();
        var (scroll, content) = AddList(ui, rows: 20, rowHeight: 100f);
        // The first row covers y = 0 to 100, so the presses at y = 50 land on it.
        var first = content.Transform.Children[0].Object;
        var button = first.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        ui.Layout();

        // The pointer travels from y = 50 to -100, and the offset takes up all 150 px of it. The
        // last position is above the canvas, so the drag must go on outside its edge.
        ui.Poke(new Vector2(200f, 50f), new Vector2(200f, 40f), new Vector2(200f, -100f));

        Assert.Equal(0, clicks);
        Assert.Equal(150f, scroll.Offset.Y);
        Assert.Equal(SelectableState.Normal, button.State);

        // The same drag now has to leave the offset at the 150 px it already had.
        scroll.Draggable = false;
        ui.Poke(new Vector2(200f, 50f), new Vector2(200f, -100f));
        Assert.Equal(150f, scroll.Offset.Y);
    }

    [Fact]
    public void Normalised_position_scrolls_to_the_bottom_and_the_viewport_clips_pointers()
    {
        var ui = new UiFixture();
        var (scroll, content) = AddList(ui, rows: 20, rowHeight: 100f);
        ui.Layout();
        // 1 means scrolled to the top and 0 to the bottom, the reverse of the direction in which
        // Offset.Y grows.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scroll.VerticalNormalizedPosition = 0f;
        ui.Layout();

        // 2000 px of rows in an 800 px viewport.
        Assert.Equal(1200f, scroll.Offset.Y);
        Assert.Equal(-1200f, content.Rect.Y);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition);

        var hidden = content.Transform.Children[0].Object.AddComponent<Button>();
        var clicks = 0;
        hidden.Clicked += () => clicks++;
        // Gives the canvas itself an image, so that there is a target behind the scroll view as
        // well.
        ui.Canvas.RectTransform.Object.AddComponent<Image>().Color = Color.Clear;
        // The viewport is stretched over 800 px, so a size delta of -400 leaves it 400 px tall.
        scroll.Viewport.SizeDelta = new Vector2(0f, -400f);
        ui.Layout();
        ui.Poke(new Vector2(200f, 600f));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_released_drag_snaps_the_carousel_to_a_page_and_reports_it()
    {
        var ui = new UiFixture();
        var (carousel, scroll) = AddCarousel(ui, pages: 3);
        var reported = new List<int>();
        carousel.PageChanged += reported.Add;
        ui.Host.StepFrame();

        // A slow drag of 60 % of a page, frame by frame.
        DragSlowly(ui, new Vector2(300f, 400f), new Vector2(60f, 400f), frames: 30);
        // Sixty frames give the snap time to finish; the offset and IsSnapping are only final
        // after that.
        ui.Host.StepFrames(60);

        Assert.Equal([1], reported);
        Assert.Equal(1, carousel.CurrentPage);
        Assert.Equal(400f, scroll.Offset.X);
        Assert.False(carousel.IsSnapping);

        // A small slow drag back falls back to the page it started on.
        DragSlowly(ui, new Vector2(200f, 400f), new Vector2(260f, 400f), frames: 30);
        ui.Host.StepFrames(60);
        Assert.Equal([1], reported);
        Assert.Equal(400f, scroll.Offset.X);

        // A quick short swipe turns the page.
        DragSlowly(ui, new Vector2(200f, 400f), new Vector2(140f, 400f), frames: 2);
        ui.Host.StepFrames(60);
        Assert.Equal([1, 2], reported);
        Assert.Equal(800f, scroll.Offset.X);

        // Past the last page there is nowhere to go.
        DragSlowly(ui, new Vector2(300f, 400f), new Vector2(40f, 400f), frames: 2);
        ui.Host.StepFrames(60);
        Assert.Equal([1, 2], reported);

        // Without animation the page, the report and the offset all change within the call, so no
        // frame is stepped before the checks.
        carousel.GoToPage(0, animate: false);
        Assert.Equal([1, 2, 0], reported);
        Assert.Equal(0f, scroll.Offset.X);
    }

    /// <summary>
    /// Drags in a straight line with one host frame per move, so the frame count sets the speed: 60
    /// px over 30 frames is 2 px a frame, over 2 frames it is 30. Despite the name it also makes
    /// the quick swipes. With zero frames no move would be sent at all.
    /// </summary>
    private static void DragSlowly(UiFixture ui, Vector2 from, Vector2 to, int frames)
    {
        ui.Pointer(PointerEventKind.Enter, from);
        ui.Pointer(PointerEventKind.Press, from);
        for (var i = 1; i <= frames; i++)
        {
            // Counting from 1 to frames makes the last move land exactly on the target. The cast
            // keeps the division from being cut to a whole number.
            ui.Pointer(PointerEventKind.Move, Vector2.Lerp(from, to, i / (float)frames));
            ui.Host.StepFrame();
        }

        ui.Pointer(PointerEventKind.Release, to);
        ui.Pointer(PointerEventKind.Exit, to);
    }

    /// <summary>
    /// Returns the count as a function because the handler goes on changing the captured variable;
    /// a plain number in the tuple would stay at 0.
    /// </summary>
    private static (Button Button, Func<int> Clicks) AddButton(UiFixture ui)
    {
        var rect = ui.AddBox("Button", new Vector2(100f, 100f), new Vector2(100f, 50f));
        var button = rect.Object.AddComponent<Button>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        return (button, () => clicks);
    }

    /// <summary>
    /// Builds a full-canvas scroll view with a column of rows. The content is tied to the top edge
    /// at full width and the fitter gives it its height, so 20 rows of 100 px make 2000 px once a
    /// layout has run.
    /// </summary>
    private static (ScrollView Scroll, RectTransform Content) AddList(UiFixture ui, int rows, float rowHeight)
    {
        var view = ui.Add("Scroll View").Stretch();
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        var viewport = ui.Add("Viewport", view).Stretch();
        scroll.Viewport = viewport;
        var content = ui.Add("Content", viewport);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        content.Object.AddComponent<VerticalLayoutGroup>().ChildForceExpandWidth = true;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < rows; i++)
        {
            var row = ui.Add($"Row {i}", content);
            row.Object.AddComponent<Image>();
            row.Object.AddComponent<LayoutElement>().PreferredHeight = rowHeight;
        }

        return (scroll, content);
    }

    /// <summary>
    /// The sideways counterpart of AddList: the content takes the full height and the fitter sets
    /// its width. The pages sit directly under the scroll view, with no separate viewport object.
    /// </summary>
    private static (PageCarousel Carousel, ScrollView Scroll) AddCarousel(UiFixture ui, int pages)
    {
        var view = ui.Add("Carousel").Stretch();
        view.Object.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.Object.AddComponent<ScrollView>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = ui.Add("Pages", view);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var row = content.Object.AddComponent<HorizontalLayoutGroup>();
        row.ChildForceExpandHeight = true;
        content.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < pages; i++)
        {
            var page = ui.Add($"Page {i}", content);
            page.Object.AddComponent<Image>();
            // Equal to the fixture's default canvas width, so one page fills the view and page n
            // rests at an offset of n x 400.
            page.Object.AddComponent<LayoutElement>().PreferredWidth = 400f;
        }

        return (view.Object.AddComponent<PageCarousel>(), scroll);
    }
}
