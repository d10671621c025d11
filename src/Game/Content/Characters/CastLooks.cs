using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Game.Content.Characters;

/// <summary>
/// How each of the cast looks: secondary-school students, each told apart at a glance by height,
/// build, skin, hair and clothes, and matching the profile pictures on their phones.
/// </summary>
public static class CastLooks
{
    /// <summary>Lou's friend with the camera: tall and lanky, shaggy dark hair, a bright orange overshirt.</summary>
    public static readonly HumanoidAppearance Heron = new()
    {
        JawWidth = 0.92f,
        NoseSize = 1.25f,
        BrowWeight = 1.3f,
        HeightMetres = 1.76f,
        Breadth = 0.9f,
        Skin = new Color(0.776f, 0.525f, 0.259f),
        Hair = new Color(0.17f, 0.106f, 0.09f),
        HairStyle = HairStyle.Shaggy,
        Eyes = new Color(0.2f, 0.12f, 0.07f),
        Shirt = new Color(0.96f, 0.5f, 0.05f),
        LongSleeves = true,
        Trousers = new Color(0.27f, 0.29f, 0.2f),
        Shoes = new Color(0.33f, 0.22f, 0.14f),
    };

    /// <summary>Row's friend from the gym team: broad-shouldered, swept-up brown hair, a striped team top and track trousers.</summary>
    public static readonly HumanoidAppearance Jay = new()
    {
        JawWidth = 1.1f,
        NoseSize = 1.05f,
        BrowWeight = 1.2f,
        HeightMetres = 1.71f,
        Breadth = 1.12f,
        Skin = new Color(0.945f, 0.761f, 0.49f),
        Hair = new Color(0.42f, 0.243f, 0.149f),
        HairStyle = HairStyle.Swept,
        Eyes = new Color(0.3f, 0.42f, 0.28f),
        Shirt = new Color(0.165f, 0.616f, 0.561f),
        ShirtStripe = new Color(0.96f, 0.96f, 0.94f),
        Trousers = new Color(0.11f, 0.11f, 0.13f),
        Shoes = new Color(0.95f, 0.95f, 0.93f),
    };

    /// <summary>Row's friend who coaches by text: short and sturdy, close-cropped hair, a grey hoodie and red trainers.</summary>
    public static readonly HumanoidAppearance Puck = new()
    {
        JawWidth = 1.14f,
        NoseSize = 1.15f,
        BrowWeight = 1.6f,
        HeightMetres = 1.6f,
        Breadth = 1.16f,
        Skin = new Color(0.45f, 0.27f, 0.12f),
        Hair = new Color(0.07f, 0.07f, 0.07f),
        HairStyle = HairStyle.Buzz,
        Eyes = new Color(0.16f, 0.1f, 0.06f),
        Shirt = new Color(0.58f, 0.59f, 0.62f),
        LongSleeves = true,
        Hoodie = true,
        Trousers = new Color(0.24f, 0.33f, 0.5f),
        Shoes = new Color(0.78f, 0.17f, 0.15f),
    };

    /// <summary>Xavier's friend in the science class: slight, long black hair, glasses, a purple cardigan.</summary>
    public static readonly HumanoidAppearance Amita = new()
    {
        JawWidth = 0.9f,
        NoseSize = 0.9f,
        BrowWeight = 1.1f,
        HeightMetres = 1.57f,
        Breadth = 0.88f,
        Skin = new Color(0.725f, 0.478f, 0.337f),
        Hair = new Color(0.118f, 0.078f, 0.078f),
        HairStyle = HairStyle.Long,
        Eyes = new Color(0.18f, 0.1f, 0.06f),
        Shirt = new Color(0.416f, 0.298f, 0.576f),
        LongSleeves = true,
        Glasses = new Color(0.62f, 0.14f, 0.22f),
        Trousers = new Color(0.36f, 0.36f, 0.4f),
        Shoes = new Color(0.12f, 0.1f, 0.1f),
    };

    /// <summary>The player's reflection in Row's story: fair, freckled, blond curls, a blue gym top.</summary>
    public static readonly HumanoidAppearance Row = new()
    {
        JawWidth = 0.96f,
        NoseSize = 0.85f,
        BrowWeight = 0.8f,
        HeightMetres = 1.65f,
        Skin = new Color(0.98f, 0.84f, 0.68f),
        Hair = new Color(0.851f, 0.643f, 0.255f),
        HairStyle = HairStyle.Curly,
        Eyes = new Color(0.25f, 0.45f, 0.62f),
        Shirt = new Color(0.067f, 0.541f, 0.698f),
        Freckles = true,
        Trousers = new Color(0.2f, 0.22f, 0.3f),
        Shoes = new Color(0.9f, 0.9f, 0.9f),
    };
}
