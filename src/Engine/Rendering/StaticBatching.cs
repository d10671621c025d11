using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// Joins the drawn parts of something that never moves apart (a room's walls, a shelf and its
/// books) into one mesh per material, so the renderer draws it in a handful of calls instead of
/// one per part. Objects, colliders and transforms stay; only the parts' renderers go. Parts that
/// must stay on their own are left alone: blended ones (they are sorted by distance), those with
/// per-renderer properties (highlights, fades) and hidden ones.
/// </summary>
public static class StaticBatching
{
    /// <summary>Merges the parts under <paramref name="root"/> (itself included); returns how many renderers were merged away.</summary>
    public static int Merge(SceneObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var groups = new Dictionary<Material, List<MeshRenderer>>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in renderers)
        {
            if (renderer.IsDestroying || !renderer.Visible || renderer.Material.Transparent || !renderer.Properties.IsEmpty || renderer.Mesh.Triangles.Length == 0)
            {
                continue;
            }

            if (!groups.TryGetValue(renderer.Material, out var group))
            {
                group = [];
                groups[renderer.Material] = group;
            }

            group.Add(renderer);
        }

        Matrix4x4.Invert(root.Transform.LocalToWorld, out var worldToRoot);
        var merged = 0;
        foreach (var (material, group) in groups)
        {
            if (group.Count < 2)
            {
                continue;
            }

            var batch = root.World.CreateObject($"Batch {merged}", root.Transform);
            var drawn = batch.AddComponent<MeshRenderer>();
            drawn.Mesh = Bake(group, worldToRoot);
            drawn.Material = material;
            foreach (var renderer in group)
            {
                root.World.Destroy(renderer);
            }

            merged += group.Count;
        }

        return merged;
    }

    private static Mesh Bake(List<MeshRenderer> parts, Matrix4x4 worldToRoot)
    {
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Triangles.Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var triangles = new int[indexCount];
        var v = 0;
        var t = 0;
        foreach (var part in parts)
        {
            var mesh = part.Mesh;
            var toRoot = part.Transform.LocalToWorld * worldToRoot;
            Matrix4x4.Invert(toRoot, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirrored part turns its triangles inside out; swap two corners to keep their fronts.
            var mirrored = toRoot.GetDeterminant() < 0f;
            for (var i = 0; i < mesh.Vertices.Length; i++)
            {
                vertices[v + i] = Vector3.Transform(mesh.Vertices[i], toRoot);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
                uvs[v + i] = i < mesh.Uvs.Length ? mesh.Uvs[i] : Vector2.Zero;
            }

            for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
            {
                triangles[t + i] = mesh.Triangles[i] + v;
                triangles[t + i + 1] = mesh.Triangles[mirrored ? i + 2 : i + 1] + v;
                triangles[t + i + 2] = mesh.Triangles[mirrored ? i + 1 : i + 2] + v;
            }

            v += mesh.Vertices.Length;
            t += mesh.Triangles.Length;
        }

        return new Mesh(vertices, normals, uvs, triangles);
    }
}
