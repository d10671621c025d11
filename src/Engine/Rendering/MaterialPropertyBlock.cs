using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>Per-renderer overrides of named shader properties, leaving the shared material untouched.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    // Nothing is ever taken out but by Clear, so this is exactly "some map holds an entry".
    private bool _holdsAny;

    public bool IsEmpty => !_holdsAny;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _holdsAny = true;
    }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        _holdsAny = true;
    }

    public void SetTexture(string name, Texture value)
    {
        _textures[name] = value;
        _holdsAny = true;
    }

    // Most blocks hold nothing, and every surface asks a dozen names of two blocks each frame: an
    // empty block answers from its own field, and an empty map without hashing the name.
    public bool TryGetFloat(string name, out float value)
    {
        value = default;
        return _holdsAny && _floats.Count != 0 && _floats.TryGetValue(name, out value);
    }

    public bool TryGetColor(string name, out Color value)
    {
        value = default;
        return _holdsAny && _colors.Count != 0 && _colors.TryGetValue(name, out value);
    }

    public bool TryGetTexture(string name, out Texture? value)
    {
        value = default;
        return _holdsAny && _textures.Count != 0 && _textures.TryGetValue(name, out value);
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.GetValueOrDefault(name, fallback);

    public void CopyTo(MaterialPropertyBlock target)
    {
        target._holdsAny |= _holdsAny;
        foreach (var (key, value) in _floats)
        {
            target._floats[key] = value;
        }

        foreach (var (key, value) in _colors)
        {
            target._colors[key] = value;
        }

        foreach (var (key, value) in _textures)
        {
            target._textures[key] = value;
        }
    }

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _textures.Clear();
        _holdsAny = false;
    }
}
