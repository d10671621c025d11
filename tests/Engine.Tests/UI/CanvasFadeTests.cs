/*
 * Checks where a CanvasGroup's alpha ends up: on the canvas as a whole through Opacity, or in the
 * colours of single draw commands. A group that holds everything can fade the quad and leave the
 * draw list as it is; a group over part of the canvas, or a canvas with a background, needs the
 * list rebuilt. Layout must run after each change before the results are read, and
 * DrawList.Version shows whether the list was rebuilt.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;

namespace Snapshots.Engine.Tests.UI;

public sealed class CanvasFadeTests
{
    [Fact]
    public void Fading_the_group_that_holds_everything_fades_the_quad_and_leaves_the_texture_alone()
    {
        var ui = new UiFixture();
        var page = ui.Add("Page").Stretch();
        var group = page.Object.AddComponent<CanvasGroup>();
        ui.AddBox("Card", Vector2.Zero, new Vector2(300f, 300f), page);
        ui.AddBox("Button", new Vector2(50f, 50f), new Vector2(100f, 40f), page);
        ui.Layout();
        var version = ui.Canvas.DrawList.Version;

        // Zero is included because even a fully hidden page must keep its commands, at full alpha,
        // when the quad does the fading.
        foreach (var alpha in new[] { 0.4f, 0f, 1f })
        {
            group.Alpha = alpha;
            ui.Layout();

            Assert.Equal(alpha, ui.Canvas.Opacity);
            Assert.Equal(version, ui.Canvas.DrawList.Version);
            Assert.Equal([1f, 1f], Alphas(ui.Canvas));
        }
    }

    [Fact]
    public void A_group_over_part_of_the_canvas_fades_its_own_elements_in_the_draw_list()
    {
        var ui = new UiFixture();
        var page = ui.Add("Page").Stretch();
        page.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var faded = ui.Add("Faded", page).Stretch();
        var inner = faded.Object.AddComponent<CanvasGroup>();
        ui.AddBox("Inside", Vector2.Zero, new Vector2(100f, 100f), faded);
        ui.AddBox("Outside", new Vector2(200f, 0f), new Vector2(100f, 100f), page);
        ui.Layout();
        var version = ui.Canvas.DrawList.Version;

        inner.Alpha = 0.25f;
        ui.Layout();

        // The outer group still holds everything, so it stays on the quad; the inner one cannot.
        Assert.Equal(0.5f, ui.Canvas.Opacity);
        Assert.NotEqual(version, ui.Canvas.DrawList.Version);
        // The outer 0.5 is not multiplied in: "Inside" has 0.25, not 0.125, because the quad
        // already applies the outer fade.
        Assert.Equal([0.25f, 1f], Alphas(ui.Canvas));

        // At zero the faded element leaves the draw list altogether, so only "Outside" remains.
        inner.Alpha = 0f;
        ui.Layout();
        Assert.Equal([1f], Alphas(ui.Canvas));
    }

    [Fact]
    public void A_canvas_with_a_background_fades_its_elements_not_its_quad()
    {
        var ui = new UiFixture();
        // The background is not part of the group, so fading the quad would wrongly fade it too.
        ui.Canvas.Background = new Color(0.1f, 0.1f, 0.1f, 1f);
        var page = ui.Add("Page").Stretch();
        var group = page.Object.AddComponent<CanvasGroup>();
        ui.AddBox("Card", Vector2.Zero, new Vector2(300f, 300f), page);

        group.Alpha = 0.5f;
        ui.Layout();

        Assert.Equal(1f, ui.Canvas.Opacity);
        Assert.Equal([0.5f], Alphas(ui.Canvas));
    }

    private static float[] Alphas(Canvas canvas)
    {
        var alphas = new List<float>();
        foreach (ref readonly var command in canvas.DrawList.Commands)
        {
            // Clip commands are left out, so the result holds the alphas of what is drawn, in draw
            // order.
            if (command.Kind != DrawCommandKind.Clip)
            {
                alphas.Add(command.Color.A);
            }
        }

        return [.. alphas];
    }
}
