using System.Numerics;
using Raylib_cs;
using Snapshots.Engine.Rendering;
using Material = Raylib_cs.Material;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// The key light's depth map: the scene seen from the light through an orthographic box around
/// the viewer. The box follows the eye in whole texels, so shadow edges stay still while the player
/// walks instead of crawling. The map is drawn again only when the box or a caster changed; the
/// casters standing still are kept in a cached map that is copied in before the moving ones are
/// drawn (see <see cref="ShadowCasterCache"/>), so a frame costs what moves. Closed shapes are drawn without their faces turned from the light: the nearest surface of a
/// closed shape always faces the light, so the map comes out the same for less fill.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>Texels along each side: about 8 mm per texel over the area covered.</summary>
    public const int Resolution = 2048;

    /// <summary>Half the width of the covered area in metres: a room and a half around the player.</summary>
    private const float HalfExtentMetres = 8f;

    /// <summary>How far in front of the eye the covered area is centred: shadows behind the player matter less.</summary>
    private const float LeadMetres = 3f;

    /// <summary>Depth range of the light's box; the light stands this far back from the area's centre.</summary>
    private const float DepthMetres = 60f;

    /// <summary>Texels along each side of the map that only proves the device can draw one.</summary>
    private const int ProbeResolution = 4;

    private readonly Shader _depth;
    private readonly uint _framebuffer;
    private uint _depthTexture;
    private bool _fullSize;
    private readonly List<ShadowCaster> _casters = [];
    private readonly ShadowCasterCache _cache = new();
    private readonly MultisampleGl? _gl;
    private uint _cacheFramebuffer;
    private uint _cacheTexture;
    private Material _material;

    public ShadowMap()
    {
        _depth = RaylibApi.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = RaylibApi.LoadMaterialDefault();
        _material.Shader = _depth;
        _framebuffer = Rlgl.LoadFramebuffer();
        // The full map takes 16 MB and a quality without shadows never draws it: it is made on the
        // first shadow pass, and a tiny one answers whether the device can draw one at all.
        _depthTexture = AttachDepth(ProbeResolution);
        IsValid = _framebuffer != 0 && _depthTexture != 0 && Rlgl.FramebufferComplete(_framebuffer);
        Texture = new Texture2D { Id = _depthTexture, Width = ProbeResolution, Height = ProbeResolution, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // Without a framebuffer blit the cache cannot be copied: every pass then draws all casters.
        _gl = MultisampleGl.Load();
    }

    /// <summary>False when the device offers no depth textures; the view is then drawn without shadows.</summary>
    public bool IsValid { get; }

    public Texture2D Texture { get; private set; }

    /// <summary>World (GL space) to the map's clip space, for the surface program.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>
    /// Renders the depth of <paramref name="opaque"/> seen along <paramref name="lightDirection"/>
    /// (GL space) around <paramref name="eye"/> looking along <paramref name="forward"/>.
    /// </summary>
    public void Render(IReadOnlyList<RenderItem> opaque, GpuMeshes meshes, long frame, Vector3 lightDirection, Vector3 eye, Vector3 forward, int screenWidth, int screenHeight, FrameRecording? recording = null)
    {
        var direction = Vector3.Normalize(lightDirection);
        var flatForward = new Vector3(forward.X, 0f, forward.Z);
        var centre = eye + (flatForward.LengthSquared() > 1e-6f ? Vector3.Normalize(flatForward) * LeadMetres : Vector3.Zero);
        var up = MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;

        // Snap the centre to the texel grid in the light's own plane.
        var look = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var inLight = Vector3.Transform(centre, look);
        var texel = 2f * HalfExtentMetres / Resolution;
        inLight.X = MathF.Round(inLight.X / texel) * texel;
        inLight.Y = MathF.Round(inLight.Y / texel) * texel;
        Matrix4x4.Invert(look, out var fromLight);
        centre = Vector3.Transform(inLight, fromLight);

        var view = Matrix4x4.CreateLookAt(centre - direction * (DepthMetres * 0.5f), centre, up);
        var projection = Matrix4x4.CreateOrthographic(2f * HalfExtentMetres, 2f * HalfExtentMetres, 0.1f, DepthMetres);
        // Numerics' orthographic maps depth to 0..1; GL clips at -1..1, so nothing is lost and the
        // surface program compares against the same mapping.
        ViewProjection = view * projection;

        _casters.Clear();
        for (var i = 0; i < opaque.Count; i++)
        {
            if (opaque[i].Source is MeshRenderer renderer && renderer.Material.CastsShadows && !renderer.Material.Unlit)
            {
                var model = GlSpace.Model(renderer.Transform);
                var mesh = MeshDetail.For(renderer.Mesh, model, Resolution / (2f * HalfExtentMetres));
                _casters.Add(new ShadowCaster(renderer, mesh, mesh.Version, model));
            }
        }

        // A mesh that cannot be uploaded fails the same way next frame, so the plan counts it as drawn.
        var pass = _cache.Plan(_casters, ViewProjection, frame, _gl is not null);
        if (pass == ShadowPass.Unchanged)
        {
            return;
        }

        if (pass == ShadowPass.RedrawCache)
        {
            BeginPass(projection, view, CacheFramebuffer(), clear: true);
            DrawCasters(_cache.Still, meshes, frame, null);
            EndPass(screenWidth, screenHeight);
        }

        if (pass == ShadowPass.DrawAll)
        {
            BeginPass(projection, view, _framebuffer, clear: true);
            DrawCasters(_casters, meshes, frame, recording);
        }
        else
        {
            CopyCache();
            BeginPass(projection, view, _framebuffer, clear: false);
            // The replay draws every caster into a cleared map, so the still ones are recorded too.
            Record(_cache.Still, meshes, frame, recording);
            DrawCasters(_cache.Moving, meshes, frame, recording);
        }

        EndPass(screenWidth, screenHeight);
        if (recording is not null)
        {
            recording.Shadows = true;
            recording.ShadowProjection = projection;
            recording.ShadowView = view;
        }
    }

    private void DrawCasters(IReadOnlyList<ShadowCaster> casters, GpuMeshes meshes, long frame, FrameRecording? recording)
    {
        var cull = SurfaceCull.None;
        // By index: a foreach over the interface would allocate its enumerator every frame.
        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (!meshes.TryGet(caster.Mesh, frame, out var mesh))
            {
                continue;
            }

            var model = GlSpace.ToRaylib(caster.Model);
            var wanted = CullFor(caster);
            SetCull(ref cull, wanted);
            RaylibApi.DrawMesh(mesh, _material, model);
            recording?.ShadowCasters.Add((mesh, model, wanted));
        }

        SetCull(ref cull, SurfaceCull.None);
    }

    private static void Record(IReadOnlyList<ShadowCaster> casters, GpuMeshes meshes, long frame, FrameRecording? recording)
    {
        if (recording is null)
        {
            return;
        }

        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (meshes.TryGet(caster.Mesh, frame, out var mesh))
            {
                recording.ShadowCasters.Add((mesh, GlSpace.ToRaylib(caster.Model), CullFor(caster)));
            }
        }
    }

    /// <summary>The cached still casters' framebuffer, made at full size the first time it is drawn.</summary>
    private uint CacheFramebuffer()
    {
        if (_cacheFramebuffer == 0)
        {
            _cacheFramebuffer = Rlgl.LoadFramebuffer();
            _cacheTexture = Rlgl.LoadTextureDepth(Resolution, Resolution, false);
            Rlgl.FramebufferAttach(_cacheFramebuffer, _cacheTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        return _cacheFramebuffer;
    }

    /// <summary>The cached depth into the working map: both are depth textures of the same size and format, so the copy is exact.</summary>
    private unsafe void CopyCache()
    {
        Rlgl.DrawRenderBatchActive();
        _gl!.BindFramebuffer(MultisampleGl.ReadFramebuffer, _cacheFramebuffer);
        _gl.BindFramebuffer(MultisampleGl.DrawFramebuffer, _framebuffer);
        _gl.BlitFramebuffer(0, 0, Resolution, Resolution, 0, 0, Resolution, Resolution, MultisampleGl.DepthBufferBit, MultisampleGl.Nearest);
        _gl.BindFramebuffer(MultisampleGl.Framebuffer, 0);
    }

    /// <summary>Draws a recorded frame's casters again, exactly as <see cref="Render"/> drew them.</summary>
    public void Replay(FrameRecording recording, int screenWidth, int screenHeight)
    {
        BeginPass(recording.ShadowProjection, recording.ShadowView, _framebuffer, clear: true);
        var cull = SurfaceCull.None;
        foreach (var (mesh, transform, wanted) in recording.ShadowCasters)
        {
            SetCull(ref cull, wanted);
            RaylibApi.DrawMesh(mesh, _material, transform);
        }

        SetCull(ref cull, SurfaceCull.None);
        EndPass(screenWidth, screenHeight);
    }

    private uint AttachDepth(int resolution)
    {
        var texture = Rlgl.LoadTextureDepth(resolution, resolution, false);
        Rlgl.FramebufferAttach(_framebuffer, texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return texture;
    }

    /// <summary>
    /// Closed primitives lose the faces turned from the light (the front ones when a negative scale
    /// turned the shape inside out); open and generated meshes keep both sides, since either may be
    /// the one the light meets.
    /// </summary>
    private static SurfaceCull CullFor(in ShadowCaster caster)
    {
        if (caster.Mesh.Shape is not (PrimitiveShape.Box or PrimitiveShape.Sphere or PrimitiveShape.Cylinder or PrimitiveShape.Capsule))
        {
            return SurfaceCull.None;
        }

        return caster.Model.GetDeterminant() < 0f ? SurfaceCull.Front : SurfaceCull.Back;
    }

    private static void SetCull(ref SurfaceCull current, SurfaceCull wanted)
    {
        if (wanted == current)
        {
            return;
        }

        current = wanted;
        if (wanted == SurfaceCull.None)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(wanted == SurfaceCull.Front ? 0 : 1);
    }

    private void BeginPass(Matrix4x4 projection, Matrix4x4 view, uint framebuffer, bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        if (!_fullSize)
        {
            _fullSize = true;
            var probe = _depthTexture;
            _depthTexture = AttachDepth(Resolution);
            Rlgl.UnloadTexture(probe);
            Texture = Texture with { Id = _depthTexture, Width = Resolution, Height = Resolution };
        }

        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Resolution, Resolution);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndPass(int screenWidth, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        // Back-face culling is the resting state every draw returns to.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(_depthTexture);
        if (_cacheFramebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(_cacheFramebuffer);
            Rlgl.UnloadTexture(_cacheTexture);
        }

        RaylibApi.UnloadShader(_depth);
        unsafe
        {
            RaylibApi.MemFree(_material.Maps);
        }
    }
}
