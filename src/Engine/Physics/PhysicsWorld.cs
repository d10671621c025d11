using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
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

    private const float AngularDampingPerStep = 0.005f;

    private readonly Simulation _simulation;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<int, Collider> _collidersById = [];
    private readonly List<Collider> _adopting = [];
    private readonly List<Collider> _releasing = [];
    private readonly TriggerTracker _triggers;
    private int _nextColliderId;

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

    /// <summary>Advances the simulation by one step of <paramref name="stepSeconds"/> game seconds.</summary>
    internal void Simulate(float stepSeconds)
    {
        if (_simulation.IsDisposed || !(stepSeconds > 0f) || !float.IsFinite(stepSeconds))
        {
            return;
        }

        SyncTransforms();
        for (var i = 0; i < _bodies.Count; i++)
        {
            PrepareMove(_bodies[i], stepSeconds);
        }

        _simulation.Step(stepSeconds, multiThread: false);

        for (var i = 0; i < _bodies.Count; i++)
        {
            WriteBack(_bodies[i]);
        }

        _triggers.Update();
    }

    /// <summary>
    /// Brings the simulation in line with transforms moved since the last exchange: bodies are
    /// placed where their objects are and shapes refitted to changed scales. Characters are left
    /// to the step, which tells their own moves from teleports.
    /// </summary>
    internal void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.Kind != BodyKind.Character && !body.HasMoveTarget)
            {
                var transform = body.Object.Transform;
                var position = transform.Position;
                var rotation = transform.Rotation;
                if (position != body.SyncedPosition || rotation != body.SyncedRotation)
                {
                    Teleport(body, position, rotation);
                }
            }

            var colliders = body.Colliders;
            for (var c = 0; c < colliders.Count; c++)
            {
                var collider = colliders[c];
                if (Vector3.Abs(collider.Transform.LossyScale) != collider.FittedScale)
                {
                    RefitCollider(collider);
                }
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (_simulation.IsDisposed || collider.Body is not null)
        {
            return;
        }

        collider.PhysicsWorld = this;
        collider.Id = ++_nextColliderId;
        _collidersById[collider.Id] = collider;
        var body = collider is CharacterCapsule character
            ? CreateCharacterBody(character)
            : FindRigidbodyFor(collider)?.Body ?? CreateStaticBody(collider.Object);
        Attach(collider, body);
        if (collider.IsTrigger)
        {
            _triggers.AddTrigger(collider);
        }
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Body is null)
        {
            return;
        }

        _triggers.RemoveTrigger(collider);
        _triggers.Forget(collider);
        if (!_simulation.IsDisposed)
        {
            Detach(collider);
        }

        collider.Body = null;
        _collidersById.Remove(collider.Id);
        collider.PhysicsWorld = null;
        _triggers.Flush();
    }

    internal void RefitCollider(Collider collider)
    {
        var body = collider.Body;
        if (body is null || collider.Shape is null)
        {
            return;
        }

        FitShape(collider, body);
        RefreshMass(body);
        UpdateProxy(collider.Shape);
        body.Simulated.SetActivationState(true);
    }

    internal void OnTriggerFlagChanged(Collider collider)
    {
        if (collider.Body is null)
        {
            return;
        }

        if (collider.IsTrigger)
        {
            _triggers.AddTrigger(collider);
        }
        else
        {
            // Its pairs as a trigger end at the next step, unless the other side is a trigger too.
            _triggers.RemoveTrigger(collider);
        }

        RefreshMass(collider.Body);
        collider.Body.Simulated.SetActivationState(true);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (_simulation.IsDisposed || rigidbody.Body is not null)
        {
            return;
        }

        var transform = rigidbody.Transform;
        var simulated = _simulation.CreateRigidBody();
        simulated.MotionType = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        simulated.Position = transform.Position;
        simulated.Orientation = transform.Rotation;
        simulated.AffectedByGravity = rigidbody.UseGravity;
        simulated.Velocity = rigidbody.StoredVelocity;
        simulated.AngularVelocity = rigidbody.StoredAngularVelocity;
        // No drag through the air, so a thrown prop keeps its speed; a little on spin, so nothing turns forever.
        simulated.Damping = (0f, AngularDampingPerStep);
        // Props are small and get thrown: without continuous detection they sink into tables or pass through walls.
        simulated.EnableCcd = true;

        var body = new PhysicsBody(BodyKind.Rigidbody, rigidbody.Object, simulated, rigidbody)
        {
            SyncedPosition = transform.Position,
            SyncedRotation = transform.Rotation,
        };
        AddBody(body);
        rigidbody.Body = body;
        rigidbody.PhysicsWorld = this;

        // Colliders already in the simulation below this object now move with it.
        _adopting.Clear();
        rigidbody.Object.GetComponentsInChildren(_adopting);
        foreach (var collider in _adopting)
        {
            if (collider.Body is not null && collider is not CharacterCapsule && FindRigidbodyFor(collider) == rigidbody)
            {
                Detach(collider);
                Attach(collider, body);
            }
        }

        _adopting.Clear();
        RefreshMass(body);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        rigidbody.Body = null;
        rigidbody.PhysicsWorld = null;
        if (_simulation.IsDisposed)
        {
            return;
        }

        // Its colliders stay in the simulation: with a rigidbody further up, or as static ones.
        _releasing.Clear();
        _releasing.AddRange(body.Colliders);
        foreach (var collider in _releasing)
        {
            Detach(collider);
            Attach(collider, FindRigidbodyFor(collider)?.Body ?? CreateStaticBody(collider.Object));
        }

        _releasing.Clear();
        RemoveBody(body);
    }

    internal void RefreshMass(PhysicsBody body)
    {
        if (body.Rigidbody is null || _simulation.IsDisposed)
        {
            return;
        }

        body.Simulated.SetMassInertia(body.Rigidbody.Mass);
    }

    internal bool TryGetCollider(int id, out Collider collider) => _collidersById.TryGetValue(id, out collider!);

    /// <summary>Whether two colliders can touch at all: different bodies on layers that collide.</summary>
    internal bool CanInteract(Collider a, Collider b) =>
        a.Body != b.Body && a.Object != b.Object && Collisions.Collides(a.Object.Layer, b.Object.Layer);

    private static Rigidbody? FindRigidbodyFor(Collider collider)
    {
        for (var transform = collider.Transform; transform is not null; transform = transform.Parent)
        {
            var components = transform.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }

        return null;
    }

    private PhysicsBody CreateStaticBody(SceneObject owner)
    {
        var transform = owner.Transform;
        var simulated = _simulation.CreateRigidBody();
        simulated.MotionType = MotionType.Static;
        simulated.Position = transform.Position;
        simulated.Orientation = transform.Rotation;
        var body = new PhysicsBody(BodyKind.Static, owner, simulated, null)
        {
            SyncedPosition = transform.Position,
            SyncedRotation = transform.Rotation,
        };
        AddBody(body);
        return body;
    }

    private PhysicsBody CreateCharacterBody(CharacterCapsule character)
    {
        var position = character.Transform.Position;
        var simulated = _simulation.CreateRigidBody();
        simulated.MotionType = MotionType.Kinematic;
        simulated.AffectedByGravity = false;
        simulated.Position = position;
        var body = new PhysicsBody(BodyKind.Character, character.Object, simulated, null)
        {
            SyncedPosition = position,
            SyncedRotation = Quaternion.Identity,
        };
        AddBody(body);
        return body;
    }

    private void Attach(Collider collider, PhysicsBody body)
    {
        var shape = collider.GetOrCreateShape();
        collider.Body = body;
        body.Colliders.Add(collider);
        FitShape(collider, body);
        body.Simulated.AddShape(shape, MassInertiaUpdateMode.Preserve);
        RefreshMass(body);
        body.Simulated.SetActivationState(true);
    }

    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        body.Simulated.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.Kind == BodyKind.Rigidbody)
        {
            RefreshMass(body);
            body.Simulated.SetActivationState(true);
        }
        else if (body.Colliders.Count == 0)
        {
            RemoveBody(body);
        }
    }

    /// <summary>Sizes the collider's shape for its scale and places it within its body.</summary>
    private static void FitShape(Collider collider, PhysicsBody body)
    {
        var shape = collider.Shape!;
        var transform = collider.Transform;
        var scale = Vector3.Abs(transform.LossyScale);
        collider.FittedScale = scale;
        collider.FitGeometry(shape.Geometry, scale);

        var center = collider.Center * scale;
        if (body.Kind == BodyKind.Character)
        {
            // Characters stay upright whatever way they face; only the offset turns with them.
            shape.Translation = Vector3.Transform(center, transform.Rotation);
            shape.Transformation = JMatrix.Identity;
        }
        else if (collider.Object == body.Object)
        {
            shape.Translation = center;
            shape.Transformation = JMatrix.Identity;
        }
        else
        {
            // A collider below its rigidbody keeps the offset it had when it joined the body.
            var bodyTransform = body.Object.Transform;
            var inverseBodyRotation = Quaternion.Inverse(bodyTransform.Rotation);
            var relativeRotation = Quaternion.Normalize(inverseBodyRotation * transform.Rotation);
            var relativePosition = Vector3.Transform(transform.Position - bodyTransform.Position, inverseBodyRotation);
            shape.Translation = relativePosition + Vector3.Transform(center, relativeRotation);
            shape.Transformation = JMatrix.CreateFromQuaternion(relativeRotation);
        }
    }

    private void AddBody(PhysicsBody body)
    {
        body.Index = _bodies.Count;
        _bodies.Add(body);
    }

    private void RemoveBody(PhysicsBody body)
    {
        var index = body.Index;
        if (index < 0)
        {
            return;
        }

        var last = _bodies[^1];
        _bodies[index] = last;
        last.Index = index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
        _simulation.Remove(body.Simulated);
    }

    private void Teleport(PhysicsBody body, Vector3 position, Quaternion rotation)
    {
        var simulated = body.Simulated;
        simulated.Position = position;
        simulated.Orientation = rotation;
        body.SyncedPosition = position;
        body.SyncedRotation = rotation;
        var colliders = body.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            UpdateProxy(colliders[i].Shape!);
        }

        if (body.Kind == BodyKind.Rigidbody)
        {
            simulated.SetActivationState(true);
        }
    }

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

    /// <summary>Gives kinematic bodies and characters the velocity that takes them to their targets within the step.</summary>
    private static void PrepareMove(PhysicsBody body, float stepSeconds)
    {
        if (body.Kind == BodyKind.Character)
        {
            PrepareCharacterMove(body, stepSeconds);
            return;
        }

        if (body.Kind != BodyKind.Rigidbody || body.IsDynamic)
        {
            return;
        }

        var simulated = body.Simulated;
        if (body.HasMoveTarget)
        {
            simulated.Velocity = (body.TargetPosition - (Vector3)simulated.Position) / stepSeconds;
            simulated.AngularVelocity = AngularVelocityBetween(simulated.Orientation, body.TargetRotation, stepSeconds);
            body.VelocityFromMove = true;
            simulated.SetActivationState(true);
        }
        else if (body.VelocityFromMove)
        {
            simulated.Velocity = JVector.Zero;
            simulated.AngularVelocity = JVector.Zero;
            body.VelocityFromMove = false;
        }
    }

    private static void PrepareCharacterMove(PhysicsBody body, float stepSeconds)
    {
        var character = (CharacterCapsule)body.Colliders[0];
        var simulated = body.Simulated;
        var position = character.Transform.Position;
        if (position == body.SyncedPosition)
        {
            if (body.VelocityFromMove)
            {
                simulated.Velocity = JVector.Zero;
                body.VelocityFromMove = false;
            }

            return;
        }

        if (position != character.LastMovedPosition)
        {
            // Placed, not walked: a teleport must not sweep through everything in between.
            simulated.Position = position;
            simulated.Velocity = JVector.Zero;
            body.SyncedPosition = position;
            body.VelocityFromMove = false;
            return;
        }

        body.TargetPosition = position;
        body.HasMoveTarget = true;
        simulated.Velocity = (position - (Vector3)simulated.Position) / stepSeconds;
        body.VelocityFromMove = true;
        simulated.SetActivationState(true);
    }

    private static void WriteBack(PhysicsBody body)
    {
        var simulated = body.Simulated;
        if (body.HasMoveTarget)
        {
            body.HasMoveTarget = false;
            simulated.Position = body.TargetPosition;
            body.SyncedPosition = body.TargetPosition;
            if (body.Kind == BodyKind.Character)
            {
                return;
            }

            simulated.Orientation = body.TargetRotation;
            var transform = body.Object.Transform;
            transform.SetPositionAndRotation(body.TargetPosition, body.TargetRotation);
            body.SyncedPosition = transform.Position;
            body.SyncedRotation = transform.Rotation;
            return;
        }

        if (body.Kind != BodyKind.Rigidbody || !simulated.IsActive)
        {
            return;
        }

        var target = body.Object.Transform;
        target.SetPositionAndRotation(simulated.Position, simulated.Orientation);
        body.SyncedPosition = target.Position;
        body.SyncedRotation = target.Rotation;
    }

    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }

        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-6f)
        {
            return Vector3.Zero;
        }

        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / seconds);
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
