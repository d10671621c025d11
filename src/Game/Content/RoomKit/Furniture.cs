/*
 * Assembles static room pieces from simple meshes, sized in metres with the origin on the floor. A
 * builder calls Root to place and turn an empty object, hangs parts on it in local coordinates,
 * adds one box with Collider and ends with Batched, which merges the parts. Desk starts from a
 * finished Table and merges again after adding its drawers, while Rug is a single shape that skips
 * these helpers. Nothing is kept between calls, and variation comes from arguments or index
 * arithmetic, so equal arguments give the same layout.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>
/// Furniture built from parts in its own space and set down whole at a floor position, turned by a
/// yaw in degrees. Each piece's front faces its local -Z (towards a player standing in front of it
/// at yaw 0) and carries one box collider around its body, so props rest on it and the player
/// cannot walk through it.
/// </summary>
public static class Furniture
{
    private static readonly Color DarkWood = new(0.4f, 0.28f, 0.19f);

    /// <summary>A four-legged table; <paramref name="size"/> is the top's width, height above the floor and depth.</summary>
    public static SceneObject Table(World world, Vector3 floor, float yaw, Vector3 size, Material top, Material? legs = null)
    {
        var root = Root(world, "Table", floor, yaw);
        var legMaterial = legs ?? Surfaces.Wood(DarkWood);
        RoomBuilder.Part(world, root.Transform, "Table Top", new Vector3(0f, size.Y - 0.025f, 0f), new Vector3(size.X, 0.05f, size.Z), top);
        // The legs stop at the underside of the 5 cm top, and their centres are inset 6 cm from
        // its edges. For the default desk size they are 0.70 high and stand at x = ±0.54, z =
        // ±0.24.
        var legHeight = size.Y - 0.05f;
        var x = size.X / 2f - 0.06f;
        var z = size.Z / 2f - 0.06f;
        foreach (var (lx, lz) in new[] { (-x, -z), (x, -z), (-x, z), (x, z) })
        {
            // A cylinder's Y scale is half its height, unlike a box's, which is the full height.
            // So legHeight / 2 serves as both centre and scale, and the leg spans from 0 to
            // legHeight.
            RoomBuilder.Part(world, root.Transform, "Table Leg", new Vector3(lx, legHeight / 2f, lz), new Vector3(0.05f, legHeight / 2f, 0.05f), legMaterial, Mesh.Cylinder);
        }

        // The box fills the whole volume from floor to table top, so the space between the legs is
        // solid as well.
        Collider(root, new Vector3(0f, size.Y / 2f, 0f), size);
        return Batched(root);
    }

    /// <summary>A school desk 1.2 m wide, 0.75 m high and 0.6 m deep.</summary>
    public static readonly Vector3 DeskSize = new(1.2f, 0.75f, 0.6f);

    /// <summary>A desk: a table with a drawer box under one side; <paramref name="size"/> as for a table, <see cref="DeskSize"/> when not given.</summary>
    public static SceneObject Desk(World world, Vector3 floor, float yaw, Material top, Vector3? size = null)
    {
        var box = size ?? DeskSize;
        // Table has already added the collider and merged its own parts. The drawers need no
        // collider of their own, since they stay inside the table's box.
        var desk = Table(world, floor, yaw, box, top);
        var drawers = Surfaces.Wood(new Color(0.86f, 0.84f, 0.8f), 1f);
        // With the default size the drawer box is centred at x = 0.38 and spans 0.18 to 0.58, just
        // inside the desk's edge at 0.60. Its height is 0.50, from 0.20 above the floor up to the
        // underside of the top; box.Y has to exceed 0.25 for that height to be positive.
        var drawerX = box.X / 2f - 0.22f;
        var drawerHeight = box.Y - 0.25f;
        RoomBuilder.Part(world, desk.Transform, "Desk Drawers", new Vector3(drawerX, box.Y - 0.05f - drawerHeight / 2f, 0f), new Vector3(0.4f, drawerHeight, box.Z - 0.06f), drawers);
        var pull = Surfaces.Metal(new Color(0.7f, 0.7f, 0.72f));
        foreach (var y in new[] { box.Y - 0.15f, box.Y - 0.39f })
        {
            RoomBuilder.Part(world, desk.Transform, "Drawer Handle", new Vector3(drawerX, y, -box.Z / 2f + 0.02f), new Vector3(0.12f, 0.02f, 0.02f), pull);
        }

        // A second merge, because the drawers and handles were added after the one inside Table.
        return Batched(desk);
    }

    /// <summary>A chair whose seat faces local -Z.</summary>
    public static SceneObject Chair(World world, Vector3 floor, float yaw, Material seat)
    {
        var root = Root(world, "Chair", floor, yaw);
        RoomBuilder.Part(world, root.Transform, "Chair Seat", new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.05f, 0.44f), seat);
        // The back stands at +Z, behind the sitter, and starts at 0.475, exactly where the seat's
        // upper face ends.
        RoomBuilder.Part(world, root.Transform, "Chair Back", new Vector3(0f, 0.7f, 0.2f), new Vector3(0.44f, 0.45f, 0.04f), seat);
        var legs = Surfaces.Metal(new Color(0.3f, 0.3f, 0.32f));
        foreach (var (x, z) in new[] { (-0.19f, -0.19f), (0.19f, -0.19f), (-0.19f, 0.19f), (0.19f, 0.19f) })
        {
            RoomBuilder.Part(world, root.Transform, "Chair Leg", new Vector3(x, 0.215f, z), new Vector3(0.03f, 0.215f, 0.03f), legs, Mesh.Cylinder);
        }

        // One box from the floor to 0.9 covers seat and back together, so the air above the seat
        // is solid too.
        Collider(root, new Vector3(0f, 0.45f, 0f), new Vector3(0.44f, 0.9f, 0.44f));
        return Batched(root);
    }

    /// <summary>A slatted bench, <paramref name="length"/> metres long.</summary>
    public static SceneObject Bench(World world, Vector3 floor, float yaw, float length, Material wood)
    {
        var root = Root(world, "Bench", floor, yaw);
        for (var i = 0; i < 3; i++)
        {
            // Slats 0.10 deep at a pitch of 0.12 leave gaps of 2 cm between them.
            RoomBuilder.Part(world, root.Transform, "Bench Slat", new Vector3(0f, 0.44f, -0.12f + i * 0.12f), new Vector3(length, 0.035f, 0.1f), wood);
        }

        var frame = Surfaces.Metal(new Color(0.32f, 0.34f, 0.36f));
        // Each leg frame is centred 12 cm in from its end, so length must be more than 0.24 to
        // keep the two apart.
        foreach (var x in new[] { -length / 2f + 0.12f, length / 2f - 0.12f })
        {
            RoomBuilder.Part(world, root.Transform, "Bench Leg", new Vector3(x, 0.21f, 0f), new Vector3(0.05f, 0.42f, 0.34f), frame);
        }

        Collider(root, new Vector3(0f, 0.23f, 0f), new Vector3(length, 0.46f, 0.36f));
        return Batched(root);
    }

    /// <summary>A row of tall metal lockers side by side along local X, doors to the front, each with vents, a handle and a number plate.</summary>
    public static SceneObject Lockers(World world, Vector3 floor, float yaw, int count, Color paint)
    {
        const float width = 0.4f, height = 1.85f, depth = 0.45f;
        var root = Root(world, "Lockers", floor, yaw);
        var body = Surfaces.Metal(paint);
        var darker = Surfaces.Metal(new Color(paint.R * 0.6f, paint.G * 0.6f, paint.B * 0.6f));
        var handle = Surfaces.Metal(new Color(0.8f, 0.8f, 0.82f));
        var plate = new Material(new Color(0.95f, 0.94f, 0.9f));
        // Centre of the first locker, chosen so that the row is centred on the root. Three lockers
        // give -0.6 + 0.2 = -0.4, and so stand at -0.4, 0 and 0.4.
        var left = -(count * width) / 2f + width / 2f;
        for (var i = 0; i < count; i++)
        {
            var x = left + i * width;
            // The body is 12 mm narrower than its slot, which leaves a visible seam between
            // neighbours.
            RoomBuilder.Part(world, root.Transform, "Locker", new Vector3(x, height / 2f, 0f), new Vector3(width - 0.012f, height, depth), body);
            for (var vent = 0; vent < 4; vent++)
            {
                // Half of the 4 mm thickness is added to the door's depth, so the vent's back
                // touches the door and its front stands proud. The handle and plate are offset by
                // the same rule.
                RoomBuilder.Part(world, root.Transform, "Locker Vent", new Vector3(x, 1.62f - vent * 0.045f, -depth / 2f - 0.002f), new Vector3(0.24f, 0.016f, 0.004f), darker);
            }

            RoomBuilder.Part(world, root.Transform, "Locker Handle", new Vector3(x + width / 2f - 0.07f, 1.05f, -depth / 2f - 0.015f), new Vector3(0.025f, 0.14f, 0.03f), handle);
            RoomBuilder.Part(world, root.Transform, "Locker Plate", new Vector3(x, 1.75f, -depth / 2f - 0.002f), new Vector3(0.08f, 0.04f, 0.004f), plate);
        }

        Collider(root, new Vector3(0f, height / 2f, 0f), new Vector3(count * width, height, depth));
        return Batched(root);
    }

    /// <summary>A single bed with its head against local +Z: frame, mattress, pillow and a folded-back duvet.</summary>
    public static SceneObject Bed(World world, Vector3 floor, float yaw, Color duvet)
    {
        const float width = 1f, length = 2.05f;
        var root = Root(world, "Bed", floor, yaw);
        var wood = Surfaces.Wood(new Color(0.82f, 0.7f, 0.55f), 1.2f);
        RoomBuilder.Part(world, root.Transform, "Bed Frame", new Vector3(0f, 0.2f, 0f), new Vector3(width, 0.25f, length), wood);
        RoomBuilder.Part(world, root.Transform, "Headboard", new Vector3(0f, 0.55f, length / 2f - 0.03f), new Vector3(width, 0.9f, 0.06f), wood);
        // The bedding layers overlap slightly in height instead of meeting face to face: the frame
        // ends at 0.325 and the mattress starts at 0.32, then the pillow starts at 0.47 and the
        // duvet at 0.46, below the mattress top at 0.48.
        RoomBuilder.Part(world, root.Transform, "Mattress", new Vector3(0f, 0.4f, -0.02f), new Vector3(width - 0.06f, 0.16f, length - 0.1f), Surfaces.Fabric(new Color(0.95f, 0.95f, 0.93f)));
        RoomBuilder.Part(world, root.Transform, "Pillow", new Vector3(0f, 0.53f, length / 2f - 0.3f), new Vector3(0.6f, 0.12f, 0.36f), Surfaces.Fabric(new Color(0.97f, 0.97f, 0.98f)));
        RoomBuilder.Part(world, root.Transform, "Duvet", new Vector3(0f, 0.5f, -0.28f), new Vector3(width - 0.02f, 0.08f, 1.35f), Surfaces.Fabric(duvet));
        RoomBuilder.Part(world, root.Transform, "Duvet Fold", new Vector3(0f, 0.55f, 0.36f), new Vector3(width - 0.04f, 0.06f, 0.12f), Surfaces.Fabric(duvet));
        // The box reaches 0.6, just over the pillow's top at 0.59. The headboard rises to 1.0, so
        // its upper part is outside the collider.
        Collider(root, new Vector3(0f, 0.3f, 0f), new Vector3(width, 0.6f, length));
        return Batched(root);
    }

    /// <summary>An open bookshelf against a wall (back to local +Z) with four shelves of books in varied spines.</summary>
    public static SceneObject Shelf(World world, Vector3 floor, float yaw, Material wood, float width = 1.2f, float height = 1.8f)
    {
        const float depth = 0.32f;
        var root = Root(world, "Shelf", floor, yaw);
        RoomBuilder.Part(world, root.Transform, "Shelf Side", new Vector3(-width / 2f, height / 2f, 0f), new Vector3(0.03f, height, depth), wood);
        RoomBuilder.Part(world, root.Transform, "Shelf Side", new Vector3(width / 2f, height / 2f, 0f), new Vector3(0.03f, height, depth), wood);
        RoomBuilder.Part(world, root.Transform, "Shelf Back", new Vector3(0f, height / 2f, depth / 2f - 0.01f), new Vector3(width, height, 0.015f), wood);
        Color[] colors = [new(0.8f, 0.3f, 0.3f), new(0.3f, 0.55f, 0.75f), new(0.95f, 0.8f, 0.35f), new(0.4f, 0.65f, 0.45f), new(0.7f, 0.45f, 0.7f), new(0.92f, 0.55f, 0.3f)];
        // One material per colour, shared by all books, so merging can gather the spines into a
        // mesh per colour.
        var spines = colors.Select(Surfaces.Fabric).ToArray();
        // Number of gaps between boards, not of boards: a height of 1.8 gives 4 gaps and 5 boards,
        // at 0.03, 0.465, 0.90, 1.335 and 1.77. The height must be at least 0.45, because levels
        // is a divisor below.
        var levels = (int)(height / 0.45f);
        for (var level = 0; level <= levels; level++)
        {
            var y = 0.03f + level * (height - 0.06f) / levels;
            RoomBuilder.Part(world, root.Transform, "Shelf Board", new Vector3(0f, y, 0f), new Vector3(width, 0.025f, depth), wood);
            // The topmost board closes the case and carries no books.
            if (level == levels)
            {
                continue;
            }

            var x = -width / 2f + 0.05f;
            // Stopping 0.16 short of the side leaves room for the last book, even a thick, leaning
            // one.
            for (var book = 0; x < width / 2f - 0.16f; book++)
            {
                // Remainders of the indices stand in for randomness. Thickness runs from 0.04 to
                // 0.076 and height is 0.24, 0.28 or 0.32; book 1 on level 0 gets 7 % 4 = 3, so
                // 0.076, and 5 % 3 = 2, so 0.32.
                var thickness = 0.04f + (book * 7 + level * 3) % 4 * 0.012f;
                var tall = 0.24f + (book * 5 + level) % 3 * 0.04f;
                var lean = (book + level) % 9 == 8;
                var part = RoomBuilder.Part(world, root.Transform, "Book", new Vector3(x + thickness / 2f, y + 0.013f + tall / 2f, 0.01f), new Vector3(thickness, tall, 0.22f), spines[(book + level * 2) % spines.Length]);
                if (lean)
                {
                    part.Transform.LocalRotation = MathUtil.Euler(0f, 0f, -12f);
                    // A tilted book takes up more width, so the next one starts 5 cm further
                    // along.
                    x += 0.05f;
                }

                x += thickness + 0.006f;
            }
        }

        Collider(root, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, depth));
        return Batched(root);
    }

    /// <summary>A potted plant: a clay pot and two rounded clumps of leaves.</summary>
    public static SceneObject Plant(World world, Vector3 floor, float size = 1f)
    {
        var root = Root(world, "Plant", floor, 0f);
        var leaves = Surfaces.Fabric(new Color(0.33f, 0.58f, 0.34f));
        RoomBuilder.Part(world, root.Transform, "Plant Pot", new Vector3(0f, 0.2f * size, 0f), new Vector3(0.38f, 0.2f, 0.38f) * size, Surfaces.Paint(new Color(0.78f, 0.45f, 0.32f)), Mesh.Cylinder);
        RoomBuilder.Part(world, root.Transform, "Leaves", new Vector3(0f, 0.72f * size, 0f), new Vector3(0.62f, 0.7f, 0.62f) * size, leaves, Mesh.Sphere);
        RoomBuilder.Part(world, root.Transform, "Leaves", new Vector3(0.1f, 1.05f * size, -0.05f), new Vector3(0.4f, 0.42f, 0.4f) * size, leaves, Mesh.Sphere);
        // Only the pot is solid; the leaves above 0.4 * size can be reached through.
        Collider(root, new Vector3(0f, 0.2f * size, 0f), new Vector3(0.38f, 0.4f, 0.38f) * size);
        return Batched(root);
    }

    /// <summary>An outdoor tree: a trunk and three overlapping crowns, <paramref name="height"/> metres tall.</summary>
    public static SceneObject Tree(World world, Vector3 floor, float height = 4.5f, int seed = 0)
    {
        // The seed picks the yaw and one of three crown tints, so neighbouring trees look
        // different. Seed 8 gives 376 % 360 = 16 degrees and a red value of 0.36 + 2 * 0.03 =
        // 0.42.
        var root = Root(world, "Tree", floor, seed * 47f % 360f);
        var bark = Surfaces.Wood(new Color(0.42f, 0.3f, 0.22f), 0.8f);
        var crown = Surfaces.Grass(new Color(0.36f + seed % 3 * 0.03f, 0.58f, 0.3f));
        var trunk = height * 0.45f;
        RoomBuilder.Part(world, root.Transform, "Trunk", new Vector3(0f, trunk / 2f, 0f), new Vector3(0.28f, trunk / 2f, 0.28f), bark, Mesh.Cylinder);
        var spread = height * 0.42f;
        RoomBuilder.Part(world, root.Transform, "Crown", new Vector3(0f, trunk + spread * 0.45f, 0f), new Vector3(spread * 1.4f, spread * 1.2f, spread * 1.4f), crown, Mesh.Sphere);
        RoomBuilder.Part(world, root.Transform, "Crown", new Vector3(spread * 0.35f, trunk + spread * 0.2f, spread * 0.2f), new Vector3(spread, spread * 0.85f, spread), crown, Mesh.Sphere);
        RoomBuilder.Part(world, root.Transform, "Crown", new Vector3(-spread * 0.3f, trunk + spread * 0.8f, -spread * 0.15f), new Vector3(spread * 0.9f, spread * 0.8f, spread * 0.9f), crown, Mesh.Sphere);
        // Only the trunk blocks movement, so a player can walk under the crowns.
        Collider(root, new Vector3(0f, trunk / 2f, 0f), new Vector3(0.3f, trunk, 0.3f));
        return Batched(root);
    }

    /// <summary>A rug: flat, no collider, slightly above the floor so it never flickers into it.</summary>
    public static SceneObject Rug(World world, Vector3 centre, float yaw, float width, float depth, Color color)
    {
        // The lift is half the rug's 12 mm thickness, so its underside lies at centre.Y and its
        // visible face 12 mm higher.
        var rug = RoomBuilder.Shape(world, "Rug", Mesh.Box, centre + new Vector3(0f, 0.006f, 0f), new Vector3(width, 0.012f, depth), Surfaces.Carpet(color));
        rug.Transform.Rotation = MathUtil.Yaw(yaw);
        return rug;
    }

    /// <summary>Furniture never moves: its parts are drawn as one mesh per material.</summary>
    private static SceneObject Batched(SceneObject root)
    {
        // This has to come after the last part is in place; parts added later need another call,
        // as in Desk.
        StaticBatching.Merge(root);
        return root;
    }

    private static SceneObject Root(World world, string name, Vector3 floor, float yaw)
    {
        var root = world.CreateObject(name);
        root.Transform.SetPositionAndRotation(floor, MathUtil.Yaw(yaw));
        return root;
    }

    /// <summary>
    /// Centre and size are in the root's local space, so the box turns with the yaw. Size is the
    /// full extent: a centre at half the height puts the bottom on the floor.
    /// </summary>
    private static void Collider(SceneObject root, Vector3 centre, Vector3 size)
    {
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = centre;
        collider.Size = size;
    }
}
