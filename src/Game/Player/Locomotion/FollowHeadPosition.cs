using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;

namespace Snapshots.Game.Player.Locomotion;

/// <summary>Keeps its object floating <see cref="follow"/> metres in front of the player's eyes, facing the way they look.</summary>
public sealed class FollowHeadPosition : Component
{
    public float follow = 0.2f;

    private Transform? _head;

    protected override void OnFirstFrame() => _head = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;

    protected override void OnPhysicsStep()
    {
        if (_head is null)
        {
            return;
        }

        var forward = _head.Forward;
        Transform.SetPositionAndRotation(_head.Position + forward * follow, MathUtil.LookRotation(forward));
    }
}
