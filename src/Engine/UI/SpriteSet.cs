namespace Snapshots.Engine.UI;

/// <summary>An ordered list of sprites that rich text reaches by index with <c>&lt;sprite=N&gt;</c>.</summary>
public sealed class SpriteSet
{
    private readonly Sprite[] _sprites;

    public SpriteSet(IReadOnlyList<Sprite> sprites)
    {
        _sprites = [.. sprites];
    }

    public int Count => _sprites.Length;

    public Sprite this[int index] => _sprites[index];

    public bool TryGet(int index, out Sprite sprite)
    {
        if ((uint)index < (uint)_sprites.Length)
        {
            sprite = _sprites[index];
            return true;
        }

        sprite = null!;
        return false;
    }
}
