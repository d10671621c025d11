/*
 * Checks the flat ribbon that a line renderer builds from its points so that it faces the eye.
 * BuildRibbon writes two corners per point into a buffer owned by the caller and returns how many
 * it wrote, or 0 when there is nothing to draw. The tests set points and width first, then build
 * and inspect the corners.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Ribbon_is_as_wide_as_asked_and_turned_towards_the_eye()
    {
        var line = NewLine();
        line.SetPositions([new Vector3(0f, 0f, 2f), new Vector3(1f, 0f, 2f), new Vector3(2f, 0f, 2f)]);
        line.Width = 0.02f;
        // The drawn width is the product of both values: 0.02 * 0.5 = 0.01.
        line.WidthMultiplier = 0.5f;
        var eye = Vector3.Zero;
        var corners = new Vector3[6];

        Assert.Equal(6, line.BuildRibbon(eye, corners));
        for (var i = 0; i < 3; i++)
        {
            // Corners 2i and 2i + 1 are the two edges at point i, so their difference spans the
            // ribbon.
            var across = corners[i * 2 + 1] - corners[i * 2];
            Assert.Equal(0.01f, across.Length(), 5);
            // Across the line and across the view: the ribbon is seen face on.
            Assert.Equal(0f, Vector3.Dot(across, Vector3.UnitX), 5);
            Assert.Equal(0f, Vector3.Dot(across, line.GetPosition(i) - eye), 5);
        }
    }

    [Fact]
    public void Fewer_than_two_points_or_no_width_give_no_ribbon()
    {
        var line = NewLine();
        // Roomy enough for four points, so a result of 0 cannot come from a short buffer.
        var corners = new Vector3[8];
        line.SetPositions([Vector3.One]);
        Assert.Equal(0, line.BuildRibbon(Vector3.Zero, corners));

        line.SetPositions([Vector3.Zero, Vector3.One]);
        line.WidthMultiplier = 0f;
        Assert.Equal(0, line.BuildRibbon(Vector3.Zero, corners));
    }

    [Fact]
    public void Repeated_points_and_a_segment_aimed_at_the_eye_stay_finite()
    {
        // A stream that has just started has all its points at the mouth; a ray can point straight at the viewer.
        var line = NewLine();
        line.SetPositions([new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0f)]);
        var corners = new Vector3[6];
        line.BuildRibbon(Vector3.Zero, corners);
        Assert.All(corners, c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y) && float.IsFinite(c.Z)));

        // Both points lie on the line of sight, so the cross product of line and view direction is
        // zero and gives no sideways direction. The ribbon must still get its full width.
        line.SetPositions([new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 3f)]);
        line.BuildRibbon(Vector3.Zero, corners);
        // Two points fill only the first four corners; the last two still hold values from the
        // previous build.
        Assert.All(corners.AsSpan(0, 4).ToArray(), c => Assert.True(float.IsFinite(c.X) && float.IsFinite(c.Y) && float.IsFinite(c.Z)));
        Assert.Equal(line.Width, Vector3.Distance(corners[0], corners[1]), 5);
    }

    [Fact]
    public void Setting_a_point_beyond_the_count_is_refused()
    {
        var line = NewLine();
        line.PositionCount = 3;
        line.SetPosition(2, Vector3.One);
        // A count of 3 allows indices 0 to 2. Writing does not grow the line; only PositionCount
        // does, and growing it keeps the points already set.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
        line.PositionCount = 10;
        Assert.Equal(Vector3.One, line.GetPosition(2));
    }

    private static LineRenderer NewLine() => new World().CreateObject("Line").AddComponent<LineRenderer>();
}
