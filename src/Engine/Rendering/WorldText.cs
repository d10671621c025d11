using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// A line or block of text on a quad in the world, facing -Z like <see cref="Mesh.Quad"/>.
/// Its size in the world follows from <see cref="LineHeight"/>.
/// </summary>
public sealed class WorldText : Component
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set
        {
            if (_text != value)
            {
                _text = value;
                Version++;
            }
        }
    }

    /// <summary>Height of one line in metres.</summary>
    public float LineHeight { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.Black;

    /// <summary>Drawn behind the text when its alpha is above zero.</summary>
    public Color Background { get; set; } = Color.Clear;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Drawn over the world, after everything else and never hidden by it; see <see cref="RenderQueue.Overlay"/>.</summary>
    public bool Overlay { get; set; }

    /// <summary>Changes whenever the text does, so a renderer can keep its texture until then.</summary>
    public int Version { get; private set; }
}
