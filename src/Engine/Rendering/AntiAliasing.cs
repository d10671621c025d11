namespace Snapshots.Engine.Rendering;

/// <summary>How many samples each pixel of the main view takes along triangle edges.</summary>
public enum AntiAliasing
{
    Off = 0,
    X2 = 2,
    X4 = 4,
}

/// <summary>The names players and the command line use for each step, in one place.</summary>
public static class AntiAliasingNames
{
    /// <summary>Every step, lowest first: the order a settings control cycles through.</summary>
    public static IReadOnlyList<AntiAliasing> All { get; } = [AntiAliasing.Off, AntiAliasing.X2, AntiAliasing.X4];

    /// <summary>"off", "2x" or "4x".</summary>
    public static string Name(this AntiAliasing value) => value switch
    {
        AntiAliasing.X2 => "2x",
        AntiAliasing.X4 => "4x",
        _ => "off",
    };

    public static int Samples(this AntiAliasing value) => (int)value;

    /// <summary>Takes exactly the names <see cref="Name"/> gives, in any case.</summary>
    public static bool TryParse(string? text, out AntiAliasing value)
    {
        foreach (var step in All)
        {
            if (string.Equals(text, step.Name(), StringComparison.OrdinalIgnoreCase))
            {
                value = step;
                return true;
            }
        }

        value = AntiAliasing.Off;
        return false;
    }

    /// <summary>The highest step a device taking at most <paramref name="maxSamples"/> samples a pixel can draw.</summary>
    public static AntiAliasing Limit(int maxSamples) =>
        maxSamples >= AntiAliasing.X4.Samples() ? AntiAliasing.X4 : maxSamples >= AntiAliasing.X2.Samples() ? AntiAliasing.X2 : AntiAliasing.Off;

    /// <summary>The next step up, round to off after the highest one <paramref name="limit"/> allows.</summary>
    public static AntiAliasing Next(this AntiAliasing value, AntiAliasing limit)
    {
        var next = value switch
        {
            AntiAliasing.Off => AntiAliasing.X2,
            AntiAliasing.X2 => AntiAliasing.X4,
            _ => AntiAliasing.Off,
        };
        return next > limit ? AntiAliasing.Off : next;
    }
}
