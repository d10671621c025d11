/*
 * Bundles a world, a headless host, its physics and an error list so that tests can place boxes
 * and advance time in a few calls. A box is static until a Rigidbody is added, so the dynamic and
 * trigger helpers start from the static one and change it.
 */
using System.Numerics;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Physics;

/// <summary>A headless world with physics and helpers to furnish it.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        // Subscribed before the world is created, so that errors logged during its construction
        // are collected too. Messages below Error are ignored.
        Log.MessageLogged += message =>
        {
            if (message.Level >= LogLevel.Error)
            {
                Errors.Add(message);
            }
        };
        World = new World(Log);
        Host = new HeadlessHost(World);
        Physics = PhysicsWorld.Of(World);
    }

    public EngineLog Log { get; } = new();

    public List<LogMessage> Errors { get; } = [];

    public World World { get; }

    public HeadlessHost Host { get; }

    public PhysicsWorld Physics { get; }

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void StepFrames(int frames) => Host.StepFrames(frames);

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Default)
    {
        var target = World.CreateObject(name);
        target.Layer = layer;
        target.Transform.Position = position;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var box = StaticBox(name, position, size);
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Returns the body rather than the box; tests that need the collider fetch it from the body's
    /// object.
    /// </summary>
    public Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, int layer = PhysicsLayers.Default)
    {
        var box = StaticBox(name, position, size, layer);
        return box.Object.AddComponent<Rigidbody>();
    }

    /// <summary>A floor whose top is at y = 0.</summary>
    public BoxCollider Floor(float halfWidth = 10f) =>
        StaticBox("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(halfWidth * 2f, 1f, halfWidth * 2f));
}
