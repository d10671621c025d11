/*
 * Assembles a ten-metre-square test room in code. Build prepares the XR system, the light and the
 * room's contents, then has LoadingScene build the game's persistent tree, and only then looks up
 * the player rig, which the placement, the layers and some of the later demos need.
 * BuildAtPropCorner runs the same build and then moves the rig. Many objects come from the small
 * factories at the end: Visual makes a mesh, Solid adds a box collider to it, and Prop adds a body
 * and grabbing. Positions are in world metres, with the floor's surface at Y 0.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Goggles;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// A room for trying the headset controls: a table with blocks and a ball to pick up, throw and
/// drop, a wall button that switches a lamp, a floor to teleport over (with a rug that refuses
/// teleports), a patch of floor that lights up while the player stands in it, and the player rig.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    /// <summary>The same room, starting at the story-prop corner.</summary>
    public const string PropCornerName = "PlaygroundProps";

    public const string PlayerLayerName = "Player";

    /// <summary>Where the player starts: the room's south end, facing the table.</summary>
    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -2.6f);

    /// <summary>
    /// A point on the table's surface, not the centre of its slab, so a prop rests on it when half
    /// the prop's height is added.
    /// </summary>
    public static readonly Vector3 TableTop = new(0f, 0.775f, 0f);

    /// <summary>
    /// The wall is centred at 5 and reaches 0.05 to either side, so its inner face is at 4.95. One
    /// more millimetre into the room gives Z 4.949, which keeps the plate's front just clear of the
    /// wall.
    /// </summary>
    public static readonly Vector3 ButtonPosition = new(1.8f, 1.25f, RoomHalfSize - WallHalfThickness - 0.001f);

    public static readonly Vector3 ZoneCentre = new(-2.5f, 0f, 2.5f);

    public static readonly Vector3 RugCentre = new(2.6f, 0f, -1.6f);

    private const float RoomHalfSize = 5f;
    private const float WallHeight = 3f;
    private const float WallHalfThickness = 0.05f;

    private static readonly Color FloorColor = new(0.62f, 0.52f, 0.4f);
    private static readonly Color WallColor = new(0.86f, 0.85f, 0.8f);
    private static readonly Color WoodColor = new(0.48f, 0.32f, 0.2f);

    public static void Build(World world)
    {
        // An XR system that is already installed is kept along with its device; the scripted
        // device is used only when the world has none.
        var xr = world.GetSystem<XrSystem>() ?? XrSystem.Install(world, new ScriptedXrDevice());
        RenderSettings.Of(world).AmbientColor = new Color(0.4f, 0.4f, 0.44f);
        RenderSettings.Of(world).SkyColor = new Color(0.62f, 0.74f, 0.86f);

        var light = world.CreateObject("Key Light");
        light.Transform.Rotation = MathUtil.Euler(55f, -30f);
        light.AddComponent<KeyLight>().Intensity = 0.9f;

        BuildRoom(world);
        BuildTable(world);
        BuildProps(world);
        BuildButton(world);
        BuildZone(world);
        BuildSigns(world);
        BuildSceneProps(world);

        // The game's own tree, so the phone, the prompt and the props behave here as in a story.
        LoadingScene.BuildPersistentTree(world);
        // Looked up after the persistent tree is built. The null-forgiving mark checks nothing at
        // run time: with no rig in the world, the next line throws.
        var rig = xr.Rig ?? world.FindObjectOfType<XrRig>()!;
        rig.Transform.SetPositionAndRotation(PlayerStart, Quaternion.Identity);
        var layer = PlayerLayer();
        // SetLayer reaches only the children present at this moment, so a part attached to the rig
        // later keeps its own layer and is not covered by the mask below.
        SetLayer(rig.Object, layer);
        xr.Probe.Mask = LayerMask.Everything.Without(layer);
        PlaygroundDemos.Build(world);
        PlaygroundPhone.Build(world);
        PlaygroundConversation.Build(world, rig.Head!);
        Cast.SceneDoor.Build(world, Cast.CastScene.Name, "Cast room", new Vector3(-RoomHalfSize + WallHalfThickness, 0f, -1f), MathUtil.Yaw(-90f));
        PlaygroundStations.Build(world);
        // Passes the Z of the south wall's inner face, -5 + 0.05 = -4.95, from which the corner
        // hangs its posters.
        PlaygroundPropCorner.Build(world, rig.Head!, -RoomHalfSize + WallHalfThickness);
    }

    /// <summary>The playground with the player standing at the story-prop corner, facing its table.</summary>
    public static void BuildAtPropCorner(World world)
    {
        Build(world);
        var rig = world.FindObjectOfType<XrRig>()!;
        // Overrides the start that Build chose. The spot's centre is at Z -0.2, so the player
        // stands at Z -1.1, outside the 0.4-metre radius, and has to step forward to start the
        // tasks.
        rig.Transform.SetPositionAndRotation(PlaygroundPropCorner.SpotCentre + new Vector3(0f, 0.05f, -0.9f), Quaternion.Identity);
    }

    // The view-centre probe looks past the player's own body and hands.
    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children)
        {
            SetLayer(child.Object, layer);
        }
    }

    /// <summary>
    /// Reuses the layer when the name is already registered, so building the scene again does not
    /// define it twice. A negative index means the name is unknown, and only then is layer 8
    /// defined.
    /// </summary>
    private static int PlayerLayer()
    {
        var layer = PhysicsLayers.NameToLayer(PlayerLayerName);
        if (layer >= 0)
        {
            return layer;
        }

        PhysicsLayers.Define(8, PlayerLayerName);
        return 8;
    }

    private static void BuildRoom(World world)
    {
        // The slab is 0.1 thick and centred 0.05 down, which puts its upper face at exactly Y 0.
        var floor = Solid(world, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(RoomHalfSize * 2f, 0.1f, RoomHalfSize * 2f), FloorColor);
        var area = world.CreateObject("Floor Teleport Area", floor.Transform);
        // Set in world space after parenting, because the floor's own origin lies 0.05 below the
        // surface on which the area has to lie.
        area.Transform.Position = Vector3.Zero;
        // The area is 9.6 metres square, so it ends 15 centimetres short of the walls' inner faces
        // and keeps teleport targets off the walls.
        area.AddComponent<TeleportInteractable>().SizeMetres = new Vector2(RoomHalfSize * 2f - 0.4f, RoomHalfSize * 2f - 0.4f);

        var y = WallHeight * 0.5f;
        var length = RoomHalfSize * 2f;
        Solid(world, "North Wall", new Vector3(0f, y, RoomHalfSize), new Vector3(length, WallHeight, WallHalfThickness * 2f), WallColor);
        Solid(world, "South Wall", new Vector3(0f, y, -RoomHalfSize), new Vector3(length, WallHeight, WallHalfThickness * 2f), WallColor);
        Solid(world, "West Wall", new Vector3(-RoomHalfSize, y, 0f), new Vector3(WallHalfThickness * 2f, WallHeight, length), new Color(0.78f, 0.82f, 0.86f));
        Solid(world, "East Wall", new Vector3(RoomHalfSize, y, 0f), new Vector3(WallHalfThickness * 2f, WallHeight, length), new Color(0.78f, 0.82f, 0.86f));

        var rug = Visual(world, "No Teleport Rug", Mesh.Box, RugCentre + new Vector3(0f, 0.005f, 0f), new Vector3(1.6f, 0.01f, 1.2f), new Color(0.7f, 0.25f, 0.25f));
        // The floor's teleport area continues under the rug, so the rug needs a surface of its own
        // to refuse the spot.
        var refusal = rug.AddComponent<TeleportInteractable>();
        refusal.SizeMetres = new Vector2(1.6f, 1.2f);
        refusal.AllowTeleport = false;
    }

    private static void BuildTable(World world)
    {
        var table = world.CreateObject("Table");
        table.Transform.Position = new Vector3(TableTop.X, TableTop.Y * 0.5f, TableTop.Z);
        // One box from the floor to the surface stands for the whole table, so the space between
        // the legs is solid too. The visible slab and legs have no colliders.
        table.AddComponent<BoxCollider>().Size = new Vector3(1.6f, TableTop.Y, 0.8f);
        Visual(world, "Table Top", Mesh.Box, TableTop - new Vector3(0f, 0.025f, 0f), new Vector3(1.6f, 0.05f, 0.8f), WoodColor);
        // These are world positions, not offsets from TableTop. They fit because its X and Z are
        // 0, so moving the table means changing them as well.
        foreach (var (x, z) in new[] { (-0.74f, -0.34f), (0.74f, -0.34f), (-0.74f, 0.34f), (0.74f, 0.34f) })
        {
            Visual(world, "Table Leg", Mesh.Box, new Vector3(x, 0.375f, z), new Vector3(0.06f, 0.75f, 0.06f), new Color(0.36f, 0.23f, 0.14f));
        }
    }

    private static void BuildProps(World world)
    {
        var colors = new[] { new Color(0.2f, 0.5f, 0.85f), new Color(0.3f, 0.7f, 0.35f), new Color(0.95f, 0.7f, 0.2f) };
        for (var i = 0; i < colors.Length; i++)
        {
            // Adding half the 0.1-metre size lets the blocks start at rest on the table. Their X
            // runs -0.5, -0.28, -0.06, and the yaw set below 0, 20 and 40 degrees.
            var block = Prop(world, $"Block {i + 1}", Mesh.Box, TableTop + new Vector3(-0.5f + i * 0.22f, 0.05f, -0.15f), 0.1f, colors[i], 0.3f);
            block.AddComponent<BoxCollider>();
            block.Transform.Rotation = MathUtil.Yaw(i * 20f);
            if (i == 0)
            {
                // The first block has authored hand poses: it sits in either hand the same way every time.
                GrabPose(world, block, Handedness.Left, new Vector3(-0.9f, 0f, -0.2f));
                // Mirrors the left pose. The offsets scale with the 0.1-metre block, so 0.9 is 9
                // centimetres to the side and -0.2 is 2 centimetres towards the south.
                GrabPose(world, block, Handedness.Right, new Vector3(0.9f, 0f, -0.2f));
            }
        }

        var ball = Prop(world, "Ball", Mesh.Sphere, TableTop + new Vector3(0.45f, 0.08f, -0.1f), 0.16f, new Color(0.85f, 0.2f, 0.2f), 0.4f);
        // The radius is in local units: 0.5 scaled by the ball's 0.16 metres gives 8 centimetres,
        // the height at which its centre was placed.
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
    }

    private static void BuildButton(World world)
    {
        Visual(world, "Button Plate", Mesh.Box, ButtonPosition + new Vector3(0f, 0f, 0.01f), new Vector3(0.2f, 0.2f, 0.02f), new Color(0.3f, 0.3f, 0.34f));
        var button = world.CreateObject("Wall Button");
        // The poke surface lies 2 centimetres in front of ButtonPosition and the cap just behind
        // it, so a fingertip meets the surface first.
        button.Transform.Position = ButtonPosition - new Vector3(0f, 0f, 0.02f);
        button.AddComponent<PokeInteractable>().SizeMetres = new Vector2(0.14f, 0.14f);
        var cap = Visual(world, "Button Cap", Mesh.Cylinder, button.Transform.Position + new Vector3(0f, 0f, 0.01f), new Vector3(0.12f, 0.015f, 0.12f), new Color(0.85f, 0.2f, 0.2f));
        cap.Transform.Rotation = MathUtil.Euler(90f, 0f);
        cap.Transform.SetParent(button.Transform);
        var lamp = Visual(world, "Lamp", Mesh.Sphere, ButtonPosition + new Vector3(0f, 0.45f, -0.08f), new Vector3(0.16f), new Color(0.25f, 0.25f, 0.28f));
        var logic = button.AddComponent<PlaygroundButton>();
        logic.Cap = cap.Transform;
        logic.Lamp = lamp.GetComponent<MeshRenderer>();
    }

    private static void BuildZone(World world)
    {
        var zone = world.CreateObject("Light-up Zone");
        // The trigger is 2 metres tall, so centring it 1 metre up makes it reach from the floor to
        // Y 2. It covers the same 1.6-metre square as the glow.
        zone.Transform.Position = ZoneCentre + new Vector3(0f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(1.6f, 2f, 1.6f);
        trigger.IsTrigger = true;
        var glow = Visual(world, "Zone Glow", Mesh.Box, ZoneCentre + new Vector3(0f, 0.006f, 0f), new Vector3(1.6f, 0.012f, 1.6f), new Color(0.3f, 0.55f, 0.9f, 0.35f));
        var renderer = glow.GetComponent<MeshRenderer>()!;
        // The glow's colour has an alpha of 0.35, which needs transparent drawing for the floor to
        // show through.
        renderer.Material.Transparent = true;
        zone.AddComponent<PlaygroundZone>().Glow = renderer;
    }

    // The story props, to try by hand: flip the calendar with a poke, wipe the fogged mirror,
    // put the goggles to your face, and walk up to the door.
    private static void BuildSceneProps(World world)
    {
        var calendar = new CalendarTemplate().Instantiate(world, new Vector3(-1.2f, 1.5f, RoomHalfSize - WallHalfThickness - 0.01f), Quaternion.Identity);
        calendar.AddComponent<PlaygroundCalendarFlip>();
        Sign(world, "Poke to flip", new Vector3(-1.2f, 1.97f, RoomHalfSize - 0.07f), 0.06f);

        var wallX = -RoomHalfSize + WallHalfThickness + 0.01f;
        new MirrorTemplate().Instantiate(world, new Vector3(wallX, 1.45f, 0.6f), MathUtil.Yaw(-90f));
        // Built by hand because Sign sets no rotation, and text on the west wall has to turn to
        // face the room.
        var mirrorSign = world.CreateObject("Sign: Wipe the mirror");
        mirrorSign.Transform.SetPositionAndRotation(new Vector3(wallX + 0.01f, 1.98f, 0.6f), MathUtil.Yaw(-90f));
        var words = mirrorSign.AddComponent<WorldText>();
        words.Text = "Wipe the mirror";
        words.LineHeight = 0.07f;
        words.Color = new Color(0.12f, 0.12f, 0.16f);

        var goggles = new GogglesTemplate().Instantiate(world, TableTop + new Vector3(0.1f, 0.035f, 0.2f), MathUtil.Yaw(180f));
        goggles.AddComponent<PlaygroundGogglesFit>();
        var look = world.CreateObject("Screen Effect Volume");
        look.AddComponent<ScreenEffectVolume>();
        look.AddComponent<VolumeModifier>();

        new DoorTemplate().Instantiate(world, new Vector3(RoomHalfSize - WallHalfThickness - 0.07f, 0f, 1.8f), MathUtil.Yaw(90f));
    }

    private static void BuildSigns(World world)
    {
        Sign(world, "Playground", new Vector3(0f, 2.3f, RoomHalfSize - 0.06f), 0.3f);
        Sign(world, "Press F1 to see the controls", new Vector3(0f, 1.95f, RoomHalfSize - 0.06f), 0.12f);
        Sign(world, "Poke", ButtonPosition + new Vector3(0f, 0.2f, -0.005f), 0.07f);
        Sign(world, "Stand here", ZoneCentre + new Vector3(0f, 1.4f, 0.8f), 0.12f);
    }

    private static void Sign(World world, string text, Vector3 position, float lineHeight)
    {
        var sign = world.CreateObject($"Sign: {text}");
        sign.Transform.Position = position;
        var words = sign.AddComponent<WorldText>();
        words.Text = text;
        words.LineHeight = lineHeight;
        words.Color = new Color(0.12f, 0.12f, 0.16f);
    }

    /// <summary>
    /// Adds no collider, since its shape depends on the mesh. The caller must add one, or nothing
    /// holds the body up on the table.
    /// </summary>
    private static SceneObject Prop(World world, string name, Mesh mesh, Vector3 position, float size, Color color, float massKilograms)
    {
        var prop = Visual(world, name, mesh, position, new Vector3(size), color);
        prop.AddComponent<Rigidbody>().Mass = massKilograms;
        prop.AddComponent<GrabInteractable>();
        return prop;
    }

    private static void GrabPose(World world, SceneObject target, Handedness hand, Vector3 localPosition)
    {
        var pose = world.CreateObject($"{hand} Grab Pose", target.Transform);
        pose.Transform.LocalPosition = localPosition;
        pose.Transform.LocalRotation = MathUtil.Yaw(hand == Handedness.Left ? 60f : -60f);
        pose.AddComponent<HandGrabPose>().Handedness = hand;
    }

    private static SceneObject Solid(World world, string name, Vector3 position, Vector3 size, Color color)
    {
        var solid = Visual(world, name, Mesh.Box, position, size, color);
        solid.AddComponent<BoxCollider>();
        return solid;
    }

    /// <summary>
    /// The scale serves as the size in metres. A new Material is made per call, so recolouring one
    /// object, such as the lamp, leaves the others alone.
    /// </summary>
    private static SceneObject Visual(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var created = world.CreateObject(name);
        created.Transform.Position = position;
        created.Transform.LocalScale = scale;
        var renderer = created.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return created;
    }
}
