/*
 * Starts a program as a child process, waits for it and turns its output into an AppRun. Start
 * builds the command line, keeps the last line of standard output that begins with "measure ", and
 * hands it to Parse, which splits it into named texts. Get converts a figure to a number only when
 * a caller asks for it. A run that printed no figures still gives a result, with Measured false.
 */
using System.Diagnostics;
using System.Globalization;

namespace Snapshots.Bench.Budgets;

/// <summary>
/// One run of the built game with --measure: its exit code, the wall time the benchmark saw from
/// launch to exit, and the figures of its measure line.
/// </summary>
internal sealed record AppRun(int ExitCode, double WallSeconds, IReadOnlyDictionary<string, string> Figures, string Errors)
{
    public bool Measured => Figures.Count > 0;

    /// <summary>
    /// A missing or unreadable figure becomes NaN, which callers can carry through arithmetic and
    /// test with double.IsFinite.
    /// </summary>
    public double Get(string key) =>
        Figures.TryGetValue(key, out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : double.NaN;

    /// <summary>Runs the game and waits; the window needs a display, so without one it runs under Xvfb.</summary>
    public static AppRun Start(string executable, bool window, params string[] arguments)
    {
        var useXvfb = window && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var info = new ProcessStartInfo(useXvfb ? "xvfb-run" : executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (useXvfb)
        {
            // With -a, xvfb-run picks a free display number; the text after -s is one argument
            // holding the server's options.
            foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x720x24", executable })
            {
                info.ArgumentList.Add(argument);
            }
        }

        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        info.ArgumentList.Add("--measure");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{executable} did not start");
        // Standard error is drained alongside the loop below, because a child blocked on a full
        // error pipe would never close its output.
        var errors = process.StandardError.ReadToEndAsync();
        string? measure = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("measure ", StringComparison.Ordinal))
            {
                measure = line;
            }
        }

        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        return new AppRun(process.ExitCode, wall, Parse(measure), errors.Result);
    }

    private static Dictionary<string, string> Parse(string? line)
    {
        var figures = new Dictionary<string, string>(StringComparer.Ordinal);
        if (line is null)
        {
            return figures;
        }

        // The leading word has no equals sign and drops out; frame_ms=4.2 is stored as 4.2 under
        // frame_ms.
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var equals = pair.IndexOf('=');
            if (equals > 0)
            {
                figures[pair[..equals]] = pair[(equals + 1)..];
            }
        }

        return figures;
    }
}
