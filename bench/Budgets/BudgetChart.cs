/*
 * Builds an SVG picture as text from the series in BudgetCurves. Svg lays the panels out in a grid
 * of three columns and two rows, and the panel methods append their elements to one shared
 * StringBuilder. Bars and curves are drawn as if in the top row; Points wraps a curve in a
 * translated group to move it down. Entries whose plotted figures are not finite are left out, and
 * a panel with none left keeps its frame and title. Numbers are formatted through Invariant, so
 * the markup does not depend on the machine's culture.
 */
using System.Globalization;
using System.Text;

namespace Snapshots.Bench.Budgets;

/// <summary>
/// Five panels in one SVG: frame time per scene and quality beside raylib alone (with the 72 fps
/// line), then how the costs grow: window frame time against characters on screen, a canvas
/// redraw against its bubbles, a physics step against bodies, and autoplay wall time against story length.
/// </summary>
internal static class BudgetChart
{
    private const int PanelWidth = 420;
    private const int PanelHeight = 300;
    private const int Margin = 50;

    public static string Svg(BudgetCurves curves, double frameBudgetMs)
    {
        var svg = new StringBuilder();
        // Three panels with a margin before, between and after them: 3 * 470 + 50 = 1460. A row is
        // 300 + 100 + 40 = 440 high, so the picture is 880 high.
        var width = 3 * (PanelWidth + Margin) + Margin;
        var rowHeight = PanelHeight + 2 * Margin + 40;
        svg.Append(Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{2 * rowHeight}\" font-family=\"sans-serif\" font-size=\"11\">"));
        svg.Append("<rect width=\"100%\" height=\"100%\" fill=\"white\"/>");
        FramePanel(svg, curves, frameBudgetMs, Margin);
        Points(svg, 2 * Margin + PanelWidth, 0, "Window frame against characters on screen", "characters", "ms per frame",
            curves.Characters.Select(c => ((double)c.Characters, c.FrameMs)).ToList());
        Points(svg, 3 * Margin + 2 * PanelWidth, 0, "Canvas redraw against message bubbles", "bubbles", "ms per redraw",
            curves.Bubbles.Select(b => ((double)b.Bubbles, b.RedrawMs)).ToList());
        Points(svg, Margin, rowHeight, "Physics step against bodies", "bodies", "ms per step",
            curves.Physics.Select(p => ((double)p.Bodies, p.StepMs)).ToList());
        Points(svg, 2 * Margin + PanelWidth, rowHeight, "Autoplay wall time against story length", "simulated s", "wall s",
            curves.Autoplay.Select(a => (a.SimulatedSeconds, a.WallSeconds)).ToList());
        svg.Append("</svg>");
        return svg.ToString();
    }

    private static void FramePanel(StringBuilder svg, BudgetCurves curves, double budgetMs, int left)
    {
        Frame(svg, left, "Frame time per scene (ms): high, low, raylib alone (grey)");
        var frames = curves.Frames.Where(f => double.IsFinite(f.FrameMs)).ToList();
        if (frames.Count == 0)
        {
            return;
        }

        // The scale reaches at least 1.2 times the budget, so the budget line stays inside the
        // panel: for 13.9 ms the top is 16.7 ms or more. A raw time that is not finite counts as 0
        // here, since Math.Max would pass NaN on to the whole scale.
        var max = Math.Max(budgetMs * 1.2, frames.Max(f => Math.Max(f.FrameMs, double.IsFinite(f.RawMs) ? f.RawMs : 0)));
        var slot = PanelWidth / (double)frames.Count;
        for (var i = 0; i < frames.Count; i++)
        {
            var (scene, quality, frame, raw) = frames[i];
            var x = left + i * slot;
            // In each slot the game's bar covers 10% to 50% of the width and the raylib bar 50% to
            // 90%, which leaves a gap between neighbours.
            Bar(svg, x + slot * 0.1, slot * 0.4, frame / max, quality == "high" ? "#3b6fb6" : "#7fb23b");
            if (double.IsFinite(raw))
            {
                Bar(svg, x + slot * 0.5, slot * 0.4, raw / max, "#aaaaaa");
            }

            // The scene is named once, at the right edge of its high slot; that is the middle of
            // the pair when its low entry follows directly.
            if (quality == "high")
            {
                svg.Append(Invariant($"<text x=\"{x + slot:0}\" y=\"{Margin + PanelHeight + 14}\" text-anchor=\"end\" transform=\"rotate(-30 {x + slot:0} {Margin + PanelHeight + 14})\">{scene}</text>"));
            }
        }

        var y = Margin + PanelHeight * (1 - budgetMs / max);
        svg.Append(Invariant($"<line x1=\"{left}\" x2=\"{left + PanelWidth}\" y1=\"{y:0.0}\" y2=\"{y:0.0}\" stroke=\"#c0392b\" stroke-dasharray=\"4 3\"/>"));
        svg.Append(Invariant($"<text x=\"{left + 4}\" y=\"{y - 4:0.0}\" fill=\"#c0392b\">72 fps ({budgetMs:0.0} ms)</text>"));
        svg.Append(Invariant($"<text x=\"{left - 4}\" y=\"{Margin + 4}\" text-anchor=\"end\">{max:0}</text>"));
    }

    /// <summary>One curve in a panel whose top is <paramref name="top"/> pixels down the picture.</summary>
    private static void Points(StringBuilder svg, int left, int top, string title, string xLabel, string yLabel, IReadOnlyList<(double X, double Y)> points)
    {
        // Curve places everything in the top row, so the group shifts all it draws.
        svg.Append(Invariant($"<g transform=\"translate(0 {top})\">"));
        Curve(svg, left, title, xLabel, yLabel, points);
        svg.Append("</g>");
    }

    private static void Curve(StringBuilder svg, int left, string title, string xLabel, string yLabel, IReadOnlyList<(double X, double Y)> points)
    {
        Frame(svg, left, title);
        svg.Append(Invariant($"<text x=\"{left + PanelWidth / 2}\" y=\"{Margin + PanelHeight + 30}\" text-anchor=\"middle\">{xLabel}</text>"));
        svg.Append(Invariant($"<text x=\"{left}\" y=\"{Margin - 6}\">{yLabel}</text>"));
        // Sorting by X makes the path run left to right whatever order the points came in.
        var shown = points.Where(p => double.IsFinite(p.X) && double.IsFinite(p.Y)).OrderBy(p => p.X).ToList();
        if (shown.Count == 0)
        {
            return;
        }

        // The floor keeps the divisions below defined when the largest value is 0.
        var maxX = Math.Max(1e-9, shown.Max(p => p.X));
        var maxY = Math.Max(1e-9, shown.Max(p => p.Y));
        var path = new StringBuilder();
        foreach (var (x, y) in shown)
        {
            var px = left + PanelWidth * x / maxX;
            // SVG's y grows downwards, so the value is flipped: 0 lands at 350, the bottom edge,
            // and maxY at 50, the top.
            var py = Margin + PanelHeight * (1 - y / maxY);
            path.Append(Invariant($"{(path.Length == 0 ? "M" : "L")}{px:0.0},{py:0.0} "));
            svg.Append(Invariant($"<circle cx=\"{px:0.0}\" cy=\"{py:0.0}\" r=\"3\" fill=\"#3b6fb6\"/>"));
        }

        svg.Append(Invariant($"<path d=\"{path}\" fill=\"none\" stroke=\"#3b6fb6\"/>"));
        svg.Append(Invariant($"<text x=\"{left - 4}\" y=\"{Margin + 4}\" text-anchor=\"end\">{maxY:0.##}</text>"));
        svg.Append(Invariant($"<text x=\"{left + PanelWidth}\" y=\"{Margin + PanelHeight + 14}\" text-anchor=\"end\">{maxX:0.##}</text>"));
    }

    private static void Frame(StringBuilder svg, int left, string title)
    {
        svg.Append(Invariant($"<text x=\"{left}\" y=\"{Margin - 22}\" font-size=\"13\" font-weight=\"bold\">{title}</text>"));
        svg.Append(Invariant($"<rect x=\"{left}\" y=\"{Margin}\" width=\"{PanelWidth}\" height=\"{PanelHeight}\" fill=\"none\" stroke=\"#444\"/>"));
    }

    private static void Bar(StringBuilder svg, double x, double width, double fraction, string colour)
    {
        // Clamping keeps a bar inside the panel even if its value exceeds the scale.
        var height = PanelHeight * Math.Clamp(fraction, 0, 1);
        svg.Append(Invariant($"<rect x=\"{x:0.0}\" y=\"{Margin + PanelHeight - height:0.0}\" width=\"{width:0.0}\" height=\"{height:0.0}\" fill=\"{colour}\"/>"));
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen; a culture with
    /// decimal commas would otherwise write 12,5 and break the coordinates.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
