using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Rendering.Patterns;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>
/// The materials rooms are made of, each a fresh material the caller may tune: a colour over a
/// procedural pattern at a real-world size, with the gloss the material has in life.
/// </summary>
public static class Surfaces
{
    /// <summary>Floorboards, table tops: two planks a metre.</summary>
    public static Material Wood(Color color, float repeatMetres = 1.6f) => Make(color, SurfacePattern.Wood, repeatMetres, gloss: 0.25f);

    /// <summary>Tiles 30 cm square.</summary>
    public static Material Tiles(Color color, float repeatMetres = 1.2f) => Make(color, SurfacePattern.Tiles, repeatMetres, gloss: 0.45f);

    public static Material Carpet(Color color) => Make(color, SurfacePattern.Carpet, 0.8f, gloss: 0f);

    public static Material Grass(Color color) => Make(color, SurfacePattern.Grass, 2.5f, gloss: 0f);

    /// <summary>Painted plaster for walls and ceilings.</summary>
    public static Material Paint(Color color) => Make(color, SurfacePattern.PaintedWall, 2.5f, gloss: 0.05f);

    public static Material Fabric(Color color) => Make(color, SurfacePattern.Fabric, 0.5f, gloss: 0f);

    /// <summary>Painted or brushed metal: lockers, poles, handles.</summary>
    public static Material Metal(Color color) => Make(color, SurfacePattern.Metal, 0.6f, gloss: 0.7f);

    /// <summary>Window glass: see-through, glossy, casting no shadow.</summary>
    public static Material Glass(Color tint)
    {
        var glass = Make(tint, SurfacePattern.Glass, 1.5f, gloss: 0.95f);
        glass.Transparent = true;
        glass.CastsShadows = false;
        return glass;
    }

    /// <summary>A surface that is a light: lamp shades and ceiling panels glow and cast no shadow.</summary>
    public static Material Glow(Color color, Color emission)
    {
        var glow = new Material(color) { Emission = emission, CastsShadows = false };
        return glow;
    }

    private static Material Make(Color color, SurfacePattern pattern, float repeatMetres, float gloss) =>
        new(color) { Pattern = pattern, PatternMetres = repeatMetres, Gloss = gloss };
}
