/*
 * Builds the folded shirt as one plaid box with thin details laid on its upper face. Detail
 * heights are worked out from Size.Y, so they follow a change of thickness, while several widths
 * and offsets are fixed numbers that do not. HandheldProp.Make then makes the root something to
 * pick up, and PropMono marks its kind.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// Lou's red plaid flannel shirt, folded the way it comes out of a drawer: a square of cloth
/// with the collar, the button placket and the two cuffs of the folded sleeves on top.
/// </summary>
public sealed class LousShirtTemplate : ObjectTemplate
{
    public static readonly Vector3 Size = new(0.3f, 0.05f, 0.34f);

    public override string Name => "Lou's Shirt";

    protected override void Build(SceneObject root)
    {
        var plaid = new Material(Color.White, StoryPropTextures.Plaid());
        PropParts.Part(root, "Folded Body", Mesh.Box, Vector3.Zero, Size, plaid);
        // Lifted 0.0008 above the box, because a quad in the same plane as the box's top would
        // flicker against it.
        PropParts.Part(root, "Top Face", Mesh.Quad, new Vector3(0f, Size.Y * 0.5f + 0.0008f, 0f), new Vector3(Size.X, Size.Z, 1f), plaid, MathUtil.Euler(90f, 0f));
        var collar = new Color(0.55f, 0.08f, 0.08f);
        // Half the thickness plus half of a 0.008 collar piece: 0.025 + 0.004 = 0.029, so the
        // collar rests exactly on the cloth.
        var top = Size.Y * 0.5f + 0.004f;
        PropParts.Part(root, "Collar Left", Mesh.Box, new Vector3(-0.035f, top, -Size.Z * 0.42f), new Vector3(0.07f, 0.008f, 0.045f), collar, MathUtil.Yaw(25f));
        PropParts.Part(root, "Collar Right", Mesh.Box, new Vector3(0.035f, top, -Size.Z * 0.42f), new Vector3(0.07f, 0.008f, 0.045f), collar, MathUtil.Yaw(-25f));
        PropParts.Part(root, "Placket", Mesh.Box, new Vector3(0f, Size.Y * 0.5f + 0.002f, 0.02f), new Vector3(0.03f, 0.003f, Size.Z * 0.8f), plaid);
        var button = new Color(0.95f, 0.93f, 0.86f);
        for (var i = 0; i < 4; i++)
        {
            // The four buttons sit at z -0.08, -0.01, 0.06 and 0.13, within the placket's span of
            // -0.116 to 0.156.
            PropParts.Part(root, "Button", Mesh.Cylinder, new Vector3(0f, Size.Y * 0.5f + 0.004f, -0.08f + i * 0.07f), new Vector3(0.012f, 0.0015f, 0.012f), button);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The side's sign mirrors both the offset and the turn, giving x -0.09 and 0.09.
            PropParts.Part(root, "Cuff", Mesh.Box, new Vector3(side * Size.X * 0.3f, Size.Y * 0.5f + 0.004f, Size.Z * 0.34f), new Vector3(0.09f, 0.008f, 0.05f), collar, MathUtil.Yaw(side * 8f));
        }

        HandheldProp.Make(root, 0.25f, Size);
        root.AddComponent(new PropMono(PropTypeEnum.LousShirt));
    }
}
