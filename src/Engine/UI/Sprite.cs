using Snapshots.Engine.Rendering;

namespace Snapshots.Engine.UI;

/// <summary>A picture for the interface: a whole texture or a pixel region of one (an atlas cell).</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, PixelRect region, string name = "")
    {
        Texture = texture;
        Region = region;
        Name = name;
    }

    public Sprite(Texture texture, string name = "")
        : this(texture, new PixelRect(0f, 0f, texture.Width, texture.Height), name)
    {
    }

    public Texture Texture { get; }

    /// <summary>The part of <see cref="Texture"/> shown, in texture pixels from its top-left corner.</summary>
    public PixelRect Region { get; }

    public string Name { get; }

    /// <summary>Width over height.</summary>
    public float Aspect => Region.Height > 0f ? Region.Width / Region.Height : 1f;
}
