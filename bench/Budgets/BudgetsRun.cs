using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Snapshots.Bench.Budgets;

/// <summary>
/// Measures every budget in one run by starting the built game with --measure: window frames per
/// scene and quality beside the same frame replayed through raylib alone, headless update time and
/// allocations per scene, autoplay speed per story ending, start-up and memory. Prints one table
/// and writes it, with a chart, under bench/results/.
/// </summary>
internal static class BudgetsRun
{
    /// <summary>72 frames a second.</summary>
    private const double FrameBudgetMs = 1000.0 / 72.0;
    /// <summary>
    /// The game's frame may take at most 1.1 times as long as the raylib replay. Of these limits
    /// only AutoplaySpeedBudget is a minimum.
    /// </summary>
    private const double RawRatioBudget = 1.1;
    private const double UpdateBudgetMs = 1.0;
    private const double AutoplaySpeedBudget = 200.0;
    private const double StartupBudgetMs = 1000.0;
    private const double MemoryBudgetMb = 300.0;

    // "Studio" is the start-up scene leading to the menus, as a player meets them.
    private static readonly string[] FrameScenes = ["Studio", "Playground", "Cast", "Hallway", "LockerRoom", "LousRoom", "ScienceRoom", "SecretClearing"];
    /// <summary>
    /// BudgetChart names a scene at its high entry and places the name as if the low one came next,
    /// so this order matters.
    /// </summary>
    private static readonly string[] Qualities = ["high", "low"];
    /// <summary>Each story ending with the choices that reach it; no scenario is the whole game from the first slide.</summary>
    private static readonly (string Name, string? Scenario, string Choices)[] Endings =
    [
        ("From the first slide", null, ""),
        ("Tutorial", "Tutorial", ""),
        ("Row, ending A", "Row", "0,0,0,0,0"),
        ("Row, ending B", "Row", "1,1,1,1"),
        ("Lou, ending A", "Lous", "0,0,0,0,0,0"),
        ("Lou, ending B", "Lous", "1,1,1,1,1,1"),
        ("Xavier, ending A", "Xavier", "0,0,0,1,2,2,0,0"),
        ("Xavier, ending B", "Xavier", "1,1,2,1,0,1,1,1"),
    ];

