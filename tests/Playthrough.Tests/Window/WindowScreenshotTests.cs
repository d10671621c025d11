using System.Diagnostics;
using StbImageSharp;

namespace Snapshots.Playthrough.Tests.Window;

/// <summary>Opens the real window (under a virtual display when there is none), renders frames and checks the picture.</summary>
public sealed class WindowScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    // 4x draws into a multisampled buffer resolved onto the screen: a resolve that went wrong shows as a blank frame.
    // Measured, each frame of the steady half is also replayed through raylib alone, right after it is drawn.
    [SkippableTheory]
    [InlineData("off")]
    [InlineData("4x")]
    public void Ninety_frames_of_the_sandbox_give_a_screenshot_with_a_real_picture(string antiAliasing)
    {
        var folder = Directory.CreateTempSubdirectory("snapshots-window-");
        try
        {
            var screenshot = Path.Combine(folder.FullName, "frame.png");
            var (exitCode, output, errors) = RunWindow(["--scene", "Sandbox", "--window", "640x360", "--frames", "90", "--screenshot", screenshot, "--data-dir", folder.FullName, "--anti-aliasing", antiAliasing, "--measure"]);

            Assert.True(exitCode == 0, $"exit {exitCode}\n{output}\n{errors}");
            Assert.True(File.Exists(screenshot), $"no screenshot\n{output}\n{errors}");
            Assert.Contains(" raw_frames=45 ", output, StringComparison.Ordinal);

            var image = ImageResult.FromMemory(File.ReadAllBytes(screenshot), ColorComponents.RedGreenBlue);
            Assert.Equal(640, image.Width);
            Assert.Equal(360, image.Height);
            var colours = new HashSet<int>();
            for (var i = 0; i < image.Data.Length; i += 3)
            {
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            }

            // A lit room has thousands of shades; a blank or failed frame has one or a handful.
            Assert.True(colours.Count > 500, $"only {colours.Count} distinct colours in the screenshot");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // The built-in player at a desk shares the keyboard with the window's own keys: the window must not let go of
    // the keys it holds. It walks Row to the first spot, as a person pressing W would.
    [SkippableFact]
    public void The_built_in_player_walks_at_the_desk_in_the_window()
    {
        var folder = Directory.CreateTempSubdirectory("snapshots-window-");
        try
        {
            var (_, output, errors) = RunWindow(["--scenario", "Row", "--autoplay", "0", "--window", "640x360", "--seconds", "40", "--data-dir", folder.FullName]);

            Assert.True(output.Contains("MoveToLocation Task done!", StringComparison.Ordinal), $"Row never reached the first spot\n{output}\n{errors}");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs the built game in a window (under a virtual display when there is none) to its end.</summary>
    private static (int ExitCode, string Output, string Errors) RunWindow(string[] options)
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var xvfbRun = FindOnPath("xvfb-run");
        Skip.If(!hasDisplay && xvfbRun is null, "No display and no xvfb-run: the window cannot open on this machine.");
        var program = Path.Combine(AppContext.BaseDirectory, "Snapshots.dll");
        string[] arguments = [program, .. options];
        var start = hasDisplay
            ? new ProcessStartInfo("dotnet", arguments)
            : new ProcessStartInfo(xvfbRun!, ["-a", "-s", "-screen 0 1280x720x24", "dotnet", .. arguments]);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The window run did not finish in time.");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>The program of that name on the PATH, or null.</summary>
    internal static string? FindOnPath(string name)
    {
        foreach (var directory in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(directory, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
