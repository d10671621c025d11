using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Content.Menus;
using Snapshots.Game.Content.RoomKit;
using Snapshots.Game.Core;
using Snapshots.Game.General;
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

    /// <summary>Where the player stands as the room comes in, facing +Z towards the menus.</summary>
    public static readonly Vector3 PlayerStart = Vector3.Zero;

    /// <summary>
    /// Furniture positions below are literal numbers chosen for walls about 5 m from the origin,
    /// such as the shelves at 4.79. Changing the width or depth moves the walls but leaves the
    /// furniture behind; only the ceiling lights follow the height.
    /// </summary>
    private const float Width = 10f;
    private const float Depth = 10f;
    private const float Height = 3.2f;

    /// <summary>
    /// Created once with the class and reused by each build, so anything changed on this template
    /// carries over to the next time the menu world is built.
    /// </summary>
    public static TutorialTableTemplate Table { get; } = new() { Furnish = TutorialPhones.Furnish };

    public static void Build(World world)
    {
        // Afternoon sun through the big window ahead of the player, so the table throws its shadow towards them.
        Lights.Daylight(world, 38f, 200f, 0.75f, new Color(0.64f, 0.62f, 0.6f), new Color(0.7f, 0.8f, 0.9f));
        BuildRoom(world);
        BuildMenus(world);
        world.CreateObject("Start Shortcuts").AddComponent<StartExperienceDebugController>();
    }

    private static void BuildRoom(World world)
    {
        var warmWhite = new Color(0.92f, 0.9f, 0.86f);
        RoomShell.Build(world, new RoomSpec(Width, Depth, Height)
        {
            Floor = Surfaces.Wood(new Color(0.78f, 0.62f, 0.46f)),
            Walls = Surfaces.Paint(warmWhite),
            WallOverrides = new Dictionary<WallSide, Material> { [WallSide.West] = Surfaces.Paint(new Color(0.55f, 0.7f, 0.76f)) },
            Openings =
            [
                WallOpening.Window(WallSide.North, 0f, 4.2f, sill: 0.95f, top: 2.55f),
                WallOpening.Door(WallSide.East, -3f),
                WallOpening.Window(WallSide.West, 2.2f, 1.6f),
            ],
        });

        // The two loops pair each x with each z, giving four lights at the middles of the floor's
        // 5 m by 5 m quarters.
        foreach (var x in new[] { -2.5f, 2.5f })
        {
            foreach (var z in new[] { -2.5f, 2.5f })
            {
                Lights.CeilingLight(world, new Vector3(x, Height, z));
            }
        }

        Furniture.Rug(world, new Vector3(0f, 0f, 1.2f), 0f, 3.4f, 2.6f, new Color(0.86f, 0.62f, 0.48f));
        Furniture.Plant(world, new Vector3(-4.2f, 0f, 4.2f), 1.1f);
        Furniture.Plant(world, new Vector3(4.2f, 0f, 4.2f), 1.1f);
        Furniture.Plant(world, new Vector3(-4.3f, 0f, -4.3f), 0.8f);
        Furniture.Bench(world, new Vector3(-4.55f, 0f, -0.6f), 90f, 2.2f, Surfaces.Wood(new Color(0.62f, 0.46f, 0.32f), 1f));
        // Centres fall at z -1.3, -0.6 and 0.1, so the middle cushion, the one in yellow, shares
        // the bench's own z. Each is 0.6 long on a 0.7 step, which leaves 0.1 between neighbours.
        for (var i = 0; i < 3; i++)
        {
            RoomBuilder.Shape(world, "Cushion", Mesh.Box, new Vector3(-4.55f, 0.5f, -1.3f + i * 0.7f), new Vector3(0.34f, 0.08f, 0.6f), Surfaces.Fabric(i == 1 ? new Color(0.95f, 0.8f, 0.5f) : new Color(0.9f, 0.55f, 0.45f)));
        }

        Furniture.Shelf(world, new Vector3(1.5f, 0f, -4.79f), 180f, Surfaces.Wood(new Color(0.92f, 0.9f, 0.86f), 1f), 1.6f);
        Furniture.Shelf(world, new Vector3(4.79f, 0f, 1.2f), -90f, Surfaces.Wood(new Color(0.92f, 0.9f, 0.86f), 1f));
        Lights.FloorLamp(world, new Vector3(4.3f, 0f, -4.3f));
        Furniture.Chair(world, new Vector3(3.6f, 0f, 3.9f), 200f, Surfaces.Fabric(new Color(0.36f, 0.5f, 0.72f)));
    }

    private static void BuildMenus(World world)
    {
        var manager = world.CreateObject("Menu Manager").AddComponent<MenuManager>();
        manager.playerStart = PlayerStart;
        var canvasObject = world.CreateObject("Menu Canvas", manager.Transform);
        canvasObject.Transform.Position = new Vector3(0f, 1.6f, 2f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SetPixelSize(MenuStyle.CanvasPixelWidth, MenuStyle.CanvasPixelHeight);
        canvas.WorldSize = MenuStyle.CanvasWorldSize;
        canvas.Background = Color.Clear;
        manager.canvas = canvas;

        var startScreen = new StartScreenTemplate(Table, TablePosition, Quaternion.Identity);
        // The slides open a run; back from a story the player asked for the start screen itself.
        var returning = Main.Instance?.Core?.SceneManagementCore.PreviousScene is { } previous && previous != SceneType.Loading;
        ObjectTemplate first = returning ? startScreen : new OpeningScreenTemplate(startScreen);
        first.Instantiate(world, canvasObject.Transform.Position, canvasObject.Transform.Rotation, canvasObject.Transform);
    }
}
