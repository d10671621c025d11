using System.Numerics;
using Jitter2.Dynamics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

internal enum BodyKind
{
    /// <summary>One collider without a rigidbody: floors, walls, furniture. Follows its transform.</summary>
    Static,

    /// <summary>A <see cref="Physics.Rigidbody"/> and the colliders it gathered.</summary>
    Rigidbody,

    /// <summary>A <see cref="CharacterCapsule"/>: kinematic, moved by velocity so it pushes props aside.</summary>
    Character,
}

/// <summary>One simulated body and the scene object whose pose it shares.</summary>
internal sealed class PhysicsBody(BodyKind kind, SceneObject owner, RigidBody simulated, Rigidbody? rigidbody)
{
    public BodyKind Kind { get; } = kind;

    public SceneObject Object { get; } = owner;

    public RigidBody Simulated { get; } = simulated;

    public Rigidbody? Rigidbody { get; } = rigidbody;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Index in the physics world's body list, for removal without a search.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The transform pose last exchanged with the simulation; a difference means someone moved the object.</summary>
    public Vector3 SyncedPosition { get; set; }

    public Quaternion SyncedRotation { get; set; } = Quaternion.Identity;

    public bool HasMoveTarget { get; set; }

    public Vector3 TargetPosition { get; set; }

    public Quaternion TargetRotation { get; set; } = Quaternion.Identity;

    /// <summary>The body's velocity was set to reach a move target and is cleared unless another move follows.</summary>
    public bool VelocityFromMove { get; set; }

    public bool IsDynamic => Kind == BodyKind.Rigidbody && Simulated.MotionType == MotionType.Dynamic;

    /// <summary>Set by anything that changes the body between steps (a wake-up, a force); the next step runs and clears it.</summary>
    public bool NeedsStep { get; set; }

    /// <summary>Asks the simulation to wake the body at its next step, and makes sure that step runs.</summary>
    public void Wake()
    {
        Simulated.SetActivationState(true);
        // A static body cannot be woken: changing one moves nothing until something awake touches it.
        NeedsStep |= Kind != BodyKind.Static;
    }
}
