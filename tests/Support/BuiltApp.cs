using System.Diagnostics;

namespace Snapshots.Tests.Support;

/// <summary>What one run of the built game printed and how it ended.</summary>
/// <param name="ExitCode">The process's exit code; -1 when it was killed for taking too long.</param>
public sealed record AppRun(int ExitCode, string Output, string Errors, bool TimedOut)
{
    /// <summary>Every line printed, standard output first.</summary>
    public IEnumerable<string> Lines =>
        (Output + "\n" + Errors).Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r'));
}

/// <summary>
/// The built game in a process of its own, as a player or a CI job starts it. It sits beside the
/// tests of a project that references the app, so the same build is what gets run.
/// </summary>
public static class BuiltApp
{
    public static string Program => Path.Combine(AppContext.BaseDirectory, "Snapshots.dll");

    /// <summary>Runs the game with <paramref name="arguments"/> to its end, or kills it after <paramref name="timeout"/>.</summary>
    public static async Task<AppRun> RunAsync(IEnumerable<string> arguments, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {Program}");
        // Both pipes are drained while it runs: a full pipe would stall the game.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(timeout);
        var timedOut = false;
        try
        {
            await process.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            timedOut = true;
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }

        return new AppRun(timedOut ? -1 : process.ExitCode, await output, await errors, timedOut);
    }
}
