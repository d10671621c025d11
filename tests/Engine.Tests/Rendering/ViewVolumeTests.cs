/*
 * Checks ViewVolume.MayShow with square quads that face a camera left at its starting pose,
 * looking along +Z. A quad is rejected only when all its corners lie beyond the same side of the
 * view, so each row of Quads gives a centre, a half size and the expected answer.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class ViewVolumeTests
{
    /// <summary>
    /// The last row has corners at x and y of plus or minus 10, only 0.5 ahead. Each is out of
    /// view, but no single side has all four beyond it, so the quad must count as seen.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Quads => new()
    {
        { "in front", new Vector3(0f, 0f, 2f), 1f, true },
        { "behind", new Vector3(0f, 0f, -2f), 1f, false },
        { "far off to the left", new Vector3(-50f, 0f, 2f), 1f, false },
        { "across the left edge", new Vector3(-3f, 0f, 2f), 2f, true },
        { "below, where a phone is parked", new Vector3(0f, -400f, 0f), 1f, false },
        { "past the far clip", new Vector3(0f, 0f, 500f), 1f, false },
        { "so close it fills the view, every corner outside it", new Vector3(0f, 0f, 0.5f), 10f, true },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void A_quad_counts_as_seen_unless_it_lies_wholly_beyond_one_side_of_the_view(string where, Vector3 centre, float halfSize, bool seen)
    {
        var world = new World();
        var camera = world.CreateObject("Eye").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        ReadOnlySpan<Vector3> corners =
        [
            centre + new Vector3(-halfSize, -halfSize, 0f),
            centre + new Vector3(halfSize, -halfSize, 0f),
            centre + new Vector3(-halfSize, halfSize, 0f),
            centre + new Vector3(halfSize, halfSize, 0f),
        ];

        // The row's description is the failure message, so a failing case names itself.
        Assert.True(ViewVolume.MayShow(camera, 16f / 9f, corners) == seen, where);
    }
}
