using System.Numerics;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Two-bone reach for a figure's arm: turns the upper arm and bends the elbow so the palm lands on
/// a point given in the chest's frame, with the elbow towards a hint direction. A point out of
/// reach gets the arm stretched towards it.
/// </summary>
internal static class ArmSolver
{
    public static void Reach(HumanoidPose pose, HumanoidDimensions dimensions, HandSide side, Vector3 palmInChest, Vector3 elbowHint)
    {
        var upperJoint = side == HandSide.Left ? HumanoidJoint.LeftUpperArm : HumanoidJoint.RightUpperArm;
        var foreJoint = side == HandSide.Left ? HumanoidJoint.LeftForearm : HumanoidJoint.RightForearm;
        var shoulder = dimensions.RestPosition(upperJoint);
        var upper = dimensions.UpperArmLength;
        var lower = dimensions.ForearmLength + dimensions.PalmOffset;

        var toTarget = palmInChest - shoulder;
        var distance = Math.Clamp(toTarget.Length(), MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);
        var along = toTarget.LengthSquared() > 1e-10f ? Vector3.Normalize(toTarget) : -Vector3.UnitY;

        // The elbow lies off the shoulder-to-palm line, on the side the hint points to.
        var hint = elbowHint - along * Vector3.Dot(elbowHint, along);
        hint = hint.LengthSquared() > 1e-8f ? Vector3.Normalize(hint) : Perpendicular(along);
        var cosShoulder = Math.Clamp((upper * upper + distance * distance - lower * lower) / (2f * upper * distance), -1f, 1f);
        var sinShoulder = MathF.Sqrt(1f - cosShoulder * cosShoulder);
        var upperDirection = along * cosShoulder + hint * sinShoulder;
        var elbow = shoulder + upperDirection * upper;
        var foreDirection = Vector3.Normalize(shoulder + along * distance - elbow);

        // The bone runs down its local -Y and the elbow bends about its local X, forearm towards +Z.
        var bend = foreDirection - upperDirection * Vector3.Dot(foreDirection, upperDirection);
        var front = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : -hint;
        var y = -upperDirection;
        var x = Vector3.Normalize(Vector3.Cross(y, front));
        var z = Vector3.Cross(x, y);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        pose[upperJoint] = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        var elbowAngle = MathF.Acos(Math.Clamp(Vector3.Dot(upperDirection, foreDirection), -1f, 1f));
        pose[foreJoint] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -elbowAngle);
    }

    private static Vector3 Perpendicular(Vector3 v) =>
        Vector3.Normalize(Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
}