    public static int Run(IReadOnlyList<string> args)
    {
        var windowFrames = args.Count > 0 && int.TryParse(args[0], out var f) ? f : 240;
        var root = RepositoryRoot();
        Console.WriteLine("Building the game (Release)...");
        var build = Process.Start("dotnet", ["build", Path.Combine(root, "src", "App"), "-c", "Release", "-nologo", "-v", "q"]);
        build.WaitForExit();
        if (build.ExitCode != 0)
        {
            Console.Error.WriteLine("budgets: the game did not build");
            return 1;
        }

        var game = Path.Combine(root, "src", "App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "Snapshots.exe" : "Snapshots");
        var data = Directory.CreateTempSubdirectory("snapshots-budgets-").FullName;
        string[] Common(params string[] more) => ["--data-dir", data, .. more];
        var rows = new List<BudgetRow>();
        var curves = new BudgetCurves();

        Console.WriteLine("Start-up...");
        var headlessStart = Best(3, () => AppRun.Start(game, false, Common("--headless", "--frames", "1")));
        rows.Add(new BudgetRow("start-up", "first frame (start-up scene, then the menus), headless", headlessStart.Get("first_frame_ms"), "ms", StartupBudgetMs));
        var windowStart = Best(3, () => AppRun.Start(game, true, Common("--frames", "1")));
        rows.Add(new BudgetRow("start-up", "first frame drawn (start-up scene, then the menus), window", windowStart.Get("first_frame_ms"), "ms", StartupBudgetMs));

        foreach (var scene in FrameScenes.Append("Tutorial"))
        {
            Console.WriteLine($"Window and headless: {scene}...");
            var sceneArgs = scene switch
            {
                "Tutorial" => new[] { "--scenario", "Tutorial" },
                "Studio" => [],
                _ => ["--scene", scene],
            };
            foreach (var quality in Qualities)
            {
                // At full size: the replay through raylib alone draws at full size too, and the budget is the full picture's.
                var run = AppRun.Start(game, true, Common([.. sceneArgs, "--quality", quality, "--render-scale", "1", "--frames", windowFrames.ToString(CultureInfo.InvariantCulture)]));
                var frame = run.Get("frame_ms");
                var raw = run.Get("raw_frame_ms");
                // Anti-aliasing is chosen from the device unless asked for: the note says what was drawn.
                var antiAliasing = run.Figures.TryGetValue("anti_aliasing", out var drawn) ? drawn : "unknown";
                var note = string.Create(CultureInfo.InvariantCulture, $"game {frame:0.0} ms ({1000 / frame:0} fps), raylib alone {raw:0.0} ms, update {run.Get("update_ms"):0.00} ms, anti-aliasing {antiAliasing}, render scale 100 %");
                rows.Add(new BudgetRow("window frame", $"{scene}, {quality}: game / raylib alone", frame / raw, "x", RawRatioBudget, Note: note));
                rows.Add(new BudgetRow("window frame", $"{scene}, {quality}: frame time", frame, "ms", FrameBudgetMs));
                // The budget is what the room holds once it is in; the peak includes its build.
                rows.Add(new BudgetRow("memory", $"{scene}, {quality}: resident once in, window", run.Get("rss_mb"), "MB", MemoryBudgetMb,
                    Note: string.Create(CultureInfo.InvariantCulture, $"peak {run.Get("peak_rss_mb"):0} MB while loading")));
                curves.Frames.Add((scene, quality, frame, raw));
            }

            // The opening slides hold as long as their words take to read (about 45 s unclicked): the
            // studio's steady half starts once the start screen has settled, not while it comes in.
            var headlessFrames = scene == "Studio" ? "8000" : "4000";
            var headless = AppRun.Start(game, false, Common([.. sceneArgs, "--headless", "--frames", headlessFrames]));
            rows.Add(new BudgetRow("headless", $"{scene}: update per frame", headless.Get("update_ms"), "ms", UpdateBudgetMs,
                Note: string.Create(CultureInfo.InvariantCulture, $"p99 {headless.Get("update_p99_ms"):0.00} ms")));
            rows.Add(new BudgetRow("headless", $"{scene}: allocated per frame", headless.Get("alloc_bytes_per_frame"), "B", 0));
        }

        foreach (var (name, scenario, choices) in Endings)
        {
            Console.WriteLine($"Autoplay: {name}...");
            string[] playArgs = scenario is null ? ["--autoplay", choices] : ["--scenario", scenario, "--autoplay", choices];
            var run = AppRun.Start(game, false, Common(["--headless", .. playArgs.Where(a => a.Length > 0)]));
            var simulated = run.Get("simulated_s");
            var note = run.ExitCode == 0
                ? string.Create(CultureInfo.InvariantCulture, $"{simulated:0.0} s played in {run.WallSeconds:0.00} s wall, process start to exit")
                : $"did not finish (exit {run.ExitCode}): {FirstLine(run.Errors)}";
            var speed = run.ExitCode == 0 ? simulated / run.WallSeconds : double.NaN;
            rows.Add(new BudgetRow("autoplay", $"{name}: simulated / wall", speed, "x", AutoplaySpeedBudget, AtLeast: true, Note: note));
            rows.Add(new BudgetRow("memory", $"{name}: resident at the end, headless", run.Get("rss_mb"), "MB", MemoryBudgetMb));
            if (run.ExitCode == 0)
            {
                curves.Autoplay.Add((name, simulated, run.WallSeconds));
            }
        }

        Console.WriteLine("Window frame against characters on screen...");
        curves.Characters.AddRange(CastCurve.Measure(windowFrames));
        Console.WriteLine("Canvas redraw against bubbles...");
        curves.Bubbles.AddRange(CanvasCurve.Measure());
        Console.WriteLine("Physics step against bodies...");
        curves.Physics.AddRange(PhysicsCurve.Measure());

        var table = BudgetReport.Table(rows, MachineName());
        Console.WriteLine();
        Console.WriteLine(table);
        var results = Path.Combine(root, "bench", "results");
        Directory.CreateDirectory(results);
        File.WriteAllText(Path.Combine(results, "budgets.md"), table);
        File.WriteAllText(Path.Combine(results, "budgets.svg"), BudgetChart.Svg(curves, FrameBudgetMs));
        Console.WriteLine($"Written: {Path.Combine(results, "budgets.md")} and budgets.svg");
        Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>Start-up varies with what else the machine does; the quickest of a few runs is the one the code is responsible for.</summary>
    private static AppRun Best(int runs, Func<AppRun> run) =>
        Enumerable.Range(0, runs).Select(_ => run()).Where(r => r.Measured).MinBy(r => r.Get("first_frame_ms")) ?? run();

    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault()?.Trim() ?? "no reason given";

    private static string MachineName()
    {
        // Splitting into at most two parts keeps any later colon in the processor's name. Without
        // the file or the line the result is null and reads as unknown processor.
        var cpu = File.Exists("/proc/cpuinfo")
            ? File.ReadLines("/proc/cpuinfo").FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal))?.Split(':', 2)[1].Trim()
            : null;
        // This is the same test AppRun uses to choose xvfb-run, so the two must stay in step.
        var display = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? "Xvfb" : "the current display";
        return $"{cpu ?? "unknown processor"}, {Environment.ProcessorCount} threads, {display}";
    }

    private static string RepositoryRoot()
    {
        // The search climbs from the benchmark's binaries, not from the current directory, and
        // ends when Parent is null at the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Snapshots.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("budgets: run from inside the repository (Snapshots.slnx not found above the benchmark)");
    }
}
