using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI.Text;

public enum TextItemKind : byte
{
    Character,
    Sprite,
    LineBreak,
}

/// <summary>
/// One unit of parsed rich text: a character (<see cref="Value"/> is its codepoint), an inline
/// sprite (<see cref="Value"/> indexes the sprite set) or a hard line break. Items outside any
/// colour tag have no colour of their own and take the text element's colour.
/// </summary>
public readonly record struct TextItem(TextItemKind Kind, int Value, Color Color, bool HasColor)
{
    public bool IsWhiteSpace => Kind == TextItemKind.Character && Value == ' ';
}
