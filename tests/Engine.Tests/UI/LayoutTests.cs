/*
 * Checks canvas layout by building small trees of rects, running a layout pass and comparing the
 * pixel rectangles with numbers worked out by hand. The tests start from a UiFixture, whose canvas
 * is 400 x 800 pixels with y growing downwards, and read Rect after ui.Layout() has applied the
 * property changes. Row builds the children of the group tests that work with preferred sizes. The
 * last test steps host frames instead and watches the version of the canvas draw list.
 */
using System.Numerics;
using Snapshots.Engine.UI;

namespace Snapshots.Engine.Tests.UI;

public sealed class LayoutTests
{
    [Fact]
    public void Anchors_pivot_and_size_delta_place_a_rect_in_its_parent()
    {
        var ui = new UiFixture();
        var panel = ui.Add("Panel");
        panel.AnchorMin = new Vector2(0f, 0.5f);
        panel.AnchorMax = new Vector2(1f, 0.5f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(-40f, 100f);
        panel.AnchoredPosition = new Vector2(0f, 10f);
        var corner = ui.Add("Corner", panel).Place(Vector2.One, new Vector2(-5f, -5f), new Vector2(20f, 30f));
        ui.Layout();

        // The anchors span the full 400 px width at y = 400, so the width is 400 - 40 = 360. The
        // pivot is the middle of the top edge, which puts that edge at 400 + 10 = 410 and the left
        // edge at 200 - 180 = 20.
        Assert.Equal(new PixelRect(20f, 410f, 360f, 100f), panel.Rect);
        // Place with Vector2.One ties the child's lower right corner to the panel's, so its right
        // edge is 380 - 5 = 375 and its bottom edge 510 - 5 = 505. Taking off 20 x 30 gives 355
        // and 475.
        Assert.Equal(new PixelRect(355f, 475f, 20f, 30f), corner.Rect);
    }

    [Fact]
    public void Vertical_group_applies_padding_spacing_and_preferred_sizes()
    {
        var ui = new UiFixture();
        var column = ui.Add("Column").Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 600f));
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom, so children start at (10, 30) and have 300 - 10 -
        // 20 = 270 px of width.
        group.Padding = new RectPadding(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        group.ChildForceExpandWidth = true;
        var heights = new[] { 50f, 80f, 20f };
        var rows = heights.Select((h, i) => Row(ui, column, $"Row {i}", preferredHeight: h)).ToArray();
        ui.Layout();

        // Each row starts 5 px below the end of the one before: 30 + 50 + 5 = 85, then 85 + 80 + 5
        // = 170. The width comes from force expand, because these rows are given no preferred
        // width.
        Assert.Equal(new PixelRect(10f, 30f, 270f, 50f), rows[0].Rect);
        Assert.Equal(new PixelRect(10f, 85f, 270f, 80f), rows[1].Rect);
        Assert.Equal(new PixelRect(10f, 170f, 270f, 20f), rows[2].Rect);
    }

