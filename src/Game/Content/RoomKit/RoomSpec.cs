using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.RoomKit;

/// <summary>The four walls of a box room, named by the direction they face away from the centre.</summary>
public enum WallSide
{
    /// <summary>At +Z.</summary>
    North,

    /// <summary>At -Z.</summary>
    South,

    /// <summary>At +X.</summary>
    East,

    /// <summary>At -X.</summary>
    West,
}

public enum OpeningKind
{
    /// <summary>Framed glass with a painted view outside.</summary>
    Window,

    /// <summary>A closed door in its frame (a wall you can see is a way out).</summary>
    Door,

    /// <summary>A framed gap, for a working door or a corridor built separately.</summary>
    Doorway,
}

/// <summary>
/// A hole in a wall. <see cref="Offset"/> is the opening's centre along the wall from the wall's
/// middle (along +X on the north and south walls, along +Z on the east and west walls), in metres;
/// <see cref="Bottom"/> and <see cref="Top"/> are heights above the floor.
/// </summary>
public sealed record WallOpening(WallSide Side, OpeningKind Kind, float Offset, float Width, float Bottom, float Top)
{
    public static WallOpening Window(WallSide side, float offset, float width, float sill = 0.9f, float top = 2.3f) =>
        new(side, OpeningKind.Window, offset, width, sill, top);

    public static WallOpening Door(WallSide side, float offset, float width = 0.9f, float height = 2.1f) =>
        new(side, OpeningKind.Door, offset, width, 0f, height);

    public static WallOpening Doorway(WallSide side, float offset, float width = 0.9f, float height = 2.1f) =>
        new(side, OpeningKind.Doorway, offset, width, 0f, height);

    public float Left => Offset - Width / 2f;

    public float Right => Offset + Width / 2f;
}

/// <summary>What a box room is made of. Width runs along X, depth along Z; the floor is at <see cref="Centre"/>'s height.</summary>
public sealed record RoomSpec(float Width, float Depth, float Height)
{
    public const float WallThickness = 0.1f;

    public Vector3 Centre { get; init; }

    public Material Floor { get; init; } = Surfaces.Wood(new Color(0.66f, 0.5f, 0.36f));

    public Material Walls { get; init; } = Surfaces.Paint(new Color(0.9f, 0.88f, 0.84f));

    /// <summary>Walls that differ from <see cref="Walls"/> (an accent wall, tiles in a locker room).</summary>
    public IReadOnlyDictionary<WallSide, Material> WallOverrides { get; init; } = new Dictionary<WallSide, Material>();

    /// <summary>None leaves the room open to the sky. The default glows a little, standing in for light bounced up off the floor.</summary>
    public Material? Ceiling { get; init; } = CeilingPaint();

    public Material Trim { get; init; } = new(new Color(0.96f, 0.95f, 0.92f)) { Gloss = 0.3f };

    public IReadOnlyList<WallOpening> Openings { get; init; } = [];

    public static Material CeilingPaint()
    {
        var paint = Surfaces.Paint(new Color(0.95f, 0.94f, 0.92f));
        paint.Emission = new Color(0.16f, 0.155f, 0.15f);
        return paint;
    }

    public Material WallMaterial(WallSide side) => WallOverrides.TryGetValue(side, out var material) ? material : Walls;

    /// <summary>Length of a wall along its own run.</summary>
    public float Length(WallSide side) => side is WallSide.North or WallSide.South ? Width : Depth;
}
