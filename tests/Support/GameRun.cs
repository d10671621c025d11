using System.Runtime.CompilerServices;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Tests.Support;

/// <summary>
/// A fresh headless world running the game, from its start-up scene unless told another. The
/// game's entry component and event bus are one per process, so runs must not overlap: use them
/// from a non-parallel collection.
/// </summary>
public sealed class GameRun
{
    /// <param name="device">Makes the headset to play with in the new world; without it the first scene installs a scripted one.</param>
    /// <param name="scene">The scene to start in, by its registered name.</param>
    public GameRun(
        double frameSeconds = HeadlessHost.DefaultFrameSeconds,
        Func<World, IXrDevice>? device = null,
        string scene = GameSetup.StartScene)
    {
        Main.ResetForNewRun();
        EventManager.ResetForNewRun();
        World = new World();
        World.Log.MessageLogged += Messages.Add;
        if (device is not null)
        {
            // The headset comes first: scenes build the player rig on it.
            XrSystem.Install(World, device(World));
        }

        Host = new HeadlessHost(World, frameSeconds);
        GameSetup.Register(World);
        World.Scenes.LoadImmediate(scene);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = [];

    public ICore Core => Main.Instance!.Core!;

    public IEnumerable<string> Lines(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Text);

    /// <inheritdoc cref="Stepping.StepUntil"/>
    public double StepUntil(
        Func<bool> condition,
        double maxSeconds = Stepping.DefaultMaxSeconds,
        Func<string>? describe = null,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "") =>
        Host.StepUntil(condition, maxSeconds, describe, conditionText);
}
