/*
 * Builds the notepad from a cover, a page block, a printed top page, nine rings and a pencil
 * beside it. The pencil is part of the same prop, so Build passes HandheldProp.Make a wider,
 * shifted box instead of plain Size.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>A spiral notepad lying open-faced on its back: a blue card cover, a stack of lined pages, wire rings along the top.</summary>
public sealed class NotepadTemplate : ObjectTemplate
{
    public static readonly Vector3 Size = new(0.15f, 0.014f, 0.21f);

    public override string Name => "Notepad";

    protected override void Build(SceneObject root)
    {
        PropParts.Part(root, "Back Cover", Mesh.Box, new Vector3(0f, -0.005f, 0f), new Vector3(Size.X, 0.003f, Size.Z), new Color(0.18f, 0.32f, 0.6f));
        // The block is 0.009 thick around y 0.001, so its underside meets the cover's top at
        // -0.0035 and its own top, at 0.0055, stays just below the page quad.
        PropParts.Part(root, "Pages", Mesh.Box, new Vector3(0f, 0.001f, -0.004f), new Vector3(Size.X - 0.004f, 0.009f, Size.Z - 0.012f), new Color(0.98f, 0.95f, 0.8f));
        PropParts.Part(root, "Top Page", Mesh.Quad, new Vector3(0f, 0.0058f, -0.004f), new Vector3(Size.X - 0.006f, Size.Z - 0.014f, 1f),
            new Material(Color.White, StoryPropTextures.NotepadPage()), MathUtil.Euler(90f, 0f));
        var wire = new Color(0.7f, 0.7f, 0.74f);
        for (var i = 0; i < 9; i++)
        {
            // Eight steps of 0.105 make 0.84, twice 0.42, so the nine rings run evenly from x
            // -0.063 to 0.063. A different ring count needs a new step.
            var x = -Size.X * 0.42f + i * Size.X * 0.105f;
            PropParts.Part(root, "Ring", Mesh.Cylinder, new Vector3(x, 0.001f, Size.Z * 0.5f - 0.004f), new Vector3(0.012f, 0.003f, 0.012f), wire, MathUtil.Euler(0f, 0f, 90f));
        }

        PropParts.Part(root, "Pencil", Mesh.Cylinder, new Vector3(Size.X * 0.5f + 0.012f, -0.001f, 0f), new Vector3(0.008f, 0.085f, 0.008f), new Color(0.98f, 0.78f, 0.2f), MathUtil.Euler(90f, 0f));
        PropParts.Part(root, "Pencil Tip", Mesh.Sphere, new Vector3(Size.X * 0.5f + 0.012f, -0.001f, -0.086f), new Vector3(0.007f), new Color(0.3f, 0.25f, 0.2f));
        // The box spans x -0.078 to 0.102, which takes in the pad's left edge at -0.075 and the
        // pencil's outer edge at 0.091.
        HandheldProp.Make(root, 0.12f, Size + new Vector3(0.03f, 0f, 0f), new Vector3(0.012f, 0f, 0f));
        root.AddComponent(new PropMono(PropTypeEnum.Notepad));
    }
}
