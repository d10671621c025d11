using System.Text;
using Snapshots.Engine.UI.Text;

namespace Snapshots.App;

/// <summary>
/// Log lines for the console: the game's rich-text tags never reach it. On a terminal the colours
/// become terminal colours; in a file or a pipe (or with NO_COLOR set) they are simply dropped.
/// </summary>
public static class ConsoleText
{
    private const string Reset = "\u001b[0m";

    public static string Format(string text, bool colours)
    {
        if (text.IndexOf('<') < 0)
        {
            return text;
        }

        var items = new List<TextItem>(text.Length);
        RichText.Parse(text, int.MaxValue, items, []);
        var builder = new StringBuilder(text.Length);
        var coloured = false;
        var current = default(Engine.Mathematics.Color);
        foreach (var item in items)
        {
            if (item.Kind is not (TextItemKind.Character or TextItemKind.LineBreak))
            {
                continue;
            }

            if (colours && (item.HasColor != coloured || (item.HasColor && item.Color != current)))
            {
                builder.Append(item.HasColor ? Ansi(item.Color) : Reset);
                coloured = item.HasColor;
                current = item.Color;
            }

            if (item.Kind == TextItemKind.LineBreak)
            {
                builder.Append('\n');
            }
            else
            {
                builder.Append(char.ConvertFromUtf32(item.Value));
            }
        }

        if (coloured)
        {
            builder.Append(Reset);
        }

        return builder.ToString();
    }

    /// <summary>Whether <paramref name="writer"/> is the process's own console output and a terminal that wants colours.</summary>
    public static bool WantsColours(TextWriter writer)
    {
        if (Environment.GetEnvironmentVariable("NO_COLOR") is { Length: > 0 })
        {
            return false;
        }

        return (ReferenceEquals(writer, Console.Out) && !Console.IsOutputRedirected)
            || (ReferenceEquals(writer, Console.Error) && !Console.IsErrorRedirected);
    }

    private static string Ansi(Engine.Mathematics.Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return $"\u001b[38;2;{r};{g};{b}m";
    }
}
