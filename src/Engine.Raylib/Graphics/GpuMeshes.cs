/*
 * Caches one GPU copy per engine mesh, so drawing code can ask for the same mesh each frame and
 * pay for an upload only when its version has moved on. A lookup either returns the cached entry
 * or releases the outdated one, validates the arrays, converts them to GL space and uploads them.
 * Rejected meshes are cached too, as invalid entries that own no GPU memory. Each lookup stamps
 * the entry with the caller's frame number, which the eviction pass later compares with the
 * current frame.
 */
using System.Numerics;
using Raylib_cs;
using Snapshots.Engine.Logging;
using EngineMesh = Snapshots.Engine.Rendering.Mesh;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Uploads engine meshes to the GPU and keeps them until their <see cref="EngineMesh.Version"/>
/// changes. Generated meshes nobody drew for a while are released, so nothing piles up across scenes.
/// </summary>
internal sealed class GpuMeshes : IDisposable
{
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// Holds rejected meshes as well, so broken data is checked and logged once per version rather
    /// than on every draw.
    /// </summary>
    private readonly Dictionary<EngineMesh, Entry> _entries = [];
    private readonly List<EngineMesh> _stale = [];
    private readonly EngineLog _log;

    public GpuMeshes(EngineLog log)
    {
        _log = log;
    }

    /// <summary>The uploaded mesh, or false for a mesh with no triangles or broken data.</summary>
    public bool TryGet(EngineMesh mesh, long frame, out Mesh gpu)
    {
        // When the mesh is known but its version differs, entry is still set here, which is how
        // the code below finds the old upload to release.
        if (_entries.TryGetValue(mesh, out var entry) && entry.Version == mesh.Version)
        {
            entry.LastUsedFrame = frame;
            gpu = entry.Mesh;
            return entry.Valid;
        }

        if (entry is not null)
        {
            Release(entry);
        }

        entry = Upload(mesh);
        entry.LastUsedFrame = frame;
        _entries[mesh] = entry;
        gpu = entry.Mesh;
        return entry.Valid;
    }

    public void EvictUnused(long frame)
    {
        _stale.Clear();
        foreach (var (mesh, entry) in _entries)
        {
            // Built-in shapes stay until disposal. A custom mesh last used at frame 100 is kept at
            // frame 700 and goes at 701, the first frame where the difference exceeds 600.
            if (mesh.Shape == Rendering.PrimitiveShape.Custom && frame - entry.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        // Removal is a second pass so that the dictionary is not changed while it is being
        // enumerated.
        foreach (var mesh in _stale)
        {
            Release(_entries[mesh]);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Release(entry);
        }

        _entries.Clear();
    }

    private Entry Upload(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertices.Length == 0 || triangles.Length < 3)
        {
            return new Entry(default, mesh.Version, Valid: false);
        }

        if (triangles.Length % 3 != 0 || mesh.Normals.Length != vertices.Length || mesh.Uvs.Length != vertices.Length)
        {
            _log.Error($"Mesh with {vertices.Length} vertices, {mesh.Normals.Length} normals, {mesh.Uvs.Length} uvs and {triangles.Length} indices is inconsistent; not drawn.");
            return new Entry(default, mesh.Version, Valid: false);
        }

        foreach (var index in triangles)
        {
            // The unsigned cast folds both bounds into one test: -1 becomes 4294967295 and fails
            // just as an index past the end does.
            if ((uint)index >= (uint)vertices.Length)
            {
                _log.Error($"Mesh index {index} is outside its {vertices.Length} vertices; not drawn.");
                return new Entry(default, mesh.Version, Valid: false);
            }
        }

        // 16-bit indices reach 65535 vertices; bigger meshes are uploaded unindexed.
        var indexed = vertices.Length <= ushort.MaxValue;
        // Without indices each triangle corner needs its own vertex, so the count follows the
        // index array: 70000 vertices with 300000 indices give 300000 GPU vertices.
        var vertexCount = indexed ? vertices.Length : triangles.Length;
        var gpu = new Mesh(vertexCount, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        if (indexed)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                positions[i] = GlSpace.ToGl(vertices[i]);
                normals[i] = GlSpace.ToGl(mesh.Normals[i]);
                uvs[i] = mesh.Uvs[i];
            }

            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (var t = 0; t < triangles.Length; t += 3)
            {
                // Reverse each triangle: clockwise in the engine becomes counter-clockwise for OpenGL.
                indices[t] = (ushort)triangles[t];
                indices[t + 1] = (ushort)triangles[t + 2];
                indices[t + 2] = (ushort)triangles[t + 1];
            }
        }
        else
        {
            for (var t = 0; t < triangles.Length; t += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Picks corners in the order t, t + 2, t + 1 for k = 0, 1, 2, the same winding
                    // reversal as the indexed branch.
                    var source = triangles[t + (k == 0 ? 0 : 3 - k)];
                    positions[t + k] = GlSpace.ToGl(vertices[source]);
                    normals[t + k] = GlSpace.ToGl(mesh.Normals[source]);
                    uvs[t + k] = mesh.Uvs[source];
                }
            }
        }

        // Passed by reference because the upload writes the GPU buffer ids into the struct; the
        // entry must therefore be built afterwards, or releasing it would miss those buffers.
        RaylibApi.UploadMesh(ref gpu, false);
        return new Entry(gpu, mesh.Version, Valid: true);
    }

    private static void Release(Entry entry)
    {
        // An invalid entry holds a default mesh with nothing allocated, so there is nothing to
        // unload.
        if (entry.Valid)
        {
            RaylibApi.UnloadMesh(entry.Mesh);
        }
    }

    private sealed record Entry(Mesh Mesh, int Version, bool Valid)
    {
        public long LastUsedFrame { get; set; }
    }
}
