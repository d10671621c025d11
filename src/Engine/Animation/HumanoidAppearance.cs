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

    /// <summary>How broad the figure is across shoulders, hips and limbs; 1 is average, 0.9 slight, 1.15 stocky.</summary>
    public float Breadth { get; init; } = 1f;

    /// <summary>The frames of a pair of glasses; none for no glasses.</summary>
    public Color? Glasses { get; init; }

    /// <summary>A band across the chest and down the sleeves, as on a sports top; none for a plain top.</summary>
    public Color? ShirtStripe { get; init; }

    /// <summary>The top is a hoodie: a hood lying at the back of the neck and a front pocket.</summary>
    public bool Hoodie { get; init; }

    /// <summary>How wide the jaw and cheeks are; 1 is average, 0.9 a narrow face, 1.12 a broad one.</summary>
    public float JawWidth { get; init; } = 1f;

    /// <summary>The nose's size; 1 is average.</summary>
    public float NoseSize { get; init; } = 1f;

    /// <summary>How heavy the brows are; 1 is average, 1.6 thick.</summary>
    public float BrowWeight { get; init; } = 1f;

    /// <summary>A dusting of freckles over the nose and cheeks.</summary>
    public bool Freckles { get; init; }
}