    /// <summary>
    /// The expected corner is the padding plus a share of the free 170 x 460 px: none of it for
    /// upper left, half for the middle (10 + 85 = 95, 30 + 230 = 260) and the whole for lower right
    /// (180, 490).
    /// </summary>
    [Theory]
    [InlineData(BoxAlignment.UpperLeft, 10f, 30f)]
    [InlineData(BoxAlignment.MiddleCenter, 95f, 260f)]
    [InlineData(BoxAlignment.LowerRight, 180f, 490f)]
    public void Child_alignment_places_children_that_keep_their_own_size(BoxAlignment alignment, float x, float y)
    {
        var ui = new UiFixture();
        var column = ui.Add("Column").Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 600f));
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10f, 20f, 30f, 40f);
        // With both control flags off the group only positions its children, so the sizes given to
        // AddBox must survive the layout.
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        group.ChildAlignment = alignment;
        var a = ui.AddBox("A", Vector2.Zero, new Vector2(100f, 40f), column);
        var b = ui.AddBox("B", Vector2.Zero, new Vector2(80f, 30f), column);
        ui.Layout();

        // The column's inner box is 270 x 530; the two children take 100 x 70 of it.
        Assert.Equal(new PixelRect(x, y, 100f, 40f), a.Rect);
        Assert.Equal(y + 40f, b.Rect.Y);
    }

    [Fact]
    public void Horizontal_group_shares_spare_width_by_flexible_size_and_force_expand()
    {
        var ui = new UiFixture();
        var row = ui.Add("Row").Place(Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        var group = row.Object.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildForceExpandHeight = true;
        var fixedCell = Row(ui, row, "Fixed", preferredWidth: 100f);
        var flexible = Row(ui, row, "Flexible", preferredWidth: 50f);
        flexible.Object.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        ui.Layout();

        // Of the 400 px, 10 go to spacing and 150 to preferred widths. The 240 left over go to the
        // one child with a flexible width, which ends at 50 + 240 = 290.
        Assert.Equal(new PixelRect(0f, 0f, 100f, 100f), fixedCell.Rect);
        Assert.Equal(new PixelRect(110f, 0f, 290f, 100f), flexible.Rect);

        group.ChildForceExpandWidth = true;
        // A negative value withdraws the flexible width, so that force expand alone decides the
        // split: 100 + 120 and 50 + 120.
        flexible.Object.GetComponent<LayoutElement>()!.FlexibleWidth = -1f;
        ui.Layout();

        // 240 spare pixels split evenly between two expanding children.
        Assert.Equal(220f, fixedCell.Rect.Width);
        Assert.Equal(170f, flexible.Rect.Width);
    }

    [Fact]
    public void A_switched_off_group_leaves_children_where_they_were_and_resumes_when_on()
    {
        var ui = new UiFixture();
        var column = ui.Add("Column").Place(Vector2.Zero, Vector2.Zero, new Vector2(300f, 600f));
        var group = column.Object.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = true;
        var first = Row(ui, column, "First", preferredHeight: 50f);
        ui.Layout();

        // The new row and the changed height both arrive while the group is off. The next layout
        // must ignore them, and neither may be lost by the time the group is back on.
        group.Enabled = false;
        var second = Row(ui, column, "Second", preferredHeight: 50f);
        first.Object.GetComponent<LayoutElement>()!.PreferredHeight = 70f;
        ui.Layout();
        Assert.Equal(50f, first.Rect.Height);

        group.Enabled = true;
        ui.Layout();
        Assert.Equal(70f, first.Rect.Height);
        // The second row's position proves that it was picked up: it starts where the first one,
        // now 70 px high, ends.
        Assert.Equal(70f, second.Rect.Y);
    }

    [Fact]
    public void Size_fitter_grows_a_column_to_its_wrapped_text()
    {
        var ui = new UiFixture();
        var bubble = ui.Add("Bubble").Place(Vector2.Zero, Vector2.Zero, new Vector2(200f, 10f));
        var group = bubble.Object.AddComponent<VerticalLayoutGroup>();
        group.Padding = RectPadding.All(8f);
        group.ChildForceExpandWidth = true;
        bubble.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = ui.Add("Text", bubble).Object.AddComponent<Label>();
        label.FontSizePixels = 20f;
        label.Text = "A message long enough to need a few lines in a narrow bubble";
        ui.Layout();

        var lines = label.Layout.Lines.Length;
        Assert.True(lines >= 3, $"expected wrapping, got {lines} line(s)");
        // 200 px less 8 px of padding on each side. The label must get this width before its
        // height is known, as the width decides how many lines the text wraps to.
        Assert.Equal(184f, label.RectTransform.Rect.Width);
        Assert.Equal(lines * label.Layout.LineHeight + 16f, bubble.Rect.Height, 3);
    }

    [Fact]
    public void Unchanged_canvas_keeps_its_draw_list_and_a_change_or_a_new_child_rebuilds_it()
    {
        var ui = new UiFixture();
        var label = ui.Add("Text").Object.AddComponent<Label>();
        label.Text = "Hello";
        // Lets the first build settle, so that the version read next is a stable baseline.
        ui.Host.StepFrames(2);
        var version = ui.Canvas.DrawList.Version;

        ui.Host.StepFrames(5);
        Assert.Equal(version, ui.Canvas.DrawList.Version);

        label.Text = "Hello again";
        ui.Host.StepFrame();
        Assert.Equal(version + 1, ui.Canvas.DrawList.Version);

        // An image outside the canvas hierarchy must not touch the draw list. Only moving it under
        // the canvas does, and that costs exactly one rebuild.
        var elsewhere = ui.World.CreateObject("Loose box");
        elsewhere.AddComponent<Image>();
        ui.Host.StepFrame();
        Assert.Equal(version + 1, ui.Canvas.DrawList.Version);

        elsewhere.Transform.SetParent(ui.Canvas.Transform);
        ui.Host.StepFrame();
        Assert.Equal(version + 2, ui.Canvas.DrawList.Version);
    }

    /// <summary>
    /// Adds a child with an image and a layout element. A size left at -1 states no preference on
    /// that axis, so the group's own settings decide it.
    /// </summary>
    private static RectTransform Row(UiFixture ui, RectTransform parent, string name, float preferredWidth = -1f, float preferredHeight = -1f)
    {
        var rect = ui.Add(name, parent);
        rect.Object.AddComponent<Image>();
        var element = rect.Object.AddComponent<LayoutElement>();
        element.PreferredWidth = preferredWidth;
        element.PreferredHeight = preferredHeight;
        return rect;
    }
}
