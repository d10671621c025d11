using System.Numerics;
using Snapshots.Engine.Scene;
using EngineColor = Snapshots.Engine.Mathematics.Color;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// The engine looks along +Z with +X right and +Y up; OpenGL looks along -Z. Flipping Z maps one onto
/// the other without mirroring what the camera sees, so a triangle that winds clockwise on screen in
/// the engine still does after the flip: uploads reverse the index order to give OpenGL its
/// counter-clockwise front faces. Matrices here use System.Numerics' row-vector convention;
/// <see cref="ToRaylib"/> transposes them into raylib's layout.
/// </summary>
internal static class GlSpace
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The object's local-to-world matrix, conjugated into GL space.</summary>
    public static Matrix4x4 Model(Transform transform) => FlipZ * transform.LocalToWorld * FlipZ;

    public static Matrix4x4 View(Transform camera)
    {
        var eye = ToGl(camera.Position);
        return Matrix4x4.CreateLookAt(eye, eye + ToGl(camera.Forward), ToGl(camera.Up));
    }

    /// <summary>An OpenGL perspective projection (clip depth -1 to 1), row-vector convention.</summary>
    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Vector4 ToVector(EngineColor color) => new(color.R, color.G, color.B, color.A);

    public static Vector3 Rgb(EngineColor color) => new(color.R, color.G, color.B);
}
