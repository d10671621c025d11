using System.Numerics;
using System.Runtime.CompilerServices;
using EngineMesh = Snapshots.Engine.Rendering.Mesh;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Leaves out of a view the meshes wholly outside its frustum. A software renderer transforms every
/// vertex of every draw on one thread and pays a fixed price per draw even when nothing of it lands
/// on screen, so skipping what is behind or beside the camera saves real time and changes no pixel.
/// Each mesh is bounded by a sphere, worked out once per version of its data.
/// </summary>
internal sealed class ViewCulling
{
    /// <summary>Keeps a sphere that only grazes a plane: rounding must never drop a visible edge.</summary>
    private const float MarginMetres = 0.01f;

    private readonly ConditionalWeakTable<EngineMesh, MeshSphere> _spheres = [];
    private readonly Vector4[] _planes = new Vector4[6];

    /// <summary>Takes the planes of a view from its view and projection matrices (GL space, row vectors).</summary>
    public void SetView(Matrix4x4 view, Matrix4x4 projection)
    {
        var m = view * projection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = Normalised(w + x);
        _planes[1] = Normalised(w - x);
        _planes[2] = Normalised(w + y);
        _planes[3] = Normalised(w - y);
        _planes[4] = Normalised(w + z);
        _planes[5] = Normalised(w - z);
    }

    /// <summary>
    /// False only when <paramref name="mesh"/> placed by <paramref name="model"/> (GL space) lies
    /// wholly outside the view, <paramref name="growMetres"/> included.
    /// </summary>
    public bool MayShow(EngineMesh mesh, in Matrix4x4 model, float growMetres = 0f)
    {
        var sphere = SphereOf(mesh);
        var centre = Vector3.Transform(sphere.Centre, model);
        var scale = MathF.Sqrt(MathF.Max(
            new Vector3(model.M11, model.M12, model.M13).LengthSquared(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).LengthSquared(), new Vector3(model.M31, model.M32, model.M33).LengthSquared())));
        var radius = sphere.Radius * scale + growMetres + MarginMetres;
        foreach (var plane in _planes)
        {
            if (Vector3.Dot(new Vector3(plane.X, plane.Y, plane.Z), centre) + plane.W < -radius)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector4 Normalised(Vector4 plane)
    {
        var length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }

    private MeshSphere SphereOf(EngineMesh mesh)
    {
        var sphere = _spheres.GetOrCreateValue(mesh);
        if (!sphere.IsFor(mesh))
        {
            sphere.Fit(mesh);
        }

        return sphere;
    }

    /// <summary>A mesh's bounding sphere in its own GL-space coordinates.</summary>
    private sealed class MeshSphere
    {
        private int _version = -1;
        private Vector3[]? _vertices;

        public Vector3 Centre { get; private set; }

        public float Radius { get; private set; }

        public bool IsFor(EngineMesh mesh) => _version == mesh.Version && ReferenceEquals(_vertices, mesh.Vertices);

        public void Fit(EngineMesh mesh)
        {
            _version = mesh.Version;
            _vertices = mesh.Vertices;
            var vertices = mesh.Vertices;
            if (vertices.Length == 0)
            {
                Centre = Vector3.Zero;
                Radius = 0f;
                return;
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var vertex in vertices)
            {
                min = Vector3.Min(min, vertex);
                max = Vector3.Max(max, vertex);
            }

            var centre = (min + max) * 0.5f;
            var radius = 0f;
            foreach (var vertex in vertices)
            {
                radius = MathF.Max(radius, Vector3.DistanceSquared(vertex, centre));
            }

            Centre = GlSpace.ToGl(centre);
            Radius = MathF.Sqrt(radius);
        }
    }
}
