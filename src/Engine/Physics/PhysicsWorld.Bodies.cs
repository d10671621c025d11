/*
 * Keeps the simulation's bodies matched to the colliders, characters and rigidbodies that are
 * switched on, resized or switched off. Enabling a collider finds or creates a PhysicsBody and
 * passes both to Attach, which fits and adds the shape; disabling goes through Detach, which also
 * drops a static or character body once its last collider has left. AddRigidbody and
 * RemoveRigidbody use the same pair to move colliders that are already present. A non-null Body on
 * a collider or rigidbody marks it as taking part, and the guards here and the query filters
 * depend on that mark.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

// Body bookkeeping: which simulation body each collider, rigidbody and character lives on, and how
// colliders move between bodies as rigidbodies come and go.
public sealed partial class PhysicsWorld
{
    private const float AngularDampingPerStep = 0.005f;

    // Scratch lists for colliders changing bodies, kept so a change allocates nothing.
    private readonly List<Collider> _adopting = [];
    /// <summary>
    /// Needed because Detach edits body.Colliders, so RemoveRigidbody has to loop over a copy.
    /// </summary>
    private readonly List<Collider> _releasing = [];
    /// <summary>
    /// Incremented before use, so ids start at 1, and a collider that is removed and added again
    /// gets a new one.
    /// </summary>
    private int _nextColliderId;

    /// <summary>
    /// A second call for a collider that already has a body does nothing. A character gets a
    /// kinematic body of its own, even below a rigidbody; other colliders join the nearest
    /// rigidbody that has a body, or get a static body to themselves.
    /// </summary>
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

    /// <summary>
    /// Trigger records are dropped while the collider still has its body and id, and Flush runs
    /// after its links are cleared.
    /// </summary>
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

        // Detach has already cleared this, except when the simulation is disposed and Detach was
        // skipped.
        collider.Body = null;
        _collidersById.Remove(collider.Id);
        collider.PhysicsWorld = null;
        _triggers.Flush();
    }

    /// <summary>
    /// Reached from size and centre changes and from SyncTransforms when the object's scale differs
    /// from FittedScale. FitShape stores the new scale, which stops SyncTransforms from refitting
    /// again until the next change.
    /// </summary>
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
        body.Wake();
    }

    /// <summary>
    /// Out of the simulation there is nothing to update: AddCollider reads the flag when the
    /// collider joins.
    /// </summary>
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
        collider.Body.Wake();
    }

    /// <summary>
    /// Builds the body from the transform and the stored velocities, then takes over the colliders
    /// for which this is now the nearest rigidbody.
    /// </summary>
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

        // Starting with the current pose as the synced one keeps the next SyncTransforms from
        // treating the new body as teleported.
        var body = new PhysicsBody(BodyKind.Rigidbody, rigidbody.Object, simulated, rigidbody)
        {
            SyncedPosition = transform.Position,
            SyncedRotation = transform.Rotation,
        };
        AddBody(body);
        // Must be set before the adoption loop, since FindRigidbodyFor passes over rigidbodies
        // whose Body is null.
        rigidbody.Body = body;
        rigidbody.PhysicsWorld = this;

        // Colliders already in the simulation below this object now move with it.
        _adopting.Clear();
        rigidbody.Object.GetComponentsInChildren(_adopting);
        foreach (var collider in _adopting)
        {
            // Colliders not yet in the simulation find this rigidbody through AddCollider. Those
            // with a nearer rigidbody of their own stay with it, because the search upwards stops
            // there first.
            if (collider.Body is not null && collider is not CharacterCapsule && FindRigidbodyFor(collider) == rigidbody)
            {
                Detach(collider);
                Attach(collider, body);
            }
        }

        _adopting.Clear();
        // Attach does this per adopted collider; the call here also covers a body that adopted
        // none.
        RefreshMass(body);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null)
        {
            return;
        }

        // Cleared before the colliders are rehoused, so that FindRigidbodyFor skips this rigidbody
        // and goes on to one further up.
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
        // Detach leaves an emptied rigidbody body in place, so it is removed here, after its
        // colliders have moved out.
        RemoveBody(body);
    }

    /// <summary>
    /// Shapes are added and removed with MassInertiaUpdateMode.Preserve, so mass and inertia change
    /// through this call, which must follow a change of shapes, sizes or Mass. Static and character
    /// bodies have no Rigidbody and are skipped.
    /// </summary>
    internal void RefreshMass(PhysicsBody body)
    {
        if (body.Rigidbody is null || _simulation.IsDisposed)
        {
            return;
        }

        body.Simulated.SetMassInertia(body.Rigidbody.Mass);
    }

    /// <summary>
    /// Walks from the collider's own object up through its parents and returns the first rigidbody
    /// that has a simulated body, or null at the root.
    /// </summary>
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

    /// <summary>
    /// Takes the position but not the rotation, as the capsule stays upright. The body holds just
    /// its own capsule, and PrepareCharacterMove relies on that when it casts Colliders[0].
    /// </summary>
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

    /// <summary>
    /// The shape is fitted before it is added, so it enters the simulation with its proper size and
    /// offset. It is created on first use and reused when the collider changes bodies.
    /// </summary>
    private void Attach(Collider collider, PhysicsBody body)
    {
        var shape = collider.GetOrCreateShape();
        collider.Body = body;
        body.Colliders.Add(collider);
        FitShape(collider, body);
        body.Simulated.AddShape(shape, MassInertiaUpdateMode.Preserve);
        RefreshMass(body);
        body.Wake();
    }

    /// <summary>
    /// The collider must be attached. A caller that moves it elsewhere has to read the old body
    /// first, because Body is null afterwards and a static body may be gone.
    /// </summary>
    private void Detach(Collider collider)
    {
        var body = collider.Body!;
        body.Simulated.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (body.Kind == BodyKind.Rigidbody)
        {
            RefreshMass(body);
            body.Wake();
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

        // The centre is in local units, so it scales with the object: centre (0, 1, 0) at scale
        // (2, 3, 2) becomes (0, 3, 0).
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
            // Turns the world offset into the body's own axes. With the body turned 90 degrees
            // about Y and the collider 3 units along world X from it, the result is (0, 0, 3).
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

    /// <summary>
    /// Fills the gap with the last body instead of shifting the list, so body order is not kept.
    /// Removing index 1 of four moves the body at 3 to 1 and sets its Index to 1. The removed
    /// body's Index becomes -1 last, which stays correct when it was itself the last one and makes
    /// a second call harmless.
    /// </summary>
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
        // Whatever rested on it may have to fall.
        _stepWanted = true;
    }
}
