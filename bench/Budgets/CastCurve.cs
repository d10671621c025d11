using System.Globalization;
using Snapshots.Engine.Host;
using Snapshots.Engine.Raylib;
using Snapshots.Engine.Scene;
using Snapshots.Game;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Core;

namespace Snapshots.Bench.Budgets;

/// <summary>
/// Window frame time against characters on screen: the cast room drawn with 0 to 5 of its
/// characters kept, each count in a fresh child process of this benchmark (one window per
/// process, as the game has), so one count's textures and warm-up never help the next.
/// </summary>
internal static class CastCurve
{
    public const string ChildMode = "budgets-cast";

    private static readonly CharacterTypeEnum[] Cast =
        [CharacterTypeEnum.Heron, CharacterTypeEnum.Jay, CharacterTypeEnum.Puck, CharacterTypeEnum.Amita, CharacterTypeEnum.Row];

    public static IEnumerable<(int Characters, double FrameMs)> Measure(int frames)
    {
        var bench = Environment.ProcessPath ?? throw new InvalidOperationException("budgets: the benchmark's own path is unknown");
        for (var count = 0; count <= Cast.Length; count++)
        {
            var run = AppRun.Start(bench, true, ChildMode, count.ToString(CultureInfo.InvariantCulture), frames.ToString(CultureInfo.InvariantCulture));
            yield return (count, run.Get("frame_ms"));
        }
    }

    /// <summary>The child's side: the cast room with the first <paramref name="kept"/> characters, its measure line on stdout.</summary>
    public static int RunChild(IReadOnlyList<string> args)
    {
        var kept = int.Parse(args[0], CultureInfo.InvariantCulture);
        var frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        var world = new World();
        GameSetup.Register(world);
        world.Scenes.LoadImmediate(CastScene.Name);
        world.Step(1.0 / 72.0);
        var characters = Main.Instance!.Core!.CharacterManagerCore;
        for (var i = kept; i < Cast.Length; i++)
        {
            characters.FindCharacter(Cast[i])?.CharacterMono.Object.SetActive(false);
        }

        var measure = new FrameMeasure();
        var host = new WindowHost(world, 1280, 720, Path.Combine(Path.GetTempPath(), "snapshots-budgets-shots")) { Measure = measure };
        host.Run(new RunLimits(Frames: frames), Environment.GetEnvironmentVariable("SNAPSHOTS_BUDGETS_SHOT"));
        Console.WriteLine(measure.Report("window"));
        return 0;
    }
}
