using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.RoomKit;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// The tutorial's table: a low wooden table whose top holds one phone per story, side by side,
/// facing the player who stands in front of it (the table's forward points away from the player).
/// </summary>
public sealed class TutorialTableTemplate : ObjectTemplate
{
    public const string TemplateName = "table";

    /// <summary>Height of the table top above the floor, metres.</summary>
    public const float TopHeight = 0.78f;

    private static readonly Color Wood = new(0.66f, 0.48f, 0.33f);
    private static readonly Color Legs = new(0.36f, 0.25f, 0.17f);

    /// <summary>
    /// Where the story phones lie, in the table's own space, left to right as the player sees them:
    /// near the front edge, within an arm's reach of a player standing at the table.
    /// </summary>
    public static readonly Vector3[] PhoneSlots = [new(-0.4f, TopHeight + 0.01f, -0.15f), new(0f, TopHeight + 0.01f, -0.15f), new(0.4f, TopHeight + 0.01f, -0.15f)];

    /// <summary>Fills the table top once it stands in its place; the menu room lays the story phones here.</summary>
    public Action<SceneObject>? Furnish { get; set; }

    public override string Name => TemplateName;

    protected override void Build(SceneObject root)
    {
        var world = root.World;
        var top = RoomBuilder.Solid(world, "Table Top", Vector3.Zero, new Vector3(1.4f, 0.05f, 0.7f), Surfaces.Wood(Wood, 1.2f), root.Transform);
        top.Transform.LocalPosition = new Vector3(0f, TopHeight - 0.025f, 0f);
        foreach (var (x, z) in new[] { (-0.64f, -0.29f), (0.64f, -0.29f), (-0.64f, 0.29f), (0.64f, 0.29f) })
        {
            var leg = RoomBuilder.Shape(world, "Leg", Mesh.Cylinder, Vector3.Zero, new Vector3(0.05f, (TopHeight - 0.05f) / 2f, 0.05f), Surfaces.Wood(Legs), root.Transform);
            leg.Transform.LocalPosition = new Vector3(x, (TopHeight - 0.05f) / 2f, z);
        }

        Furnish?.Invoke(root);
    }
}
