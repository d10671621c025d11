/*
 * Builds the wall mirror: a frame, a backing and a shelf around one glass quad, plus an invisible
 * surface that takes pokes. Build creates the glass material, draws with it, and hands that same
 * object and the poke surface to MirrorPropMono, which is how the component reaches both. The
 * parts are laid out from GlassSize and the rim width, with -Z towards the viewer.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props.Mirror;

namespace Snapshots.Game.Content.Props;

/// <summary>
/// A wall mirror over a basin shelf: a steel frame around silvered glass that starts fogged.
/// It faces -Z with its back on the wall; the glass takes fingertip pokes.
/// </summary>
public sealed class MirrorTemplate : ObjectTemplate
{
    public static readonly Vector2 GlassSize = new(0.6f, 0.8f);

    public override string Name => "Locker Room Mirror";

    protected override void Build(SceneObject root)
    {
        var steel = new Material(new Color(0.7f, 0.72f, 0.75f));
        const float rim = 0.025f;
        // The top and bottom bars are two rims wider than the glass and fill the corners, so the
        // side bars need only the glass height. The bar's centre lies at 0.4 + 0.0125, which puts
        // its inner edge on the glass edge.
        PropParts.Part(root, "Frame Top", Mesh.Box, new Vector3(0f, GlassSize.Y * 0.5f + rim * 0.5f, 0f), new Vector3(GlassSize.X + rim * 2f, rim, 0.02f), steel);
        PropParts.Part(root, "Frame Bottom", Mesh.Box, new Vector3(0f, -GlassSize.Y * 0.5f - rim * 0.5f, 0f), new Vector3(GlassSize.X + rim * 2f, rim, 0.02f), steel);
        PropParts.Part(root, "Frame Left", Mesh.Box, new Vector3(-GlassSize.X * 0.5f - rim * 0.5f, 0f, 0f), new Vector3(rim, GlassSize.Y, 0.02f), steel);
        PropParts.Part(root, "Frame Right", Mesh.Box, new Vector3(GlassSize.X * 0.5f + rim * 0.5f, 0f, 0f), new Vector3(rim, GlassSize.Y, 0.02f), steel);
        PropParts.Part(root, "Backing", Mesh.Box, new Vector3(0f, 0f, 0.006f), new Vector3(GlassSize.X, GlassSize.Y, 0.008f), new Color(0.3f, 0.3f, 0.32f));
        PropParts.Part(root, "Shelf", Mesh.Box, new Vector3(0f, -GlassSize.Y * 0.5f - 0.06f, -0.05f), new Vector3(GlassSize.X + 0.1f, 0.015f, 0.1f), steel);

        // Silvered glass: a cool, faintly blue sheen with a bright streak where the light catches it.
        var glass = new Material(new Color(0.78f, 0.84f, 0.88f), GlassSheen()) { Emission = new Color(0.08f, 0.09f, 0.1f) };
        // Each Build call makes its own material, so this starting value belongs to one mirror.
        glass.SetFloat(ShaderProperty.FogCleared, 0f);
        // At z 0.001 the quad lies in front of the backing, whose face is at 0.002, and behind the
        // frame's front at -0.01.
        PropParts.Part(root, "Glass", Mesh.Quad, new Vector3(0f, 0f, 0.001f), new Vector3(GlassSize.X, GlassSize.Y, 1f), glass);

        // The poke surface is a separate object left unscaled, since its size is given in metres
        // and the Glass part already carries a 0.6 by 0.8 scale.
        var surface = root.World.CreateObject("Glass Surface", root.Transform);
        surface.Transform.LocalPosition = new Vector3(0f, 0f, 0.001f);
        var poke = surface.AddComponent<PokeInteractable>();
        poke.SizeMetres = GlassSize;

        var mirror = root.AddComponent<MirrorPropMono>();
        // Both fields are set after AddComponent returns, so code that runs during the add cannot
        // rely on them.
        mirror.interactable = poke;
        mirror.mirrorMat = glass;
    }

    private static Texture GlassSheen()
    {
        var texture = new Texture(64, 96, "Mirror glass");
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                // Both bands move 0.55 pixels sideways per row, which slants them. In row 0 they
                // cover x 4 to 12 and 19 to 21.
                var streak = MathF.Abs(x - y * 0.55f - 8f) < 5f || MathF.Abs(x - y * 0.55f - 20f) < 2f ? 0.12f : 0f;
                // The product 0.1f * y is a float before the division, so the ramp is smooth: row
                // 48 gives 0.87, or 0.99 inside a streak.
                var v = 0.82f + 0.1f * y / texture.Height + streak;
                texture.SetPixel(x, y, new Color(v * 0.94f, v * 0.98f, v));
            }
        }

        texture.MarkChanged();
        return texture;
    }
}
