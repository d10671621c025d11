using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>
/// The phone model's component: its apps, the story wallpapers, its grab points and the objects
/// that follow every pose change.
/// </summary>
public sealed class PhoneMono : Component, IMonoTool
{
    public Transform? rootTransform;
    public AppsMono? appsMono;
    public Image? lousImage;
    public Image? rowImage;
    public Image? xavierImage;
    public Image? brokenGlass;
    public PhoneClock? clock;
    public TargetMatchTransform[] targetMatchTransforms = [];

    /// <summary>One grab point per hand; the first hand pose of each says which hand it is for.</summary>
    public GrabInteractable[] handGrabdInteractable = [];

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
