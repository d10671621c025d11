/*
 * Turns a room description into boxes placed in world space under one root object. Build lays the
 * floor and ceiling, then gives each side to BuildWall, which sweeps along the wall and uses
 * Segment to fill the space between, above and below the openings. Window, Casing and Door then
 * dress the holes the sweep has left. Positions on a wall go through its WallFrame, so the same
 * code serves all four sides without rotating a box. Merging comes last, once the pieces are
 * gathered under the root.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>
/// Builds a box room from a <see cref="RoomSpec"/>: floor (walkable, a teleport target), walls cut
/// around their windows and doors, skirting, and a ceiling. Everything solid has a static collider,
/// window glass included, so nobody walks out through a window.
/// </summary>
public static class RoomShell
{
    private const float SkirtingHeight = 0.1f;
    private const float SkirtingDepth = 0.02f;
    private const float FrameBar = 0.06f;
    /// <summary>
    /// Has to stay larger than the 0.1 m wall, or the trim would sink into it. Bar centres it 0.01
    /// m inward, so trim stands 3 cm proud of the wall inside and 1 cm outside.
    /// </summary>
    private const float FrameDepth = 0.14f;

    /// <summary>How far outside the glass the painted view hangs, so it shifts a little as the player moves.</summary>
    private const float ViewDistance = 0.9f;

    /// <summary>
    /// The 0.1 m slabs are shifted by half their thickness, so the walking surface lies exactly at
    /// Centre's height and the ceiling's underside at Height above it.
    /// </summary>
    public static SceneObject Build(World world, RoomSpec spec)
    {
        var root = world.CreateObject("Room");
        root.Transform.Position = spec.Centre;
        RoomBuilder.Solid(world, "Floor", spec.Centre + new Vector3(0f, -0.05f, 0f), new Vector3(spec.Width, 0.1f, spec.Depth), spec.Floor, root.Transform);
        RoomBuilder.TeleportFloor(world, spec.Centre, spec.Width, spec.Depth).Transform.SetParent(root.Transform);
        if (spec.Ceiling is { } ceiling)
        {
            RoomBuilder.Solid(world, "Ceiling", spec.Centre + new Vector3(0f, spec.Height + 0.05f, 0f), new Vector3(spec.Width, 0.1f, spec.Depth), ceiling, root.Transform);
        }

        foreach (var side in Enum.GetValues<WallSide>())
        {
            BuildWall(world, root.Transform, spec, side);
        }

        // The shell never moves: walls, trim and frames are drawn as one mesh per material.
        StaticBatching.Merge(root);
        return root;
    }

    /// <summary>
    /// Openings are taken in order of offset while the cursor marks where the wall is finished. On
    /// a 4 m wall with a 1.2 m window at offset 0 and default heights, full-height pieces run from
    /// -2 to -0.6 and from 0.6 to 2, and the gap between them is filled from 0 to 0.9 and from 2.3
    /// to the ceiling. The sweep relies on openings that do not overlap.
    /// </summary>
    private static void BuildWall(World world, Transform parent, RoomSpec spec, WallSide side)
    {
        var frame = WallFrame.Of(spec, side);
        var material = spec.WallMaterial(side);
        var length = spec.Length(side);
        var openings = spec.Openings.Where(o => o.Side == side).OrderBy(o => o.Offset).ToList();
        var cursor = -length / 2f;
        foreach (var opening in openings)
        {
            // Clamping keeps the wall pieces within the wall's ends. Frames and doors are placed
            // from the unclamped opening, so the opening has to fit the wall for the two to line
            // up.
            var left = Math.Clamp(opening.Left, -length / 2f, length / 2f);
            var right = Math.Clamp(opening.Right, -length / 2f, length / 2f);
            Segment(world, parent, spec, frame, material, $"Wall {side}", cursor, left, 0f, spec.Height, skirting: true);
            Segment(world, parent, spec, frame, material, $"Wall {side} Above", left, right, opening.Top, spec.Height, skirting: false);
            if (opening.Bottom > 0f)
            {
                Segment(world, parent, spec, frame, material, $"Wall {side} Below", left, right, 0f, opening.Bottom, skirting: true);
            }

            switch (opening.Kind)
            {
                case OpeningKind.Window:
                    Window(world, parent, spec, frame, opening);
                    break;
                case OpeningKind.Door:
                    Casing(world, parent, spec, frame, opening);
                    Door(world, parent, spec, frame, opening);
                    break;
                case OpeningKind.Doorway:
                    Casing(world, parent, spec, frame, opening);
                    break;
            }

            cursor = right;
        }

        // With no openings the cursor is still at the wall's start, and this one piece is the
        // whole wall.
        Segment(world, parent, spec, frame, material, $"Wall {side}", cursor, length / 2f, 0f, spec.Height, skirting: true);
    }

    /// <summary>
    /// Drops pieces under 5 mm, including zero and negative spans, which arise when an opening
    /// touches the wall's end, its neighbour or the ceiling. BuildWall can therefore pass its spans
    /// unchecked.
    /// </summary>
    private static void Segment(World world, Transform parent, RoomSpec spec, WallFrame frame, Material material, string name, float from, float to, float bottom, float top, bool skirting)
    {
        if (to - from < 0.005f || top - bottom < 0.005f)
        {
            return;
        }

        var along = (from + to) / 2f;
        var centre = frame.Point(along, (bottom + top) / 2f, 0f);
        RoomBuilder.Solid(world, name, centre, frame.Size(to - from, top - bottom, RoomSpec.WallThickness), material, parent);
        if (skirting && bottom <= 0f)
        {
            // Half the wall plus half the strip is 0.05 + 0.01 = 0.06 m from the wall's centre
            // plane, which lays the strip's back flush on the inner face.
            var depth = RoomSpec.WallThickness / 2f + SkirtingDepth / 2f;
            RoomBuilder.Shape(world, "Skirting", Mesh.Box, frame.Point(along, SkirtingHeight / 2f, depth), frame.Size(to - from, SkirtingHeight, SkirtingDepth), spec.Trim, parent);
        }
    }

    private static void Window(World world, Transform parent, RoomSpec spec, WallFrame frame, WallOpening opening)
    {
        var width = opening.Width;
        var height = opening.Top - opening.Bottom;
        var middle = (opening.Bottom + opening.Top) / 2f;
        Bar(world, parent, spec, frame, "Window Head", opening.Offset, opening.Top - FrameBar / 2f, width, FrameBar);
        Bar(world, parent, spec, frame, "Window Frame", opening.Offset, opening.Bottom + FrameBar / 2f, width, FrameBar);
        Bar(world, parent, spec, frame, "Window Jamb", opening.Left + FrameBar / 2f, middle, FrameBar, height);
        Bar(world, parent, spec, frame, "Window Jamb", opening.Right - FrameBar / 2f, middle, FrameBar, height);
        if (width > 1.2f)
        {
            Bar(world, parent, spec, frame, "Window Mullion", opening.Offset, middle, FrameBar * 0.7f, height);
        }

        RoomBuilder.Shape(world, "Window Sill", Mesh.Box, frame.Point(opening.Offset, opening.Bottom - 0.02f, 0.1f), frame.Size(width + 0.16f, 0.04f, 0.2f), spec.Trim, parent);
        // One bar width smaller than the opening, so the edges end at the middle of the
        // surrounding bars and stay hidden. The bars have no collider; the pane does.
        RoomBuilder.Solid(world, "Window Glass", frame.Point(opening.Offset, middle, 0f), frame.Size(width - FrameBar, height - FrameBar, 0.01f), Surfaces.Glass(new Color(0.75f, 0.88f, 0.95f, 0.18f)), parent);

        // Larger than the hole, so the picture still fills it when seen at an angle: a 1.2 by 1.4
        // m window gets a 2.64 by 3.08 m view. Shape sets no rotation, hence the turn afterwards.
        var view = RoomBuilder.Shape(world, "Window View", Mesh.Quad, frame.Point(opening.Offset, middle, -ViewDistance), new Vector3(width * 2.2f, height * 2.2f, 1f), new Material(Color.White, WindowViews.Afternoon) { Unlit = true, CastsShadows = false }, parent);
        view.Transform.Rotation = frame.FacingOutward;
    }

    /// <summary>The trim around a door opening, proud of the wall on the room side.</summary>
    private static void Casing(World world, Transform parent, RoomSpec spec, WallFrame frame, WallOpening opening)
    {
        var height = opening.Top;
        // Unlike window bars, these sit outside the opening and leave its full width clear. The
        // head bar is two bar widths wider to reach across both sides.
        Bar(world, parent, spec, frame, "Door Casing", opening.Left - FrameBar / 2f, height / 2f, FrameBar, height + FrameBar);
        Bar(world, parent, spec, frame, "Door Casing", opening.Right + FrameBar / 2f, height / 2f, FrameBar, height + FrameBar);
        Bar(world, parent, spec, frame, "Door Casing", opening.Offset, height + FrameBar / 2f, opening.Width + FrameBar * 2f, FrameBar);
    }

    private static void Door(World world, Transform parent, RoomSpec spec, WallFrame frame, WallOpening opening)
    {
        var leaf = Surfaces.Wood(new Color(0.74f, 0.6f, 0.46f), 2.4f);
        var height = opening.Top;
        // The 1 cm taken off width and height leaves a 5 mm gap along each edge of the leaf.
        RoomBuilder.Solid(world, "Door", frame.Point(opening.Offset, height / 2f, 0f), frame.Size(opening.Width - 0.01f, height - 0.01f, 0.045f), leaf, parent);
        var handle = Surfaces.Metal(new Color(0.78f, 0.76f, 0.72f));
        var side = opening.Right - 0.1f;
        RoomBuilder.Shape(world, "Door Handle", Mesh.Box, frame.Point(side, 1.02f, 0.045f), frame.Size(0.12f, 0.025f, 0.025f), handle, parent);
        RoomBuilder.Shape(world, "Door Rose", Mesh.Box, frame.Point(side + 0.04f, 1.02f, 0.03f), frame.Size(0.05f, 0.05f, 0.01f), handle, parent);
    }

    private static void Bar(World world, Transform parent, RoomSpec spec, WallFrame frame, string name, float along, float height, float width, float tall) =>
        RoomBuilder.Shape(world, name, Mesh.Box, frame.Point(along, height, 0.01f), frame.Size(width, tall, FrameDepth), spec.Trim, parent);

    /// <summary>One wall's own axes: along its run, up, and inward (towards the room's centre).</summary>
    private readonly record struct WallFrame(Vector3 Middle, Vector3 Along, Vector3 Inward, bool RunsAlongX)
    {
        /// <summary>
        /// Opposite walls share the same Along axis, so a positive offset points the same way in
        /// the world on both, and Left means the lower coordinate, not the viewer's left.
        /// </summary>
        public static WallFrame Of(RoomSpec spec, WallSide side)
        {
            var floor = spec.Centre;
            return side switch
            {
                WallSide.North => new WallFrame(floor + new Vector3(0f, 0f, spec.Depth / 2f), Vector3.UnitX, -Vector3.UnitZ, true),
                WallSide.South => new WallFrame(floor + new Vector3(0f, 0f, -spec.Depth / 2f), Vector3.UnitX, Vector3.UnitZ, true),
                WallSide.East => new WallFrame(floor + new Vector3(spec.Width / 2f, 0f, 0f), Vector3.UnitZ, -Vector3.UnitX, false),
                _ => new WallFrame(floor + new Vector3(-spec.Width / 2f, 0f, 0f), Vector3.UnitZ, Vector3.UnitX, false),
            };
        }

        /// <summary>Forward out of the room: a quad (which shows its -Z side) then shows its face to the room.</summary>
        public Quaternion FacingOutward => MathUtil.LookRotation(-Inward, Vector3.UnitY);

        /// <summary>
        /// An inward value of 0 is the wall's centre plane; positive goes into the room and
        /// negative outside, as for the window view.
        /// </summary>
        public Vector3 Point(float along, float height, float inward) => Middle + Along * along + Vector3.UnitY * height + Inward * inward;

        /// <summary>A box's size from its length along the wall, its height and its thickness through the wall.</summary>
        public Vector3 Size(float length, float height, float thickness) =>
            RunsAlongX ? new Vector3(length, height, thickness) : new Vector3(thickness, height, length);
    }
}
