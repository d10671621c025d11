/*
 * Builds the simulated headset setup that the tests share and offers shortcuts for stepping
 * frames, finding a hand's interactor and placing objects to touch. Each instance has a world of
 * its own, so tests can change the time scale or switch objects off without affecting one another.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Tests.Xr;

/// <summary>A world with a headset system, a scripted device and the standard rig standing at the origin.</summary>
internal sealed class XrFixture
{
    public XrFixture(Vector3? rigPosition = null, float rigYawDegrees = 0f)
    {
        World = new World();
        Device = new ScriptedXrDevice();
        // The order matters: the system needs the world and the device.
        System = XrSystem.Install(World, Device);
        Rig = XrRigBuilder.Build(World, rigPosition ?? Vector3.Zero, rigYawDegrees, withBody: false);
        Host = new HeadlessHost(World);
        // One frame runs here, so tests begin with a rig that has been updated once.
        Step();
    }

    public World World { get; }

    public ScriptedXrDevice Device { get; }

    public XrSystem System { get; }

    public XrRig Rig { get; }

    public HeadlessHost Host { get; }

    public void Step(int frames = 1) => Host.StepFrames(frames);

    /// <summary>
    /// Inactive objects are included because the ray starts switched off. Single throws unless
    /// exactly one interactor of the type belongs to the hand.
    /// </summary>
    public T Interactor<T>(Handedness hand) where T : Interactor =>
        Rig.Object.GetComponentsInChildren<T>(includeInactive: true).Single(i => i.Handedness == hand);

    public GrabInteractable Block(Vector3 position, float size = 0.1f)
    {
        var block = World.CreateObject("Block");
        block.Transform.Position = position;
        block.Transform.LocalScale = new Vector3(size);
        return block.AddComponent<GrabInteractable>();
    }

    /// <summary>A wall button at <paramref name="position"/> whose front faces -Z (towards a player looking along +Z).</summary>
    public PokeInteractable Button(Vector3 position)
    {
        var button = World.CreateObject("Button");
        button.Transform.Position = position;
        var poke = button.AddComponent<PokeInteractable>();
        // The face reaches 6 cm to each side of its centre.
        poke.SizeMetres = new Vector2(0.12f, 0.12f);
        return poke;
    }
}
