using Snapshots.Game.Content.RoomKit;
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Core;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The playground's story-prop corner, east of the middle table: a side table with Lou's things
/// (notepad, shirt, application, dry shampoo), the duffle bag beside it, the two posters on the
/// south wall, and a glowing spot that starts the chain of object tasks when the player steps
/// onto it. The chain uses the room's calendar, goggles and door.
/// </summary>
public sealed class PlaygroundPropCorner : Component
{
    public static readonly Vector3 TableTop = new(2.8f, 0.775f, 0.7f);

    /// <summary>Where the player stands to start the chain, on the floor in front of the table.</summary>
    public static readonly Vector3 SpotCentre = new(2.8f, 0f, -0.2f);

    public const float SpotRadiusMetres = 0.4f;

    /// <summary>Where the door lets the player out: the room's north-east corner, facing south.</summary>
    public static readonly Vector3 PastTheDoor = new(3.9f, 0f, 3.7f);


    public static PlaygroundPropCorner Build(World world, Transform head, float southWallZ)
    {
        RoomBuilder.Solid(world, "Side Table", new Vector3(TableTop.X, TableTop.Y * 0.5f, TableTop.Z), new Vector3(1.2f, TableTop.Y, 0.6f), new Color(0.55f, 0.4f, 0.28f));
        new NotepadTemplate().Instantiate(world, TableTop + new Vector3(-0.42f, 0.008f, 0f), MathUtil.Yaw(-8f));
        new EssayAndBrochureTemplate().Instantiate(world, TableTop + new Vector3(-0.12f, 0.005f, 0.02f), MathUtil.Yaw(6f));
        new LousShirtTemplate().Instantiate(world, TableTop + new Vector3(0.22f, 0.026f, 0.03f), MathUtil.Yaw(-4f));
        new DryShampooTemplate().Instantiate(world, TableTop + new Vector3(0.48f, 0f, 0.1f), Quaternion.Identity);
        new DuffleBagTemplate().Instantiate(world, new Vector3(1.85f, DuffleBagTemplate.DiameterMetres, 0.75f), MathUtil.Yaw(90f));

        // On the stretch of wall between the two south windows, not over the glass.
        var wall = southWallZ + 0.006f;
        new MoviePosterTemplate().Instantiate(world, new Vector3(0.4f, 1.55f, wall), MathUtil.Yaw(180f));
        new PhotographerPosterTemplate().Instantiate(world, new Vector3(-0.4f, 1.55f, wall), MathUtil.Yaw(180f));

        var spot = RoomBuilder.Shape(world, "Prop Corner Spot", Mesh.Cylinder, SpotCentre + new Vector3(0f, 0.006f, 0f),
            new Vector3(SpotRadiusMetres * 2f, 0.004f, SpotRadiusMetres * 2f), new Color(0.45f, 0.85f, 0.6f, 0.7f));
        var glow = spot.GetComponent<MeshRenderer>()!.Material;
        glow.Transparent = true;
        glow.Unlit = true;
        var sign = RoomBuilder.Sign(world, "Step onto the green spot\nto try the story props", TableTop + new Vector3(0f, 0.75f, 0.32f), Quaternion.Identity, 0.06f,
            new Color(0.13f, 0.14f, 0.17f));
        sign.Background = new Color(0.9f, 1f, 0.92f, 0.95f);

        var corner = world.CreateObject("Prop Corner").AddComponent<PlaygroundPropCorner>();
        var start = corner.Object.AddComponent<PlaygroundStartSpot>();
        start.Head = head;
        start.Centre = SpotCentre;
        start.RadiusMetres = SpotRadiusMetres;
        start.Scenario = scenarios => new PlaygroundPropsScenario(scenarios.ScenarioManager.TaskDatabase, scenarios.TaskPrompt, PastTheDoor);
        return corner;
    }

}
