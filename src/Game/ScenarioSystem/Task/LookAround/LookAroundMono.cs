using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The head the LookAround tasks watch, and the headset's head rotation they sample; hosts their routines.</summary>
public class LookAroundMono : Component, IMonoTool
{
    public Transform? headTransform;

    private XrSystem? _headset;

    public Transform? HeadTransform => headTransform;

    /// <summary>The headset's tracked head rotation as pitch, yaw and roll in degrees; zero until the headset reports in.</summary>
    public Vector3 HeadRotation
    {
        get
        {
            if (_headset is null)
            {
                return Vector3.Zero;
            }

            var rotation = _headset.Device.HeadPose.Rotation;
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            return new Vector3(
                -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * MathUtil.Rad2Deg,
                MathUtil.YawOf(forward),
                MathF.Asin(Math.Clamp(right.Y, -1f, 1f)) * MathUtil.Rad2Deg);
        }
    }

    protected override void OnUpdate() => _headset ??= World.GetSystem<XrSystem>();
}
