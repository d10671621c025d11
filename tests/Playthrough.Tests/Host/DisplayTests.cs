using System.Diagnostics;
using System.Net.Sockets;
using Snapshots.App;

namespace Snapshots.Playthrough.Tests.Host;

/// <summary>
/// A window run on a display that cannot be opened, in a process of its own: a crash in the
/// native window library would take the test runner with it.
/// </summary>
public sealed class DisplayTests
{
    private const string X11Sockets = "/tmp/.X11-unix";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("a display number no server has")]
    [InlineData("nonsense")]
    [InlineData("localhost:55")]
    [InlineData("a socket no server listens on")]
    [InlineData("only WAYLAND_DISPLAY")]
    public async Task A_display_that_cannot_be_opened_is_one_line_and_exit_1_and_creates_nothing(string display)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var dir = Path.Combine(Path.GetTempPath(), "snapshots-display-" + Guid.NewGuid().ToString("N"));
        var number = FreeDisplayNumber();
        var deadSocket = display == "a socket no server listens on" ? DeadSocket(number) : null;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Snapshots.dll"), "--frames", "1", "--data-dir", dir })
            {
                start.ArgumentList.Add(argument);
            }

            start.Environment.Remove("WAYLAND_DISPLAY");
            start.Environment.Remove("DISPLAY");
            switch (display)
            {
                case "only WAYLAND_DISPLAY":
                    start.Environment["WAYLAND_DISPLAY"] = "wayland-0";
                    break;
                case "a display number no server has" or "a socket no server listens on":
                    start.Environment["DISPLAY"] = $":{number}";
                    break;
                default:
                    start.Environment["DISPLAY"] = display;
                    break;
            }

            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            using (var patience = new CancellationTokenSource(Patience))
            {
                await process.WaitForExitAsync(patience.Token);
            }

            Assert.Equal(1, process.ExitCode);
            Assert.Equal([StartupChecks.NoDisplay], (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Empty(await output);
            Assert.False(Directory.Exists(dir), "the data folder was made");
        }
        finally
        {
            if (deadSocket is not null)
            {
                File.Delete(deadSocket);
            }

            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }

    // A number with neither a socket nor the lock file a running server keeps.
    private static int FreeDisplayNumber()
    {
        var number = 4000 + Random.Shared.Next(1000);
        while (File.Exists($"{X11Sockets}/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        return number;
    }

    /// <summary>
    /// What a server that died leaves behind: its socket file, with nothing listening. Where the
    /// sockets' folder takes no new file, the row is a display with no socket at all.
    /// </summary>
    private static string? DeadSocket(int number)
    {
        var path = $"{X11Sockets}/X{number}";
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Bind(new UnixDomainSocketEndPoint(path));
            return path;
        }
        catch (SocketException)
        {
            return null;
        }
    }
}
