/*
 * Dresses a figure with small primitive meshes for hair, glasses, freckles and clothing trim, each
 * handed to Part with a parent transform, a local position, a size, a material and the factor s.
 * Hair and face pieces hang from the head, clothing pieces from the chest, spine and upper arms.
 * The offsets are literal numbers that have to agree with the skull ellipsoid and with each other,
 * so a change to the head's shape means revisiting them. Only the freckles follow the ellipsoid by
 * calculation, through OnFace. These methods keep no state of their own between calls.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// What makes one figure a different person from the next: the haircut, glasses, freckles and the
/// cut of the top. Positions are in the head's or the bone's frame at the design height.
/// </summary>
public static partial class HumanoidFigure
{
    // The skull's ellipsoid, for putting things on the face's surface.
    private static readonly Vector3 SkullCentre = new(0f, 0.13f, 0.01f);
    /// <summary>
    /// Half-extents, not diameters, because OnFace divides by them. With the centre at z 0.01, the
    /// foremost point of the skull is at 0.01 + 0.1275 = 0.1375.
    /// </summary>
    private static readonly Vector3 SkullRadii = new(0.125f, 0.135f, 0.1275f);

    /// <summary>
    /// Works in two passes: styles that are complete in themselves return from the first switch,
    /// and the others get a shared crown and back before the second switch adds what sets them
    /// apart.
    /// </summary>
    private static void BuildHair(World world, Transform head, Material hair, HairStyle style, float s)
    {
        // A style handled here must build its whole head of hair, since returning skips the shared
        // cap below.
        switch (style)
        {
            // The shell's centre is 0.022 above and 0.016 behind SkullCentre. That shift is what
            // bares the face, so recentring it on the skull would lose the hairline.
            case HairStyle.Buzz:
                // A close shell that stops at the hairline, the skull showing through in front.
                Part(world, head, "Hair Buzz", Mesh.Sphere, new Vector3(0f, 0.152f, -0.006f), new Vector3(0.258f, 0.268f, 0.262f), hair, s);
                return;
            case HairStyle.Curly:
                BuildCurls(world, head, hair, s);
                return;
        }

        // A cap over the crown and the back of the head.
        Part(world, head, "Hair Crown", Mesh.Sphere, new Vector3(0f, 0.175f, -0.01f), new Vector3(0.27f, 0.225f, 0.275f), hair, s);
        Part(world, head, "Hair Back", Mesh.Sphere, new Vector3(0f, 0.12f, -0.04f), new Vector3(0.262f, 0.24f, 0.23f), hair, s);
        // The cap is already in place here, so each case adds only its own pieces. A style without
        // a case falls to the default and gets the plain fringe.
        switch (style)
        {
            case HairStyle.Long:
                Fringe(world, head, hair, s);
                // Centred level with the head's own origin, well below the cap at 0.12 to 0.175,
                // so the hair carries on down behind the neck.
                Part(world, head, "Hair Fall", Mesh.Capsule, new Vector3(0f, 0.0f, -0.075f), new Vector3(0.25f, 0.28f, 0.1f), hair, s);
                Part(world, head, "Hair Left", Mesh.Capsule, new Vector3(-0.115f, 0.05f, 0.0f), new Vector3(0.05f, 0.22f, 0.09f), hair, s);
                Part(world, head, "Hair Right", Mesh.Capsule, new Vector3(0.115f, 0.05f, 0.0f), new Vector3(0.05f, 0.22f, 0.09f), hair, s);
                break;
            case HairStyle.Bun:
                Fringe(world, head, hair, s);
                Part(world, head, "Bun", Mesh.Sphere, new Vector3(0f, 0.23f, -0.12f), new Vector3(0.11f, 0.11f, 0.1f), hair, s);
                break;
            case HairStyle.Shaggy:
                // Layers over the ears to the jaw and down the nape, and a heavy, uneven fringe.
                Part(world, head, "Hair Left", Mesh.Sphere, new Vector3(-0.112f, 0.1f, -0.012f), new Vector3(0.07f, 0.17f, 0.2f), hair, s);
                Part(world, head, "Hair Right", Mesh.Sphere, new Vector3(0.112f, 0.1f, -0.012f), new Vector3(0.07f, 0.17f, 0.2f), hair, s);
                Part(world, head, "Hair Nape", Mesh.Sphere, new Vector3(0f, 0.06f, -0.07f), new Vector3(0.24f, 0.2f, 0.14f), hair, s);
                // The halves roll opposite ways, by 70 and -65 degrees, and differ in length, 0.14
                // against 0.13. Mirroring one into the other would lose the unevenness.
                Part(world, head, "Fringe Left", Mesh.Capsule, new Vector3(-0.045f, 0.215f, 0.105f), new Vector3(0.05f, 0.14f, 0.045f), hair, s, MathUtil.Euler(-20f, 0f, 70f));
                Part(world, head, "Fringe Right", Mesh.Capsule, new Vector3(0.05f, 0.22f, 0.1f), new Vector3(0.05f, 0.13f, 0.045f), hair, s, MathUtil.Euler(-20f, 0f, -65f));
                break;
            case HairStyle.Ponytail:
                // Uses its own, slimmer fringe in place of Fringe: 0.05 by 0.2 by 0.045 against
                // 0.06 by 0.22 by 0.05.
                Part(world, head, "Fringe", Mesh.Capsule, new Vector3(0.02f, 0.232f, 0.096f), new Vector3(0.05f, 0.2f, 0.045f), hair, s, MathUtil.Euler(-18f, 0f, 78f));
                Part(world, head, "Tie", Mesh.Sphere, new Vector3(0f, 0.2f, -0.14f), new Vector3(0.055f, 0.055f, 0.05f), hair, s);
                Part(world, head, "Tail", Mesh.Capsule, new Vector3(0f, 0.09f, -0.17f), new Vector3(0.065f, 0.25f, 0.06f), hair, s, MathUtil.Euler(-14f, 0f, 0f));
                break;
            case HairStyle.Swept:
                // Tight at the sides, the front brushed up and back in one wave.
                Part(world, head, "Quiff", Mesh.Sphere, new Vector3(0.015f, 0.262f, 0.06f), new Vector3(0.2f, 0.085f, 0.15f), hair, s, MathUtil.Euler(-18f, 0f, -6f));
                break;
            default:
                Fringe(world, head, hair, s);
                break;
        }
    }

    /// <summary>
    /// The capsule's long side is its local Y, so the 80 degree roll lays it almost flat across the
    /// forehead, and the -15 degree pitch leans it with the curve of the brow.
    /// </summary>
    private static void Fringe(World world, Transform head, Material hair, float s) =>
        Part(world, head, "Fringe", Mesh.Capsule, new Vector3(0.01f, 0.225f, 0.1f), new Vector3(0.06f, 0.22f, 0.05f), hair, s, MathUtil.Euler(-15f, 0f, 80f));

    // A round mass of curls: a full crown, bumps around its edge and over the forehead.
    private static void BuildCurls(World world, Transform head, Material hair, float s)
    {
        Part(world, head, "Hair Crown", Mesh.Sphere, new Vector3(0f, 0.19f, -0.015f), new Vector3(0.3f, 0.26f, 0.3f), hair, s);
        Part(world, head, "Hair Back", Mesh.Sphere, new Vector3(0f, 0.12f, -0.05f), new Vector3(0.28f, 0.24f, 0.23f), hair, s);
        const int ring = 12;
        for (var i = 0; i < ring; i++)
        {
            // Steps of 30 degrees, with angle 0 at the front. Curl 0 lands at (0, 0.23, 0.115),
            // curl 3 at the side at (0.14, 0.2, -0.015) and curl 6 at the back at (0, 0.14,
            // -0.145).
            var angle = MathF.Tau * i / ring;
            var (sin, cos) = MathF.SinCos(angle);
            // The front of the ring sits higher, on the hairline; the back drops to the nape.
            var front = MathF.Max(0f, cos);
            var position = new Vector3(0.14f * sin, 0.2f + 0.03f * front - 0.06f * MathF.Max(0f, -cos), -0.015f + 0.13f * cos);
            Part(world, head, $"Curl {i}", Mesh.Sphere, position, new Vector3(0.075f), hair, s);
        }

        for (var i = 0; i < 5; i++)
        {
            // Runs from -0.08 to 0.08 in steps of 0.04. The height falls by 0.12 times the
            // distance from the middle, from 0.3 to 0.2904 at the ends, and odd curls sit 0.04
            // further back, so the row zigzags.
            var x = -0.08f + 0.04f * i;
            Part(world, head, $"Top Curl {i}", Mesh.Sphere, new Vector3(x, 0.3f - 0.012f * MathF.Abs(x) * 10f, 0.02f - 0.04f * (i % 2)), new Vector3(0.08f), hair, s);
        }
    }

    private static void BuildFaceDetails(World world, Transform head, HumanoidAppearance appearance, float s)
    {
        // A null Glasses means none are worn; otherwise the value is itself the colour of the
        // frame.
        if (appearance.Glasses is { } frameColor)
        {
            BuildGlasses(world, head, new Material(frameColor), s);
        }

        if (appearance.Freckles)
        {
            var freckle = new Material(Shade(appearance.Skin, 0.72f));
            // Only x and y are listed, as mirrored pairs; OnFace supplies the depth, so a spot can
            // be moved without working out z by hand.
            ReadOnlySpan<Vector2> spots =
            [
                new(-0.075f, 0.108f), new(-0.058f, 0.1f), new(-0.068f, 0.092f), new(-0.045f, 0.112f),
                new(0.075f, 0.108f), new(0.058f, 0.1f), new(0.068f, 0.092f), new(0.045f, 0.112f),
                new(-0.012f, 0.118f), new(0.012f, 0.118f),
            ];
            for (var i = 0; i < spots.Length; i++)
            {
                Part(world, head, $"Freckle {i}", Mesh.Sphere, OnFace(spots[i].X, spots[i].Y, 0.002f), new Vector3(0.007f, 0.007f, 0.003f), freckle, s);
            }
        }
    }

    // Rectangular frames over both eyes, a bridge, and arms back to the ears.
    private static void BuildGlasses(World world, Transform head, Material frame, float s)
    {
        // The frame's plane is 0.0145 in front of the skull's foremost point at 0.1375, which
        // keeps the flat rims from sinking into the curved face.
        const float z = 0.152f;
        const float y = 0.146f;
        const float width = 0.058f;
        const float height = 0.04f;
        const float bar = 0.005f;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 0.047f * side;
            var label = side < 0f ? "Left" : "Right";
            Part(world, head, $"{label} Rim Top", Mesh.Box, new Vector3(x, y + height * 0.5f, z), new Vector3(width, bar * 1.4f, bar), frame, s);
            Part(world, head, $"{label} Rim Bottom", Mesh.Box, new Vector3(x, y - height * 0.5f, z), new Vector3(width, bar, bar), frame, s);
            // Multiplying by side keeps outer away from the nose on both eyes: the left bar goes
            // to -0.047 - 0.029 = -0.076, the right one to 0.076.
            Part(world, head, $"{label} Rim Outer", Mesh.Box, new Vector3(x + width * 0.5f * side, y, z), new Vector3(bar, height, bar), frame, s);
            Part(world, head, $"{label} Rim Inner", Mesh.Box, new Vector3(x - width * 0.5f * side, y, z), new Vector3(bar, height, bar), frame, s);
            // Only the front of each arm shows before it disappears into the hair over the ear.
            Part(world, head, $"{label} Arm", Mesh.Box, new Vector3(0.106f * side, y + 0.012f, 0.112f), new Vector3(bar, bar, 0.075f), frame, s);
        }

        Part(world, head, "Bridge", Mesh.Box, new Vector3(0f, y + 0.008f, z + 0.002f), new Vector3(0.02f, bar, bar), frame, s);
    }

    /// <summary>
    /// Expects joints to be indexed by HumanoidJoint. The factor b reaches the chest pieces in two
    /// ways: the pocket's width takes it whole, while offsets to the front and back take its square
    /// root. With b at 1.21 the pocket is 0.242 wide but sits only 1.1 times as far forward.
    /// </summary>
    private static void BuildClothingDetails(World world, Transform[] joints, HumanoidAppearance appearance, float s, float b)
    {
        var chest = joints[(int)HumanoidJoint.Chest];
        if (appearance.ShirtStripe is { } stripeColor)
        {
            var stripe = new Material(stripeColor);
            Part(world, chest, "Chest Stripe", Mesh.Cylinder, new Vector3(0f, 0.125f, 0.005f), Wide(new Vector3(0.358f, 0.04f, 0.238f), b), stripe, s);
            foreach (var joint in new[] { HumanoidJoint.LeftUpperArm, HumanoidJoint.RightUpperArm })
            {
                // The sleeve size does not pass through Wide, so these bands stay the same
                // whatever b is.
                Part(world, joints[(int)joint], "Sleeve Stripe", Mesh.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.099f, 0.03f, 0.099f), stripe, s);
            }
        }

        if (appearance.Hoodie)
        {
            // Derived from the shirt colour, so hood and pocket stay a shade darker than any
            // shirt; the cords below have a fixed colour instead.
            var hood = new Material(Shade(appearance.Shirt, 0.86f));
            Part(world, chest, "Hood", Mesh.Sphere, new Vector3(0f, 0.24f, -0.085f * MathF.Sqrt(b)), new Vector3(0.25f, 0.13f, 0.13f), hood, s, MathUtil.Euler(-25f, 0f, 0f));
            var spine = joints[(int)HumanoidJoint.Spine];
            Part(world, spine, "Pocket", Mesh.Box, new Vector3(0f, 0.035f, 0.104f * MathF.Sqrt(b)), new Vector3(0.2f * b, 0.085f, 0.012f), hood, s);
            var cord = new Material(new Color(0.93f, 0.92f, 0.88f));
            foreach (var side in new[] { -1f, 1f })
            {
                Part(world, chest, "Cord", Mesh.Capsule, new Vector3(0.03f * side, 0.17f, 0.118f * MathF.Sqrt(b)), new Vector3(0.008f, 0.1f, 0.008f), cord, s);
            }
        }
    }

    /// <summary>A point on the skull's surface at face height (x right, y up), lifted off it a little.</summary>
    private static Vector3 OnFace(float x, float y, float lift)
    {
        var dx = x / SkullRadii.X;
        var dy = (y - SkullCentre.Y) / SkullRadii.Y;
        // Solves the ellipsoid for its front half. For (0.058, 0.1), dx is 0.464 and dy -0.222,
        // the root is about 0.857 and z about 0.119 before the lift. Outside the skull's outline
        // the term under the root would be negative and give NaN; the clamp puts such a point at
        // the centre's depth, 0.01. The lift goes straight forward, not along the surface normal.
        var z = SkullCentre.Z + SkullRadii.Z * MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
        return new Vector3(x, y, z + lift);
    }

    /// <summary>
    /// Scales the colour channels and keeps alpha, so a factor below 1 darkens without changing
    /// transparency.
    /// </summary>
    private static Color Shade(Color color, float factor) =>
        new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
