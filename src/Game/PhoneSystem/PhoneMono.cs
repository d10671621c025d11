using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem;

/// <summary>The phone model's component: its root, the objects that follow it, and its pose changes.</summary>
public sealed class PhoneMono : Component, IMonoTool
{
    public Transform? rootTransform;
    public TargetMatchTransform[] targetMatchTransforms = [];

    public event Action<(Vector3 Position, Quaternion Rotation)>? OnPoseUpdateEvent;

    public void SetPose((Vector3 Position, Quaternion Rotation) pose)
    {
        foreach (var follower in targetMatchTransforms)
        {
            follower.SetPose(pose.Position, pose.Rotation);
        }

        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        OnPoseUpdateEvent?.Invoke(pose);
    }
}
