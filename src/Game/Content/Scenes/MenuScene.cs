using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Content.Scenes;

/// <summary>
/// The menu room: a calm, bright studio where the menus float ahead of the player and the tutorial
/// table appears once the player presses start. The player stands at the origin facing +Z.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    /// <summary>Where the tutorial table goes: ahead of the player, its forward pointing away.</summary>
    public static readonly Vector3 TablePosition = new(0f, 0f, 2f);

    private const float HalfWidth = 5f;
    private const float HalfDepth = 5f;
    private const float Height = 3.2f;

    private static readonly Color Floor = new(0.72f, 0.6f, 0.48f);
    private static readonly Color Walls = new(0.9f, 0.88f, 0.84f);
    private static readonly Color Accent = new(0.55f, 0.7f, 0.78f);

    public static TutorialTableTemplate Table { get; } = new() { Furnish = TutorialPhones.Furnish };

    public static void Build(World world)
    {
        RenderSettings.Of(world).AmbientColor = new Color(0.52f, 0.52f, 0.56f);
        RenderSettings.Of(world).SkyColor = new Color(0.7f, 0.8f, 0.9f);
        var sun = RoomBuilder.Light(world, 48f, 25f, 0.7f);
        sun.GetComponent<KeyLight>()!.Color = new Color(1f, 0.96f, 0.9f);

        BuildRoom(world);
        BuildMenus(world);
        world.CreateObject("Start Shortcuts").AddComponent<StartExperienceDebugController>();
    }

    private static void BuildRoom(World world)
    {
        RoomBuilder.Solid(world, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(2f * HalfWidth, 0.1f, 2f * HalfDepth), Floor);
        RoomBuilder.TeleportFloor(world, Vector3.Zero, 2f * HalfWidth, 2f * HalfDepth);
        RoomBuilder.Solid(world, "Wall North", new Vector3(0f, Height / 2f, HalfDepth), new Vector3(2f * HalfWidth, Height, 0.1f), Walls);
        RoomBuilder.Solid(world, "Wall South", new Vector3(0f, Height / 2f, -HalfDepth), new Vector3(2f * HalfWidth, Height, 0.1f), Walls);
        RoomBuilder.Solid(world, "Wall West", new Vector3(-HalfWidth, Height / 2f, 0f), new Vector3(0.1f, Height, 2f * HalfDepth), Accent);
        RoomBuilder.Solid(world, "Wall East", new Vector3(HalfWidth, Height / 2f, 0f), new Vector3(0.1f, Height, 2f * HalfDepth), Walls);

        // A wide window of sky on the north wall and a rug under the player.
        var window = RoomBuilder.Shape(world, "Window", Mesh.Box, new Vector3(0f, 1.75f, HalfDepth - 0.06f), new Vector3(4.2f, 1.6f, 0.02f), new Color(0.74f, 0.87f, 0.98f));
        window.GetComponent<MeshRenderer>()!.Material.Unlit = true;
        foreach (var x in new[] { -2.1f, 0f, 2.1f })
        {
            RoomBuilder.Shape(world, "Window Frame", Mesh.Box, new Vector3(x, 1.75f, HalfDepth - 0.08f), new Vector3(0.08f, 1.66f, 0.04f), new Color(0.97f, 0.96f, 0.93f));
        }

        RoomBuilder.Shape(world, "Window Head", Mesh.Box, new Vector3(0f, 2.58f, HalfDepth - 0.08f), new Vector3(4.3f, 0.08f, 0.04f), new Color(0.97f, 0.96f, 0.93f));
        RoomBuilder.Shape(world, "Window Sill", Mesh.Box, new Vector3(0f, 0.93f, HalfDepth - 0.1f), new Vector3(4.4f, 0.06f, 0.2f), new Color(0.97f, 0.96f, 0.93f));
        RoomBuilder.Shape(world, "Rug", Mesh.Box, new Vector3(0f, 0.005f, 0.6f), new Vector3(3.2f, 0.01f, 2.4f), new Color(0.86f, 0.62f, 0.48f));

        // Plants in the corners, a bench by the west wall.
        foreach (var x in new[] { -3.9f, 3.9f })
        {
            RoomBuilder.Shape(world, "Pot", Mesh.Cylinder, new Vector3(x, 0.25f, 3.9f), new Vector3(0.45f, 0.25f, 0.45f), new Color(0.78f, 0.45f, 0.32f));
            RoomBuilder.Shape(world, "Leaves", Mesh.Sphere, new Vector3(x, 0.95f, 3.9f), new Vector3(0.8f, 1f, 0.8f), new Color(0.36f, 0.6f, 0.38f));
        }

        RoomBuilder.Solid(world, "Bench", new Vector3(-4.4f, 0.22f, 0f), new Vector3(0.5f, 0.44f, 2.4f), new Color(0.5f, 0.38f, 0.3f));
        RoomBuilder.Shape(world, "Cushion", Mesh.Box, new Vector3(-4.4f, 0.48f, 0f), new Vector3(0.46f, 0.08f, 2.3f), new Color(0.95f, 0.8f, 0.5f));
    }

    private static void BuildMenus(World world)
    {
        var manager = world.CreateObject("Menu Manager").AddComponent<MenuManager>();
        var canvasObject = world.CreateObject("Menu Canvas", manager.Transform);
        canvasObject.Transform.Position = new Vector3(0f, 1.6f, 2f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SetPixelSize(MenuStyle.CanvasPixelWidth, MenuStyle.CanvasPixelHeight);
        canvas.WorldSize = MenuStyle.CanvasWorldSize;
        canvas.Background = Color.Clear;
        manager.canvas = canvas;

        var startScreen = new StartScreenTemplate(Table, TablePosition, Quaternion.Identity);
        new OpeningScreenTemplate(startScreen).Instantiate(world, canvasObject.Transform.Position, canvasObject.Transform.Rotation, canvasObject.Transform);
    }
}
