/*
 * Wraps a GameRun that has been stepped past its opening scene change and fade, so prop tests
 * start with no change under way and a clear screen. The shortcuts look through Run on each use
 * rather than keeping a copy, so they give what the game holds at that moment.
 */
using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Props;

/// <summary>A settled game run with shortcuts to the prop registry and the player's hands.</summary>
internal sealed class PropTestRun
{
    public PropTestRun()
    {
        Run = new GameRun();
        Run.StepUntil(() => !Run.Core.SceneManagementCore.IsChanging && Run.Core.FadeScreenCore.CurrentColor.A == 0f);
    }

    public GameRun Run { get; }

    public PropManager Props => Run.Core.PropSystemCore.PropManager;

    public ScriptedXrDevice Device => (ScriptedXrDevice)Run.World.GetSystem<XrSystem>()!.Device;

    public Interactor HandGrab(Handedness hand) =>
        Run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(InteractorType.Hand_Grab)!.First(i => i.Handedness == hand);

    public Interactor Poke(Handedness hand) =>
        Run.Core.PlayerModuleCore.PlayerInteractors!.GetInteractors(InteractorType.Poke)!.First(i => i.Handedness == hand);

    /// <summary>
    /// The cast throws if the given type yields another prop class, so T and the type must match.
    /// One frame is stepped before returning so the prop has been through the frame loop before the
    /// test uses it.
    /// </summary>
    public T Spawn<T>(PropTypeEnum type, Vector3 position) where T : PropMono
    {
        var prop = (T)Props.SpawnProp(type, position)!;
        Run.Host.StepFrame();
        return prop;
    }
}
