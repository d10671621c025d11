using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles for a mesh. Triangles are turned to wind clockwise seen from
/// the side their normals point to, so shape code can list corners in whatever order is natural.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _triangles = [];

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        var normal = _normals[a] + _normals[b] + _normals[c];
        var facing = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        // Clockwise seen from the front means the cross product of the first two edges points along the normal.
        if (Vector3.Dot(facing, normal) < 0f)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A flat rectangle: centre, outward normal, and half extents along its up and right.</summary>
    public void AddFace(Vector3 center, Vector3 normal, Vector3 halfUp, float halfRight)
    {
        var right = Vector3.Normalize(Vector3.Cross(normal, halfUp)) * halfRight;
        // v = 0 at the top edge: textures are stored top row first.
        var bottomLeft = AddVertex(center - right - halfUp, normal, new Vector2(0f, 1f));
        var topLeft = AddVertex(center - right + halfUp, normal, new Vector2(0f, 0f));
        var topRight = AddVertex(center + right + halfUp, normal, new Vector2(1f, 0f));
        var bottomRight = AddVertex(center + right - halfUp, normal, new Vector2(1f, 1f));
        AddTriangle(bottomLeft, topLeft, topRight);
        AddTriangle(bottomLeft, topRight, bottomRight);
    }

    /// <summary>
    /// A surface of revolution about Y. <paramref name="profile"/> gives, for a parameter from 0 (top)
    /// to 1 (bottom), the radius, the height and the outward normal in the XY half-plane.
    /// </summary>
    public void AddLathe(int segments, int rings, Func<float, (float Radius, float Y, Vector2 Normal)> profile)
    {
        var first = VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            var t = ring / (float)rings;
            var (radius, y, normal) = profile(t);
            for (var segment = 0; segment <= segments; segment++)
            {
                var u = segment / (float)segments;
                var angle = u * MathF.Tau;
                var (sin, cos) = MathF.SinCos(angle);
                AddVertex(new Vector3(sin * radius, y, cos * radius), new Vector3(sin * normal.X, normal.Y, cos * normal.X), new Vector2(u, t));
            }
        }

        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var segment = 0; segment < segments; segment++)
            {
                var a = first + ring * stride + segment;
                var b = a + 1;
                var c = a + stride;
                var d = c + 1;
                AddTriangleUnlessDegenerate(a, c, b);
                AddTriangleUnlessDegenerate(b, c, d);
            }
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up or down.</summary>
    public void AddDisc(float y, float radius, bool facingUp, int segments)
    {
        var normal = facingUp ? Vector3.UnitY : -Vector3.UnitY;
        var center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var rim = VertexCount;
        for (var segment = 0; segment <= segments; segment++)
        {
            var (sin, cos) = MathF.SinCos(segment / (float)segments * MathF.Tau);
            AddVertex(new Vector3(sin * radius, y, cos * radius), normal, new Vector2(0.5f + sin * 0.5f, 0.5f - cos * 0.5f));
        }

        for (var segment = 0; segment < segments; segment++)
        {
            AddTriangle(center, rim + segment, rim + segment + 1);
        }
    }

    public Mesh.Geometry Build() => new([.. _vertices], [.. _normals], [.. _uvs], [.. _triangles]);

    private void AddTriangleUnlessDegenerate(int a, int b, int c)
    {
        var area = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]).LengthSquared();
        if (area > 1e-14f)
        {
            AddTriangle(a, b, c);
        }
    }
}
