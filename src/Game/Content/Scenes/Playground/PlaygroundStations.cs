/*
 * Fills the room with hands-on props: a bench carrying a chemistry set and two cameras, a wall
 * button tied to a memory gallery, and a grid of sound buttons. Build is the single entry point;
 * it makes the bench, then what stands on it, then the gallery and its button, then the board. No
 * state is kept between calls, so a second call would create a second set of objects. Bench items
 * and their signs are placed as offsets from BenchTop, so moving that point moves them together.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Content.Memories;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Camera;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The playground's story props to try: a science bench with the chemistry set to pour and both
/// cameras to pick up and fire, a wall button that runs the memory gallery, and a sound board on
/// the east wall with one button per sound the game makes.
/// </summary>
public static class PlaygroundStations
{
    /// <summary>
    /// The bench top's centre, in the south-east of the room between the rug and the south wall, with
    /// room behind it to stand: the south-west belongs to the conversation corner.
    /// </summary>
    public static readonly Vector3 BenchTop = new(2.4f, 0.82f, -3.35f);

    /// <summary>
    /// The bench offsets are measured from the top surface, so a Y of 0 puts the prop's origin
    /// exactly on it.
    /// </summary>
    public static readonly Vector3 ChemistrySetPosition = BenchTop + new Vector3(-0.3f, 0f, 0f);

    public static readonly Vector3 CameraPosition = BenchTop + new Vector3(0.3f, 0.04f, 0.05f);

    public static readonly Vector3 FlashCameraPosition = BenchTop + new Vector3(0.55f, 0.06f, 0.05f);

    public static readonly Vector3 GalleryButtonPosition = new(0.5f, 1.25f, 4.949f);

    /// <summary>Where the void is: well outside the room, so nothing of it shows from inside.</summary>
    public static readonly Vector3 VoidCentre = new(0f, 0f, 40f);

    /// <summary>The sound board's centre on the east wall; its buttons face west, into the room.</summary>
    public static readonly Vector3 SoundBoardCentre = new(4.949f, 1.35f, -2.6f);

    private const int SoundBoardColumns = 4;
    /// <summary>
    /// Centre-to-centre distance both across and down; the backing panel is sized from it too.
    /// </summary>
    private const float SoundBoardSpacingMetres = 0.3f;

    private static readonly Color BenchColor = new(0.28f, 0.3f, 0.34f);

    public static void Build(World world)
    {
        BuildBench(world);
        var set = new TestTubeSetTemplate().Instantiate(world, ChemistrySetPosition, Quaternion.Identity);
        set.AddComponent<PlaygroundChemistry>();
        new CameraTemplate().Instantiate(world, CameraPosition, MathUtil.Yaw(180f));
        var dslr = new DslrCameraTemplate().Instantiate(world, FlashCameraPosition, MathUtil.Yaw(180f));
        dslr.AddComponent<PlaygroundFlashCameraTrigger>();
        Sign(world, "Hold the tube by a beaker, look at it, tip (hold P)", BenchTop + new Vector3(-0.3f, 0.55f, 0.2f), Quaternion.Identity, 0.05f);
        Sign(world, "Pick up a camera, trigger to shoot", BenchTop + new Vector3(0.42f, 0.45f, 0.2f), Quaternion.Identity, 0.045f);

        // Built before its button because the run component on that button is handed this gallery.
        var gallery = MemoryGalleryBuilder.Build(world, VoidCentre, Quaternion.Identity);
        var run = PlaygroundWallButton.Build(world, "Gallery Button", GalleryButtonPosition, Quaternion.Identity, new Color(0.55f, 0.45f, 0.85f), "See the memories");
        run.Object.AddComponent<PlaygroundGalleryRun>().Gallery = gallery;

        BuildSoundBoard(world);
    }

    private static void BuildBench(World world)
    {
        var bench = world.CreateObject("Science Bench");
        // The collider box is centred at half the bench height, so it spans from the floor at 0 up
        // to 0.82. It is the bench's only collider; the visible pieces are separate objects.
        bench.Transform.Position = new Vector3(BenchTop.X, BenchTop.Y * 0.5f, BenchTop.Z);
        bench.AddComponent<BoxCollider>().Size = new Vector3(1.6f, BenchTop.Y, 0.7f);
        Visual(world, "Bench Top", Mesh.Box, BenchTop - new Vector3(0f, 0.02f, 0f), new Vector3(1.6f, 0.04f, 0.7f), new Color(0.18f, 0.19f, 0.22f));
        // The cabinet is 0.78 high and ends where the 0.04 slab begins. Its front face lies 0.29
        // from the bench centre, which is why handles centred at 0.295 stick out slightly.
        Visual(world, "Bench Cabinet", Mesh.Box, new Vector3(BenchTop.X, (BenchTop.Y - 0.04f) * 0.5f, BenchTop.Z + 0.02f), new Vector3(1.52f, BenchTop.Y - 0.04f, 0.62f), BenchColor);
        foreach (var x in new[] { -0.38f, 0.38f })
        {
            Visual(world, "Cabinet Handle", Mesh.Box, new Vector3(BenchTop.X + x, BenchTop.Y - 0.16f, BenchTop.Z - 0.295f), new Vector3(0.12f, 0.015f, 0.015f), new Color(0.7f, 0.72f, 0.75f));
        }
    }

    private static void BuildSoundBoard(World world)
    {
        var facing = MathUtil.Yaw(90f);
        // Integer division rounded up, so a partly filled last row still counts: 8 sounds give 11
        // / 4 = 2 rows, 9 give 12 / 4 = 3.
        var rows = (SoundRequests.All.Count + SoundBoardColumns - 1) / SoundBoardColumns;
        var right = Vector3.Transform(Vector3.UnitX, facing);
        var width = SoundBoardColumns * SoundBoardSpacingMetres + 0.1f;
        var height = rows * SoundBoardSpacingMetres + 0.25f;
        // The panel is not rotated, so its width goes into Z, along the east wall, and its
        // thickness into X.
        Visual(world, "Sound Board", Mesh.Box, SoundBoardCentre + new Vector3(0.012f, 0.04f, 0f), new Vector3(0.01f, height, width), new Color(0.9f, 0.88f, 0.82f));
        Sign(world, "Sound board", SoundBoardCentre + new Vector3(-0.006f, height * 0.5f - 0.02f, 0f), facing, 0.09f);

        for (var i = 0; i < SoundRequests.All.Count; i++)
        {
            var request = SoundRequests.All[i];
            var column = i % SoundBoardColumns;
            var row = i / SoundBoardColumns;
            // Centres the grid on the board: the four columns fall at -0.45, -0.15, 0.15 and 0.45.
            // With three rows the heights are 0.24, -0.06 and -0.36, row 0 on top; the 0.06 drop
            // leaves space for the heading.
            var position = SoundBoardCentre
                + right * ((column - (SoundBoardColumns - 1) * 0.5f) * SoundBoardSpacingMetres)
                + Vector3.UnitY * (((rows - 1) * 0.5f - row) * SoundBoardSpacingMetres - 0.06f);
            var button = PlaygroundWallButton.Build(world, $"Sound: {request.Name}", position, facing, new Color(0.95f, 0.62f, 0.25f), request.Name, 0.035f);
            button.Object.AddComponent<PlaygroundSoundButton>().Request = request;
        }
    }

    private static void Sign(World world, string text, Vector3 position, Quaternion facing, float lineHeight)
    {
        var sign = world.CreateObject($"Sign: {text}");
        sign.Transform.SetPositionAndRotation(position, facing);
        var words = sign.AddComponent<WorldText>();
        words.Text = text;
        words.LineHeight = lineHeight;
        words.Color = new Color(0.12f, 0.12f, 0.16f);
    }

    /// <summary>
    /// Adds a renderer but no collider, so anything that must be solid needs its own, as the bench
    /// has.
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
