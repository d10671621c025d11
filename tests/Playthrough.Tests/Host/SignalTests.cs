/*
 * Starts the built game as a child process, waits until its log shows the frame loop running,
 * sends a signal with the kill command and checks the exit code, the log and the saved settings.
 * The log is polled while the game still has it open, so it is read with shared access. Outside
 * Linux the test returns early and counts as passed.
 */
using System.Diagnostics;

namespace Snapshots.Playthrough.Tests.Host;

/// <summary>Signals sent to the built game in a process of its own, as a service manager or a terminal would.</summary>
public sealed class SignalTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>
    /// 130 is the shell convention of 128 plus the signal number, and SIGINT is 2. TERM and HUP
    /// count as an ordinary quit with 0.
    /// </summary>
    [Theory]
    [InlineData("TERM", "", 0)]
    [InlineData("HUP", "", 0)]
    [InlineData("INT", "--autoplay --fixed-dt 0.001", 130)]
    public void A_signal_quits_in_order_keeping_the_log_and_the_settings(string signal, string extra, int expectedCode)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Directory.CreateTempSubdirectory("snapshots-signal-").FullName;
        var game = Path.Combine(AppContext.BaseDirectory, "Snapshots.dll");
        // DOTNET_HOST_PATH names the dotnet host of the current tooling when it is set; otherwise
        // the one on the PATH is used.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in new[] { game, "--headless", "--data-dir", dir }.Concat(extra.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        // The text is thrown away, but both pipes must be drained, or the game could block on a
        // full one.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            var logs = Path.Combine(dir, "Logs");
            var deadline = DateTime.UtcNow + Patience;
            // The menu's first fade is logged once the frame loop runs, well after the signals are taken over.
            while (!LogText(logs).Contains("Target Color", StringComparison.Ordinal) && DateTime.UtcNow < deadline && !process.HasExited)
            {
                Thread.Sleep(50);
            }

            Thread.Sleep(200);

            Assert.False(process.HasExited, "the game ended before the signal was sent");
            using (var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(Patience), "the game did not quit after the signal");
            Assert.Equal(expectedCode, process.ExitCode);
            Assert.Contains($"SIG{signal} received: quitting", LogText(logs), StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(dir, "LocalSaves", "Settings.dat")));
        }
        finally
        {
            // After a failed assertion the game may still be running, and it would go on writing
            // into the folder deleted next.
            if (!process.HasExited)
            {
                process.Kill();
            }

            Directory.Delete(dir, recursive: true);
        }
    }

    private static string LogText(string folder) =>
        Directory.Exists(folder) ? string.Concat(Directory.GetFiles(folder).Select(ReadShared)) : string.Empty;

    private static string ReadShared(string path)
    {
        // FileShare.ReadWrite tolerates the game's open write handle, where File.ReadAllText would
        // share the file for reading only.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }
}
