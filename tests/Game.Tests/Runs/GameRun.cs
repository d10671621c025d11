/*
 * Runs the whole game in memory for one test. The constructor first resets the process-wide Main
 * and event bus, then attaches the log listener before registering and loading the start scene, so
 * start-up messages are captured too. After that a test moves time on by stepping Host, directly
 * or through StepUntil, and reads the game through Core and Lines.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;

namespace Snapshots.Game.Tests.Runs;

/// <summary>A fresh headless world running the game from its start-up scene.</summary>
internal sealed class GameRun
{
    public GameRun(double frameSeconds = 1.0 / 72.0)
    {
        Main.ResetForNewRun();
        Snapshots.Game.General.EventManager.ResetForNewRun();
        World = new World();
        World.Log.MessageLogged += Messages.Add;
        Host = new HeadlessHost(World, frameSeconds);
        GameSetup.Register(World);
        World.Scenes.LoadImmediate(GameSetup.StartScene);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = [];

    public ICore Core => Main.Instance!.Core!;

    public IEnumerable<string> Lines(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Text);

    /// <summary>Steps until the condition holds; fails after the given real seconds.</summary>
    public double StepUntil(Func<bool> condition, double maxSeconds = 30)
    {
        var start = World.RealTime;
        // The condition is tested before each step, so one that already holds costs no frame and
        // returns 0.
        while (!condition())
        {
            Assert.True(World.RealTime - start < maxSeconds, $"condition not met within {maxSeconds} s");
            Host.StepFrame();
        }

        return World.RealTime - start;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameRunCollection
{
    public const string Name = "Game runs";
}
