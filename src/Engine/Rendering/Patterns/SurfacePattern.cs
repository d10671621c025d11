namespace Snapshots.Engine.Rendering.Patterns;

/// <summary>
/// The materials rooms are made of. Each is a light, mostly grey detail picture that the surface's
/// base colour tints, so one pattern serves every colour of wood, tile or paint.
/// </summary>
public enum SurfacePattern
{
    /// <summary>A plain colour.</summary>
    None,

    /// <summary>Floorboards or a table top: planks with grain along X.</summary>
    Wood,

    /// <summary>Square tiles with grout lines.</summary>
    Tiles,

    /// <summary>A fine, soft fleck.</summary>
    Carpet,

    /// <summary>Blades and patches of light and shade.</summary>
    Grass,

    /// <summary>Emulsion over plaster: barely there, just enough to stop walls looking like plastic.</summary>
    PaintedWall,

    /// <summary>A woven cross-hatch: cushions, curtains, clothes.</summary>
    Fabric,

    /// <summary>Brushed lines: lockers, lamp poles, handles.</summary>
    Metal,

    /// <summary>Faint streaks and a sheen: windows and cabinets.</summary>
    Glass,
}
