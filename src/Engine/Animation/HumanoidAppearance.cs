using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Animation;

/// <summary>How a figure looks: its height, skin, hair and clothes.</summary>
public sealed record HumanoidAppearance
{
    public float HeightMetres { get; init; } = 1.65f;

    public Color Skin { get; init; } = new(0.94f, 0.76f, 0.64f);

    public Color Hair { get; init; } = new(0.27f, 0.17f, 0.1f);

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Color Eyes { get; init; } = new(0.26f, 0.18f, 0.1f);

    public Color Shirt { get; init; } = new(0.28f, 0.52f, 0.78f);

    public bool LongSleeves { get; init; }

    public Color Trousers { get; init; } = new(0.22f, 0.24f, 0.33f);

    public Color Shoes { get; init; } = new(0.93f, 0.93f, 0.9f);
}
