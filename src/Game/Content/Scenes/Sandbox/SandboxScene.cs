/*
 * Fills an empty world with a furnished room, its light and its cameras, placing everything by
 * fixed coordinates in metres. Build is the entry point: it sets the ambient and sky colours, adds
 * the sun and the main camera, then runs one helper for each part of the room. The helpers return
 * nothing and share only the room's dimensions and colours, so none relies on another having run,
 * but the back wall comes from the window's helper and not from the shell's. Most shapes go
 * through RoomBuilder, which takes a centre and a size, so resting heights are worked out by hand
 * from half sizes.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

using Snapshots.Game.Content.RoomKit;

namespace Snapshots.Game.Content.Scenes.Sandbox;

/// <summary>
/// A small sunny living room for seeing the host and renderer at work: every primitive, a
/// highlighted gift, glass, steam, fairy lights, a sign, and a monitor fed by a corner camera.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // Room: 7 m wide (x), 8 m deep (z), 2.8 m high, floor at y = 0.
    private const float HalfWidth = 3.5f;
    /// <summary>
    /// The room is centred on the origin, so z runs from -4 behind the main camera to 4 at the
    /// window wall it looks towards.
    /// </summary>
    private const float HalfDepth = 4f;
    private const float Height = 2.8f;
    /// <summary>
    /// Walls are centred on the half extents, so their inner faces lie 0.05 m further in: 3.45 on x
    /// and 3.95 on z. The small offsets used for things hung on walls count on this.
    /// </summary>
    private const float WallThickness = 0.1f;

    private static readonly Color Peach = new(0.93f, 0.82f, 0.72f);
    private static readonly Color Sage = new(0.78f, 0.86f, 0.76f);
    private static readonly Color Oak = new(0.66f, 0.48f, 0.32f);
    private static readonly Color DarkOak = new(0.46f, 0.32f, 0.2f);
    private static readonly Color Trim = new(0.96f, 0.95f, 0.92f);

    /// <summary>
    /// Expects a world without these objects: each call adds a complete new set and checks for
    /// nothing already there.
    /// </summary>
    public static void Build(World world)
    {
        RenderSettings.Of(world).AmbientColor = new Color(0.5f, 0.49f, 0.53f);
        RenderSettings.Of(world).SkyColor = new Color(0.62f, 0.76f, 0.9f);

        var sun = world.CreateObject("Sun");
        // The pitch of 44 degrees tilts the light downwards; only the rotation is set, as a
        // directional light needs no position.
        sun.Transform.Rotation = MathUtil.Euler(44f, 18f);
        var light = sun.AddComponent<KeyLight>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 0.72f;

        var eye = world.CreateObject("Camera");
        // BuildPhone repeats this position as a literal to turn the phone, so the two must be
        // changed together.
        eye.Transform.Position = new Vector3(0.4f, 1.6f, -2.9f);
        eye.Transform.LookAt(new Vector3(0.15f, 1.1f, 1.6f));
        eye.AddComponent<Camera>();

        BuildShell(world);
        BuildWindow(world);
        BuildTable(world);
        BuildSofa(world);
        BuildShelf(world);
        BuildLampAndPlant(world);
        BuildSign(world);
        BuildFairyLights(world);
        BuildMonitor(world);
        BuildPhone(world);
    }

    private static void BuildPhone(World world)
    {
        // Stands in front of the table, turned towards the camera.
        var position = new Vector3(-0.45f, 1.4f, -1.95f);
        // Points from the main camera to the phone, (-0.85, -0.2, 0.95). Its y is dropped below so
        // the phone turns about the vertical only and stands upright. The canvas is read from its
        // -Z side, which is why its forward axis points away from the viewer.
        var away = position - new Vector3(0.4f, 1.6f, -2.9f);
        SandboxPhone.Build(world, position, MathUtil.LookRotation(new Vector3(away.X, 0f, away.Z), Vector3.UnitY));
    }

    /// <summary>
    /// Leaves the wall at +z open for BuildWindow. Slabs are centred half their thickness outside
    /// the room, so the floor's top is exactly y = 0 and the ceiling's underside exactly Height.
    /// </summary>
    private static void BuildShell(World world)
    {
        RoomBuilder.Shape(world, "Floor", Mesh.Box, new Vector3(0f, -0.05f, 0f), new Vector3(HalfWidth * 2f, 0.1f, HalfDepth * 2f), Oak);
        // The ceiling faces away from the sun; its glow stands in for light bouncing off the floor.
        // It casts no shadow: the sun stands for daylight coming in through the window.
        var ceiling = RoomBuilder.Shape(world, "Ceiling", Mesh.Box, new Vector3(0f, Height + 0.05f, 0f), new Vector3(HalfWidth * 2f, 0.1f, HalfDepth * 2f), Trim).GetComponent<MeshRenderer>()!.Material;
        ceiling.Emission = new Color(0.3f, 0.29f, 0.27f);
        ceiling.CastsShadows = false;
        RoomBuilder.Shape(world, "Left Wall", Mesh.Box, new Vector3(-HalfWidth, Height / 2f, 0f), new Vector3(WallThickness, Height, HalfDepth * 2f), Sage);
        RoomBuilder.Shape(world, "Right Wall", Mesh.Box, new Vector3(HalfWidth, Height / 2f, 0f), new Vector3(WallThickness, Height, HalfDepth * 2f), Peach);
        RoomBuilder.Shape(world, "Front Wall", Mesh.Box, new Vector3(0f, Height / 2f, -HalfDepth), new Vector3(HalfWidth * 2f, Height, WallThickness), Peach);
        // Spans z 3.925 to 3.955, which sinks it 5 mm into the back wall and leaves no gap behind
        // it.
        RoomBuilder.Shape(world, "Skirting", Mesh.Box, new Vector3(0f, 0.05f, HalfDepth - 0.06f), new Vector3(HalfWidth * 2f, 0.1f, 0.03f), Trim);

        // Raised 5 mm, because a flat plane at the floor's own height would flicker against it.
        var rug = RoomBuilder.Shape(world, "Rug", Mesh.Plane, new Vector3(-0.2f, 0.005f, 1.1f), new Vector3(3.2f, 1f, 2.2f), new Color(0.36f, 0.56f, 0.6f));
        rug.Transform.Rotation = MathUtil.Yaw(4f);
    }

    /// <summary>The back wall is built around a window opening, with a painted view behind the glass.</summary>
    private static void BuildWindow(World world)
    {
        // Edges of the opening, 2 m wide and 1.3 m high. Four boxes fill the wall around it: the
        // left one runs from -3.5 to -2.3, so it is 1.2 wide and centred on -2.9. The edges must
        // stay inside the wall's own, or a box would get a negative size.
        const float left = -2.3f, right = -0.3f, bottom = 0.95f, top = 2.25f;
        var z = HalfDepth;
        RoomBuilder.Shape(world, "Back Wall Left", Mesh.Box, new Vector3((-HalfWidth + left) / 2f, Height / 2f, z), new Vector3(left + HalfWidth, Height, WallThickness), Peach);
        RoomBuilder.Shape(world, "Back Wall Right", Mesh.Box, new Vector3((right + HalfWidth) / 2f, Height / 2f, z), new Vector3(HalfWidth - right, Height, WallThickness), Peach);
        RoomBuilder.Shape(world, "Back Wall Below", Mesh.Box, new Vector3((left + right) / 2f, bottom / 2f, z), new Vector3(right - left, bottom, WallThickness), Peach);
        RoomBuilder.Shape(world, "Back Wall Above", Mesh.Box, new Vector3((left + right) / 2f, (top + Height) / 2f, z), new Vector3(right - left, Height - top, WallThickness), Peach);

        var centre = new Vector3((left + right) / 2f, (bottom + top) / 2f, z);
        var width = right - left;
        var height = top - bottom;
        const float bar = 0.06f;
        // The top of the sill is level with the opening's lower edge at 0.95, and its offset in z
        // makes it jut into the room.
        RoomBuilder.Shape(world, "Window Sill", Mesh.Box, new Vector3(centre.X, bottom - 0.02f, z - 0.08f), new Vector3(width + 0.2f, 0.04f, 0.2f), Trim);
        // Each bar is moved in by half its thickness so that its outer edge lies on the opening's
        // edge: the top one is centred on 2.22 and ends at 2.25. A depth of 0.12 lets the bars
        // stand 1 cm proud of the wall on both faces.
        RoomBuilder.Shape(world, "Window Frame Top", Mesh.Box, new Vector3(centre.X, top - bar / 2f, z), new Vector3(width, bar, 0.12f), Trim);
        RoomBuilder.Shape(world, "Window Frame Bottom", Mesh.Box, new Vector3(centre.X, bottom + bar / 2f, z), new Vector3(width, bar, 0.12f), Trim);
        RoomBuilder.Shape(world, "Window Frame Left", Mesh.Box, new Vector3(left + bar / 2f, centre.Y, z), new Vector3(bar, height, 0.12f), Trim);
        RoomBuilder.Shape(world, "Window Frame Right", Mesh.Box, new Vector3(right - bar / 2f, centre.Y, z), new Vector3(bar, height, 0.12f), Trim);
        RoomBuilder.Shape(world, "Window Mullion", Mesh.Box, new Vector3(centre.X, centre.Y, z), new Vector3(0.04f, height, 0.08f), Trim);

        // The picture hangs 0.6 m behind the glass and is 1.6 times the opening, 3.2 by 2.08 m, so
        // that a slanting look through the window still meets it and not its edge.
        var view = RoomBuilder.Shape(world, "Window View", Mesh.Quad, centre + new Vector3(0f, 0f, 0.6f), new Vector3(width * 1.6f, height * 1.6f, 1f), Color.White);
        var viewMaterial = view.GetComponent<MeshRenderer>()!.Material;
        viewMaterial.BaseMap = WindowViews.Afternoon;
        // Shows the picture in its own colours, whatever the sun and ambient light are.
        viewMaterial.Unlit = true;

        // Smaller than the opening by one bar, so the pane's edges end in the middle of the frame
        // bars and stay hidden.
        var glass = RoomBuilder.Shape(world, "Window Glass", Mesh.Box, centre, new Vector3(width - bar, height - bar, 0.01f), new Color(0.75f, 0.88f, 0.95f, 0.22f));
        var glassMaterial = glass.GetComponent<MeshRenderer>()!.Material;
        // The colour's alpha of 0.22 needs this to let the view show through.
        glassMaterial.Transparent = true;
        glassMaterial.Emission = new Color(0.05f, 0.06f, 0.07f);
    }

    private static void BuildTable(World world)
    {
        // The top surface is at 0.74 + 0.03 = 0.77, the height that things on the table are placed
        // from. The legs are 0.71 high and centred on 0.355, so they reach from the floor to the
        // underside.
        var top = RoomBuilder.Shape(world, "Table", Mesh.Box, new Vector3(-0.1f, 0.74f, 1.4f), new Vector3(1.6f, 0.06f, 0.9f), Oak);
        foreach (var (x, z) in new[] { (-0.8f, 1.05f), (0.6f, 1.05f), (-0.8f, 1.75f), (0.6f, 1.75f) })
        {
            // Placed by room coordinates first and then attached, so that moving the table top
            // takes its legs along.
            RoomBuilder.Shape(world, "Table Leg", Mesh.Box, new Vector3(x, 0.355f, z), new Vector3(0.06f, 0.71f, 0.06f), DarkOak).Transform.SetParent(top.Transform);
        }

        // Back and legs are worked out from the seat's pose but not attached to it, so moving a
        // seat later would leave them behind.
        foreach (var (x, yaw) in new[] { (-0.55f, 8f), (0.35f, -6f) })
        {
            var seat = RoomBuilder.Shape(world, "Chair", Mesh.Box, new Vector3(x, 0.45f, 0.62f), new Vector3(0.45f, 0.05f, 0.45f), new Color(0.86f, 0.6f, 0.38f));
            seat.Transform.Rotation = MathUtil.Yaw(yaw);
            RoomBuilder.Shape(world, "Chair Back", Mesh.Box, seat.Transform.TransformPoint(new Vector3(0f, 0.45f / 0.05f * 0.05f, -0.21f / 0.45f)), new Vector3(0.45f, 0.45f, 0.04f), new Color(0.86f, 0.6f, 0.38f))
                .Transform.Rotation = seat.Transform.Rotation;
            foreach (var (lx, lz) in new[] { (-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f) })
            {
                // Only the seat's rotation is applied, not its scale, so the offsets are plain
                // metres: 0.19 out to each corner and 0.225 down.
                var leg = seat.Transform.Position + Vector3.Transform(new Vector3(lx, -0.225f, lz), seat.Transform.Rotation);
                RoomBuilder.Shape(world, "Chair Leg", Mesh.Box, leg, new Vector3(0.04f, 0.43f, 0.04f), DarkOak);
            }
        }

        // One of each primitive on the table, all lit by the sun.
        RoomBuilder.Shape(world, "Placemat", Mesh.Plane, new Vector3(-0.3f, 0.772f, 1.35f), new Vector3(0.42f, 1f, 0.3f), new Color(0.95f, 0.9f, 0.78f));
        RoomBuilder.Shape(world, "Ball", Mesh.Sphere, new Vector3(-0.62f, 0.89f, 1.55f), new Vector3(0.22f), new Color(0.88f, 0.27f, 0.25f));
        // Half its size above the table: 0.77 + 0.08 = 0.85. The gift below follows the same sum,
        // 0.77 + 0.11 = 0.88.
        RoomBuilder.Shape(world, "Block", Mesh.Box, new Vector3(0.33f, 0.85f, 1.6f), new Vector3(0.16f), new Color(0.25f, 0.5f, 0.86f))
            .Transform.Rotation = MathUtil.Yaw(25f);
        RoomBuilder.Shape(world, "Toy", Mesh.Capsule, new Vector3(0.05f, 0.83f, 1.72f), new Vector3(0.1f, 0.06f, 0.1f), new Color(0.98f, 0.78f, 0.25f))
            .Transform.Rotation = MathUtil.Euler(0f, 30f, 90f);

        var mug = RoomBuilder.Shape(world, "Mug", Mesh.Cylinder, new Vector3(-0.3f, 0.83f, 1.35f), new Vector3(0.09f, 0.05f, 0.09f), new Color(0.97f, 0.97f, 0.95f));
        var steam = world.CreateObject("Steam");
        // Starts just above the mug's rim. The pitch of -90 degrees turns the forward axis
        // straight up.
        steam.Transform.SetPositionAndRotation(mug.Transform.Position + new Vector3(0f, 0.06f, 0f), MathUtil.Euler(-90f, 0f));
        var emitter = steam.AddComponent<ParticleEmitter>();
        // The with expression makes a changed copy, so the shared SmokePuffs preset keeps its
        // values.
        emitter.Settings = ParticleSettings.SmokePuffs with { StartSize = 0.025f, EndSize = 0.12f, MinSpeed = 0.05f, MaxSpeed = 0.09f, SpreadDegrees = 12f, RatePerSecond = 5f };
        emitter.Tint = new Color(1f, 1f, 1f, 0.8f);

        var gift = RoomBuilder.Shape(world, "Gift", Mesh.Box, new Vector3(0.3f, 0.88f, 1.22f), new Vector3(0.2f, 0.22f, 0.2f), new Color(0.62f, 0.4f, 0.78f));
        gift.Transform.Rotation = MathUtil.Yaw(-12f);
        // The highlight is set on this renderer's Properties, separately from the colour held by
        // its material.
        gift.GetComponent<MeshRenderer>()!.Properties.SetFloat(ShaderProperty.HighlightActive, 1f);
    }

    /// <summary>
    /// Parts are laid out in the sofa's own space, with the back at -z and the seat facing +z. The
    /// 90 degree yaw then turns it to face +x, into the room, with its back to the left wall.
    /// </summary>
    private static void BuildSofa(World world)
    {
        var blue = new Color(0.38f, 0.5f, 0.72f);
        var sofa = world.CreateObject("Sofa");
        sofa.Transform.SetPositionAndRotation(new Vector3(-2.95f, 0f, 0.9f), MathUtil.Yaw(90f));
        RoomBuilder.Part(world, sofa.Transform, "Sofa Seat", new Vector3(0f, 0.25f, 0.05f), new Vector3(1.9f, 0.3f, 0.8f), blue);
        RoomBuilder.Part(world, sofa.Transform, "Sofa Back", new Vector3(0f, 0.62f, -0.32f), new Vector3(1.9f, 0.55f, 0.18f), blue);
        RoomBuilder.Part(world, sofa.Transform, "Sofa Arm", new Vector3(-0.95f, 0.45f, 0.05f), new Vector3(0.18f, 0.5f, 0.8f), blue);
        RoomBuilder.Part(world, sofa.Transform, "Sofa Arm", new Vector3(0.95f, 0.45f, 0.05f), new Vector3(0.18f, 0.5f, 0.8f), blue);
        // A local rotation, so the cushion leans relative to the sofa and keeps leaning against
        // its back if the sofa is turned.
        RoomBuilder.Part(world, sofa.Transform, "Cushion", new Vector3(-0.5f, 0.55f, -0.16f), new Vector3(0.42f, 0.36f, 0.12f), new Color(0.95f, 0.72f, 0.45f))
            .Transform.LocalRotation = MathUtil.Euler(-12f, 0f, 6f);
    }

    private static void BuildShelf(World world)
    {
        var shelf = world.CreateObject("Bookshelf");
        // The yaw turns the shelf's local +z towards the right wall, so the back panel at 0.15
        // ends up at x = 3.4, just short of the wall's face at 3.45.
        shelf.Transform.SetPositionAndRotation(new Vector3(3.25f, 0f, 2.7f), MathUtil.Yaw(90f));
        RoomBuilder.Part(world, shelf.Transform, "Shelf Side", new Vector3(-0.6f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.32f), Trim);
        RoomBuilder.Part(world, shelf.Transform, "Shelf Side", new Vector3(0.6f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.32f), Trim);
        RoomBuilder.Part(world, shelf.Transform, "Shelf Back", new Vector3(0f, 0.9f, 0.15f), new Vector3(1.2f, 1.8f, 0.02f), new Color(0.88f, 0.86f, 0.82f));
        Color[] spines = [new(0.8f, 0.3f, 0.3f), new(0.3f, 0.55f, 0.75f), new(0.95f, 0.8f, 0.35f), new(0.4f, 0.65f, 0.45f), new(0.7f, 0.45f, 0.7f), new(0.92f, 0.55f, 0.3f)];
        for (var level = 0; level < 4; level++)
        {
            // Boards lie at 0.05, 0.5, 0.95 and 1.4, within the 1.8 high sides.
            var y = 0.05f + level * 0.45f;
            RoomBuilder.Part(world, shelf.Transform, "Shelf Board", new Vector3(0f, y, 0f), new Vector3(1.2f, 0.03f, 0.32f), Trim);
            // The top board gets no books, which keeps it free for the vase.
            if (level == 3)
            {
                continue;
            }

            var x = -0.52f;
            // Runs until the row is full, not for a set number of books. The last one starts below
            // 0.45 and is at most 0.086 thick, so it ends before 0.536, clear of the side panel's
            // inner face at 0.58.
            for (var book = 0; x < 0.45f; book++)
            {
                // The remainders vary the books without random numbers, so the shelf looks the
                // same in every run. Book 1 on level 0 has 7 % 4 = 3, giving a thickness of 0.086,
                // and 5 % 3 = 2, giving a height of 0.34. That is also the tallest a book gets,
                // under the 0.42 free between boards.
                var thickness = 0.05f + (book * 7 + level * 3) % 4 * 0.012f;
                var tall = 0.26f + (book * 5 + level) % 3 * 0.04f;
                // The 0.015 is half a board's thickness, so books stand on the board's surface.
                // Each level starts two colours further along the spines.
                RoomBuilder.Part(world, shelf.Transform, "Book", new Vector3(x + thickness / 2f, y + 0.015f + tall / 2f, 0f), new Vector3(thickness, tall, 0.22f), spines[(book + level * 2) % spines.Length]);
                x += thickness + 0.008f;
            }
        }

        // Placed through the shelf's transform but not attached to it, so it would stay put if the
        // shelf were moved afterwards.
        var vase = RoomBuilder.Shape(world, "Glass Vase", Mesh.Cylinder, shelf.Transform.TransformPoint(new Vector3(0.25f, 1.48f, 0f)), new Vector3(0.12f, 0.1f, 0.12f), new Color(0.55f, 0.8f, 0.78f, 0.45f));
        vase.GetComponent<MeshRenderer>()!.Material.Transparent = true;
    }

    private static void BuildLampAndPlant(World world)
    {
        // For cylinders the y size is half the height: the base spans 0 to 0.04, the pole 0.02 to
        // 1.58 and the shade 1.5 to 1.8, so each overlaps the next.
        RoomBuilder.Shape(world, "Lamp Base", Mesh.Cylinder, new Vector3(2.8f, 0.02f, 3.4f), new Vector3(0.3f, 0.02f, 0.3f), DarkOak);
        RoomBuilder.Shape(world, "Lamp Pole", Mesh.Cylinder, new Vector3(2.8f, 0.8f, 3.4f), new Vector3(0.03f, 0.78f, 0.03f), new Color(0.25f, 0.25f, 0.27f));
        var shade = RoomBuilder.Shape(world, "Lamp Shade", Mesh.Cylinder, new Vector3(2.8f, 1.65f, 3.4f), new Vector3(0.4f, 0.15f, 0.4f), new Color(1f, 0.93f, 0.78f));
        // The shade only glows by itself; no light source is added for the lamp.
        shade.GetComponent<MeshRenderer>()!.Material.Emission = new Color(0.45f, 0.38f, 0.22f);

        RoomBuilder.Shape(world, "Plant Pot", Mesh.Cylinder, new Vector3(-3.05f, 0.2f, 3.45f), new Vector3(0.36f, 0.2f, 0.36f), new Color(0.8f, 0.45f, 0.32f));
        var leaves = new Color(0.33f, 0.6f, 0.33f);
        RoomBuilder.Shape(world, "Plant", Mesh.Sphere, new Vector3(-3.05f, 0.7f, 3.45f), new Vector3(0.55f, 0.65f, 0.55f), leaves);
        // A copy of the leaf colour with more green, so the upper ball stands out from the one it
        // overlaps.
        RoomBuilder.Shape(world, "Plant", Mesh.Sphere, new Vector3(-2.92f, 1.05f, 3.38f), new Vector3(0.38f), leaves with { G = 0.66f });
    }

    private static void BuildSign(World world)
    {
        // Spans z 3.915 to 3.945, 5 mm clear of the wall. The text sits at 3.91, another 5 mm in
        // front, so that neither surface flickers through the other.
        var board = RoomBuilder.Shape(world, "Sign Board", Mesh.Box, new Vector3(1.55f, 1.75f, HalfDepth - 0.07f), new Vector3(2.1f, 0.5f, 0.03f), new Color(0.22f, 0.3f, 0.36f));
        board.Transform.Rotation = MathUtil.Euler(0f, 0f, -1.5f);
        var sign = world.CreateObject("Sign");
        // Takes over the board's tilt, so the writing stays parallel to its edges.
        sign.Transform.SetPositionAndRotation(new Vector3(1.55f, 1.75f, HalfDepth - 0.09f), board.Transform.Rotation);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Welcome to Snapshots";
        text.LineHeight = 0.26f;
        text.Color = new Color(0.99f, 0.96f, 0.88f);
    }

    /// <summary>A sagging string of warm lights above the sign.</summary>
    private static void BuildFairyLights(World world)
    {
        var holder = world.CreateObject("Fairy Lights");
        var line = holder.AddComponent<LineRenderer>();
        const int points = 24;
        // Stack memory that ends with this method; the line and the bulbs both read it before
        // then.
        Span<Vector3> positions = stackalloc Vector3[points];
        for (var i = 0; i < points; i++)
        {
            // Runs from 0 to 1 inclusive: 24 points have 23 gaps. The float literal avoids integer
            // division, which would give 0 for all but the last point.
            var t = i / (points - 1f);
            // The parabola 4t(1 - t) is 0 at both ends and 1 halfway, so the string hangs from
            // 2.55 and dips by about 0.22 m to 2.33 in the middle.
            var sag = 4f * t * (1f - t) * 0.22f;
            positions[i] = new Vector3(0.2f + t * 3.1f, 2.55f - sag, HalfDepth - 0.12f);
        }

        line.SetPositions(positions);
        line.Width = 0.012f;
        line.Color = new Color(1f, 0.85f, 0.5f, 0.9f);
        line.Additive = true;
        // Puts a bulb on every third point, 2 to 20, which makes seven and leaves both ends of the
        // string bare.
        for (var i = 2; i < points - 1; i += 3)
        {
            var bulb = RoomBuilder.Shape(world, "Bulb", Mesh.Sphere, positions[i] - new Vector3(0f, 0.03f, 0f), new Vector3(0.045f), new Color(1f, 0.9f, 0.6f));
            var material = bulb.GetComponent<MeshRenderer>()!.Material;
            material.Unlit = true;
            material.Emission = new Color(0.2f, 0.12f, 0.02f);
        }
    }

    /// <summary>A screen on the right wall showing what a corner camera sees, drawn off screen each frame.</summary>
    private static void BuildMonitor(World world)
    {
        // The corner camera draws into this texture and the screen shows the same object, so
        // nothing is copied between them. Its 16:9 shape matches the 0.96 by 0.54 m screen;
        // changing only one would distort the picture.
        var feed = new Texture(320, 180, "Corner Camera Feed");
        var corner = world.CreateObject("Corner Camera");
        corner.Transform.Position = new Vector3(-3.1f, 2.45f, -3.6f);
        corner.Transform.LookAt(new Vector3(-0.2f, 0.8f, 1.4f));
        var camera = corner.AddComponent<Camera>();
        // With a target set, this camera draws into the texture, while the main camera has none.
        camera.TargetTexture = feed;
        camera.FieldOfView = 60f;

        // Left unrotated, so its width runs along z. It is 0.08 m larger than the screen both
        // ways, which leaves a border of 0.04 m all round.
        var bezel = RoomBuilder.Shape(world, "Monitor", Mesh.Box, new Vector3(HalfWidth - 0.08f, 1.5f, 1.1f), new Vector3(0.04f, 0.62f, 1.04f), new Color(0.14f, 0.14f, 0.16f));
        bezel.Transform.SetParent(null);
        // At x = 3.395 the screen is 5 mm in front of the bezel's face at 3.4, so the bezel does
        // not cover it.
        var screen = RoomBuilder.Shape(world, "Monitor Screen", Mesh.Quad, new Vector3(HalfWidth - 0.105f, 1.5f, 1.1f), new Vector3(0.96f, 0.54f, 1f), Color.White);
        // Turns the quad's visible side, the one facing -z when unrotated, towards -x and the
        // room.
        screen.Transform.Rotation = MathUtil.Yaw(90f);
        var material = screen.GetComponent<MeshRenderer>()!.Material;
        material.BaseMap = feed;
        // Keeps the room's light from shading the picture a second time, as the feed already
        // contains it.
        material.Unlit = true;
    }
}
