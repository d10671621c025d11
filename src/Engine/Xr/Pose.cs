using System.Numerics;

namespace Snapshots.Engine.Xr;

/// <summary>A position and a rotation; tracked poses are in the rig's tracking space unless named world poses.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation)
{
    public static readonly Pose Identity = new(Vector3.Zero, Quaternion.Identity);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>This pose, given relative to <paramref name="parent"/>, expressed in the parent's space.</summary>
    public Pose In(Pose parent) =>
        new(parent.Position + Vector3.Transform(Position, parent.Rotation), Quaternion.Normalize(parent.Rotation * Rotation));

    /// <summary>This pose relative to <paramref name="parent"/> (the inverse of <see cref="In"/>).</summary>
    public Pose RelativeTo(Pose parent)
    {
        var inverse = Quaternion.Inverse(parent.Rotation);
        return new Pose(Vector3.Transform(Position - parent.Position, inverse), Quaternion.Normalize(inverse * Rotation));
    }

    public static Pose Lerp(Pose a, Pose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}
