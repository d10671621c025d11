using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>Per-renderer overrides of named shader properties, leaving the shared material untouched.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0 && _textures.Count == 0;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public void SetTexture(string name, Texture value) => _textures[name] = value;

    // Most blocks hold nothing, and every surface asks a dozen names of two blocks each frame:
    // an empty map answers without hashing the name.
    public bool TryGetFloat(string name, out float value)
    {
        value = default;
        return _floats.Count != 0 && _floats.TryGetValue(name, out value);
    }

    public bool TryGetColor(string name, out Color value)
    {
        value = default;
        return _colors.Count != 0 && _colors.TryGetValue(name, out value);
    }

    public bool TryGetTexture(string name, out Texture? value)
    {
        value = default;
        return _textures.Count != 0 && _textures.TryGetValue(name, out value);
    }

    public float GetFloat(string name, float fallback = 0f) => _floats.GetValueOrDefault(name, fallback);

    public void CopyTo(MaterialPropertyBlock target)
    {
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
    }
}
