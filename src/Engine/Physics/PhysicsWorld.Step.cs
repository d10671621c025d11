using System.Numerics;
using Jitter2.LinearMath;

namespace Snapshots.Engine.Physics;

// The step exchange: transforms in, the simulation's step, poses out.
public sealed partial class PhysicsWorld
{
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

        if (StepWanted())
        {
            _simulation.Step(stepSeconds, multiThread: false);
        }

        for (var i = 0; i < _bodies.Count; i++)
        {
            WriteBack(_bodies[i]);
        }

        _triggers.Update();
    }

    /// <summary>
    /// A step with nothing awake to move (every dynamic body asleep, every kinematic one still, no
    /// wake-up or force asked for) changes nothing, yet costs the simulation its fixed per-step
    /// work, most of a quiet frame. Such steps are left out, but only from the second in a row, so a
    /// wake-up the simulation itself queued in the last step it ran (a touch) is still applied.
    /// </summary>
    private bool StepWanted()
    {
        var wanted = _stepWanted;
        _stepWanted = false;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.NeedsStep)
            {
                body.NeedsStep = false;
                wanted = true;
            }
            else if (!wanted && IsMoving(body))
            {
                wanted = true;
            }
        }

        if (wanted)
        {
            _quietSteps = 0;
            return true;
        }

        return ++_quietSteps < 2;
    }

    private static bool IsMoving(PhysicsBody body)
    {
        var simulated = body.Simulated;
        return simulated.IsActive
            && (body.IsDynamic || (Vector3)simulated.Velocity != Vector3.Zero || (Vector3)simulated.AngularVelocity != Vector3.Zero);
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
            body.Wake();
        }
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
            body.Wake();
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
        body.Wake();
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
}
