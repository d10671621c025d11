using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player.Locomotion;

/// <summary>
/// The player's body: a capsule as tall as the head is high, trailing smoothly under the head
/// (a little behind it, by <see cref="downDirOffset"/> along the head's down) so leaning does not
/// shove the body through a wall.
/// </summary>
public sealed class PlayerColliderHeightController : Component
{
    public CapsuleCollider? playerCollider;
    public Transform? headTransform;
    public float positionEasing = 10f;
    public float downDirOffset;

    private Vector3 _target;
    private Vector3 _smoothed;

    protected override void OnFirstFrame()
    {
        if (headTransform is null)
        {
            return;
        }

        _target = headTransform.Position;
        _smoothed = _target;
    }

    protected override void OnPhysicsStep()
    {
        if (headTransform is null || playerCollider is null)
        {
            return;
        }

        var head = headTransform.Position;
        playerCollider.Height = head.Y;
        playerCollider.Center = new Vector3(0f, head.Y / -2.1f, 0f);
        _target = head + Vector3.Transform(-Vector3.UnitY * downDirOffset, headTransform.Rotation);
        _smoothed = Vector3.Lerp(_smoothed, _target, Math.Clamp(positionEasing * World.DeltaTime, 0f, 1f));
        _smoothed.Y = head.Y;
        Transform.Position = _smoothed;
    }
}
