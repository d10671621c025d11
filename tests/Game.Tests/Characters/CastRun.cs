/*
 * Builds a headless world with the cast room loaded and gives the character tests short ways to
 * reach its core, characters, scripted device and log. Time moves only when a test steps the host,
 * in fixed frames of 1/72 s, so results do not depend on the speed of the machine.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Core;

namespace Snapshots.Game.Tests.Characters;

/// <summary>A fresh headless run in the cast room, with the five characters placed and settled.</summary>
internal sealed class CastRun
{
    public CastRun()
    {
        // Main and the event manager keep static state, so both are reset before a new world is
        // built on them.
        Main.ResetForNewRun();
        Snapshots.Game.General.EventManager.ResetForNewRun();
        World = new World();
        // Subscribed before the scene loads so that messages logged during setup are kept as well.
        World.Log.MessageLogged += Messages.Add;
        Host = new HeadlessHost(World, FrameSeconds);
        GameSetup.Register(World);
        World.Scenes.LoadImmediate(CastScene.Name);
        Host.StepFrames(3);
    }

    public const double FrameSeconds = 1.0 / 72.0;

    public World World { get; }

    public HeadlessHost Host { get; }

    public List<LogMessage> Messages { get; } = [];

    public ICore Core => Main.Instance!.Core!;

    public CharacterManagerCore Characters => Core.CharacterManagerCore;

    public ScriptedXrDevice Device => (ScriptedXrDevice)World.GetSystem<XrSystem>()!.Device;

    public Transform RigRoot => Core.PlayerModuleCore.PlayerController!.RigRoot.Transform;

    public T Character<T>(CharacterTypeEnum type) where T : CharacterCore => (T)Characters.FindCharacter(type)!;

    public IEnumerable<string> Lines(LogLevel level) => Messages.Where(m => m.Level == level).Select(m => m.Text);

    /// <summary>
    /// The mark is an earlier Messages.Count, so skipping that many leaves only what was logged
    /// since, filtered to one level.
    /// </summary>
    public IEnumerable<string> LinesSince(int mark, LogLevel level = LogLevel.Info) =>
        Messages.Skip(mark).Where(m => m.Level == level).Select(m => m.Text);

    /// <summary>Puts the player's rig root exactly here; the head rides on it.</summary>
    public void PlacePlayer(Vector3 rigRoot)
    {
        RigRoot.Position = rigRoot;
        Host.StepFrame();
    }

    /// <summary>Steps until the condition holds; fails after the given simulated seconds.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 20)
    {
        // The condition is tested before the first step, so one that already holds costs no frame.
        // The limit is measured in world time.
        var start = World.Time;
        while (!condition())
        {
            Assert.True(World.Time - start < maxSeconds, $"condition not met within {maxSeconds} s");
            Host.StepFrame();
        }
    }

    /// <summary>
    /// Rounds to whole frames: 0.25 s is exactly 18, while 0.4 s is 28.8 and becomes 29.
    /// </summary>
    public void StepSeconds(double seconds) => Host.StepFrames((int)Math.Round(seconds / FrameSeconds));
}
