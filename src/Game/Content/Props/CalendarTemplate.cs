/*
 * Assembles the wall calendar from simple meshes and connects it to its behaviour components.
 * Build makes the backing, then calls BuildPage for each entry of CalendarMonth.Spring and passes
 * the pages to CalendarPropMono in that same order. BuildPage lays text over a textured sheet,
 * using the pixel layout in PropTextures so that print and numbers line up. Depth is layered
 * towards -Z: board front at 0, sheet at -0.001, text and poke face at -0.002.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props.Calendar;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A wall calendar hanging from a nail: a board, a wire binding and one page per spring month.
/// It faces -Z; its back lies on the wall. A trigger in front of the pages notices hands, and
/// the page face takes pokes.
/// </summary>
public sealed class CalendarTemplate : ObjectTemplate
{
    public const float PageWidthMetres = 0.36f;
    /// <summary>
    /// Keeps the texture's proportions so the print is not stretched. The float comes first, so the
    /// division is never done in integers.
    /// </summary>
    public const float PageHeightMetres = PageWidthMetres * PropTextures.PageHeight / PropTextures.PageWidth;

    private static readonly string[] Weekdays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];

    public override string Name => "Calendar";

    protected override void Build(SceneObject root)
    {
        var boardSize = new Vector3(PageWidthMetres + 0.03f, PageHeightMetres + 0.04f, 0.008f);
        PropParts.Part(root, "Board", Mesh.Box, new Vector3(0f, 0f, 0.004f), boardSize, new Color(0.55f, 0.38f, 0.24f));
        PropParts.Part(root, "Binding", Mesh.Cylinder, new Vector3(0f, PageHeightMetres * 0.5f + 0.005f, -0.003f),
            new Vector3(0.008f, PageWidthMetres * 0.46f, 0.008f), new Color(0.2f, 0.2f, 0.22f), MathUtil.Euler(0f, 0f, 90f));
        PropParts.Part(root, "Nail", Mesh.Sphere, new Vector3(0f, PageHeightMetres * 0.5f + 0.03f, -0.002f), new Vector3(0.012f), new Color(0.5f, 0.5f, 0.52f));

        var calendar = root.AddComponent<CalendarPropMono>();
        calendar.calendars = new SceneObject[CalendarMonth.Spring.Length];
        for (var i = 0; i < CalendarMonth.Spring.Length; i++)
        {
            var month = CalendarMonth.Spring[i];
            var page = BuildPage(root, month, out var renderer);
            calendar.calendars[i] = page;
            // Only the page with a noted day gets two materials, the plain one it already shows
            // and one with the photo shoot note. monthOfMay holds a single page, so a second month
            // with a NotedDay would replace the first.
            if (month.NotedDay is not null)
            {
                var may = page.AddComponent<CalendarMay>();
                may.meshRenderer = renderer;
                may.noPhotoNotedMat = renderer.Material;
                may.photoNotedMat = new Material(Color.White, PropTextures.CalendarPage(month, withPhotoShootNote: true));
                calendar.monthOfMay = may;
            }
        }

        var touch = root.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Size = new Vector3(PageWidthMetres, PageHeightMetres, 0.1f);
        // Half the depth forward, so the trigger starts at the board's front and reaches 10 cm
        // into the room.
        touch.Center = new Vector3(0f, 0f, -0.05f);

        var face = root.World.CreateObject("Page Face", root.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        face.AddComponent<PokeInteractable>().SizeMetres = new Vector2(PageWidthMetres, PageHeightMetres);
    }

    private static SceneObject BuildPage(SceneObject root, CalendarMonth month, out MeshRenderer renderer)
    {
        var page = root.World.CreateObject($"Page {month.Name}", root.Transform);
        var texture = PropTextures.CalendarPage(month, withPhotoShootNote: false);
        renderer = PropParts.Part(page, "Sheet", Mesh.Quad, new Vector3(0f, 0f, -0.001f), new Vector3(PageWidthMetres, PageHeightMetres, 1f), new Material(Color.White, texture));

        var ink = new Color(0.15f, 0.15f, 0.18f);
        var metresPerPixel = PageWidthMetres / PropTextures.PageWidth;
        // Converts texture pixels, counted from the top left with y down, into metres from the
        // page's centre with y up. Pixel (0, 0) becomes x = -0.18 and y = half the page height.
        Vector3 At(float px, float py) => new((px - PropTextures.PageWidth * 0.5f) * metresPerPixel, (PropTextures.PageHeight * 0.5f - py) * metresPerPixel, -0.002f);

        PropParts.Text(page, month.Name, At(PropTextures.PageWidth * 0.5f, 175f), 0.024f, Color.White);
        for (var column = 0; column < 7; column++)
        {
            // The half cell puts the name over the middle of its column. Columns 5 and 6 are
            // Saturday and Sunday, which take the accent colour.
            var x = PropTextures.GridLeft + (column + 0.5f) * PropTextures.CellWidth;
            PropParts.Text(page, Weekdays[column], At(x, PropTextures.GridTop - 4f), 0.008f, column >= 5 ? month.Accent : ink);
        }

        for (var day = 1; day <= month.Days; day++)
        {
            var (column, row) = month.Cell(day);
            // Days that spill past the last row share its cell, as on printed calendars.
            var spill = (month.FirstWeekday + day - 1) / 7 > 4;
            // Spilled days shift right and down so they do not cover the number already there. In
            // a 31-day month with FirstWeekday 5, day 31 has index 35 and shares the cell of day
            // 24. The spring months stop at index 34, so none of them spills.
            var x = PropTextures.GridLeft + column * PropTextures.CellWidth + (spill ? 24f : 8f);
            var y = PropTextures.GridTop + row * PropTextures.CellHeight + (spill ? 22f : 8f);
            PropParts.Text(page, day.ToString(System.Globalization.CultureInfo.InvariantCulture), At(x, y), 0.012f, column >= 5 ? month.Accent : ink);
        }

        return page;
    }
}
