using System.Numerics;
using Jitter2.Collision;
using Snapshots.Engine.Scene;
using Simulation = Jitter2.World;

namespace Snapshots.Engine.Physics;

/// <summary>
/// The physics of one world. Each fixed step, after the components' physics-step callbacks: poses
/// of moved objects go to their bodies (static and kinematic bodies follow their transforms, and
/// a transform set by hand teleports a dynamic body), the simulation advances, dynamic bodies
/// write their poses back, and trigger overlaps are compared with the previous step's to raise
/// enter and leave notifications. Queries see transforms as they are at the moment of the query.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Substeps per step: the simulation wants steps no longer than 1/60 s; the engine's step is 0.02 s.</summary>
    private const int SubstepsPerStep = 2;

    private readonly Simulation _simulation;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<int, Collider> _collidersById = [];
    private readonly TriggerTracker _triggers;
    private bool _stepWanted;
    private int _quietSteps;

    public PhysicsWorld(World world)
    {
        World = world;
        _simulation = new Simulation
        {
            Gravity = DefaultGravity,
            SubstepCount = SubstepsPerStep,
            BroadPhaseFilter = new ContactFilter(this),
        };
        _triggers = new TriggerTracker(this, _simulation.DynamicTree);
        InitializeQueries();
    }

    /// <summary>The physics of <paramref name="world"/>, created and added to its frame loop on first use.</summary>
    public static PhysicsWorld Of(World world) => world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld(world));

    public World World { get; }

    /// <summary>Which layers collide with which; also decides which pairs can trigger.</summary>
    public LayerCollisionMatrix Collisions { get; } = new();

    public Vector3 Gravity
    {
        get => _simulation.Gravity;
        set => _simulation.Gravity = value;
    }

    /// <summary>Bodies in the simulation: one per rigidbody, per character and per static collider.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerPairCount => _triggers.PairCount;

    void IFrameSystem.OnPhysicsStep(float stepSeconds) => Simulate(stepSeconds);

    void IFrameSystem.OnShutdown() => _simulation.Dispose();

    internal bool TryGetCollider(int id, out Collider collider) => _collidersById.TryGetValue(id, out collider!);

    /// <summary>Whether two colliders can touch at all: different bodies on layers that collide.</summary>
    internal bool CanInteract(Collider a, Collider b) =>
        a.Body != b.Body && a.Object != b.Object && Collisions.Collides(a.Object.Layer, b.Object.Layer);

    /// <summary>Re-files a shape in the broad phase at once, so queries before the next step find it where it is.</summary>
    private void UpdateProxy(ColliderShape shape)
    {
        if (shape.RigidBody is null)
        {
            return;
        }

        shape.UpdateWorldBoundingBox(0f);
        _simulation.DynamicTree.Update(shape);
    }

    /// <summary>Keeps triggers out of contact generation and applies the layer matrix.</summary>
    private sealed class ContactFilter(PhysicsWorld physics) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            {
                return false;
            }

            var colliderA = a.Owner;
            var colliderB = b.Owner;
            if (colliderA.IsTrigger || colliderB.IsTrigger)
            {
                return false;
            }

            var bodyA = colliderA.Body;
            var bodyB = colliderB.Body;
            if (bodyA is null || bodyB is null || (!bodyA.IsDynamic && !bodyB.IsDynamic))
            {
                return false;
            }

            return physics.Collisions.Collides(colliderA.Object.Layer, colliderB.Object.Layer);
        }
    }
}
