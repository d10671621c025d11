using System.Numerics;
using Raylib_cs;
using Snapshots.Engine.Raylib.Canvas;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Rendering.Patterns;
using Snapshots.Engine.Scene;
using EngineCamera = Snapshots.Engine.Rendering.Camera;
using EngineTexture = Snapshots.Engine.Rendering.Texture;
using RaylibApi = Raylib_cs.Raylib;
using Transform = Snapshots.Engine.Scene.Transform;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Draws a world from one camera into whatever is bound (the screen or a render texture): opaque
/// surfaces, highlight outlines, then blended surfaces, texts, lines and particles far to near,
/// and last, in the main view only, the overlays over all of it. Meshes wholly outside the
/// camera's view are left out.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    /// <summary>The warm gold of highlighted objects: visible on every wall colour, friendly rather than alarming.</summary>
    public static readonly Vector3 HighlightColor = new(1f, 0.8f, 0.28f);

    private static readonly Color OutlineColor = new(255, 204, 71, 255);

    /// <summary>Outline thickness in metres around a highlighted object.</summary>
    private const float OutlineMetres = 0.012f;

    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly SurfaceShader _highShader;
    private readonly SurfaceShader _lowShader;
    private SurfaceShader _shader;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly TextDrawer _text;
    private readonly ICanvasTextures _canvases;
    private readonly RenderQueue _queue = new();
    private readonly ViewCulling _culling = new();
    private readonly List<KeyLight> _lights = [];
    private readonly List<ScreenEffectVolume> _volumes = [];
    private readonly LampSelection _lampSelection = new(LampSet.Capacity);
    private readonly LampSet _lamps = new();
    private readonly ShadowMap _shadows;
    private readonly Texture2D _particleTexture;
    private FrameLighting _lighting;
    private bool _graphicsEffects = true;
    private Vector3[] _ribbon = new Vector3[64];
    private EngineTexture? _drawingInto;
    private long _queuedFrame = -1;
    private Vector3 _viewEye;
    private Vector3 _viewForward;
    private float _viewFieldOfView = 60f;
    private int _viewHeight;
    private Vector3 _queuedEye;
    private FrameRecording? _recording;
    private SurfacePass _pass;
    private bool _overlayPass;

    public SceneDrawer(SurfaceShader high, SurfaceShader low, GpuMeshes meshes, GpuTextures textures, TextDrawer text, ICanvasTextures canvases)
    {
        _canvases = canvases;
        _highShader = high;
        _lowShader = low;
        _shader = high;
        _meshes = meshes;
        _textures = textures;
        _text = text;
        var image = RaylibApi.GenImageGradientRadial(64, 64, 0.1f, Color.White, new Color(255, 255, 255, 0));
        // Mipmaps made on the CPU: a software renderer takes far longer to build them on the device.
        RaylibApi.ImageMipmaps(ref image);
        _particleTexture = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
        RaylibApi.SetTextureFilter(_particleTexture, TextureFilter.Trilinear);
        _shadows = new ShadowMap();
    }

    /// <summary>Whether this device can draw key-light shadows at all.</summary>
    public bool CanDrawShadows => _shadows.IsValid;

    /// <summary>When set, this frame's shadow pass and main view are written down as they are drawn.</summary>
    public FrameRecording? Recording
    {
        get => _recording;
        set => _recording = value;
    }

    /// <summary>
    /// Gathers what every view of this frame shares (key light, lamps near the main eye, the grade,
    /// haze) and, when shadows are on, draws the key light's depth map around the main eye.
    /// </summary>
    public void PrepareFrame(World world, EngineCamera main, GraphicsSettings graphics, long frame, int screenWidth, int screenHeight)
    {
        var eye = main.Transform;
        var (direction, color) = KeyLightOf(world);
        var profile = ScreenEffectVolume.ActiveProfile(world, _volumes);
        var settings = RenderSettings.Of(world);
        _lighting = new FrameLighting
        {
            LightDirection = direction,
            LightColor = color,
            Ambient = GlSpace.Rgb(settings.AmbientColor),
            HighlightColor = HighlightColor,
            HazeColor = GlSpace.Rgb(settings.FogColor),
            HazeDensity = MathF.Max(0f, settings.FogDensity),
            Grade = new Vector4(MathF.Max(0f, profile.Contrast), MathF.Max(0f, profile.Saturation), profile.Warmth, 0f),
            Exposure = MathF.Max(0f, profile.Exposure),
            ShadowMap = _textures.White,
            Lamps = _lamps,
        };

        _graphicsEffects = graphics.Effects;
        _shader = graphics.Effects ? _highShader : _lowShader;
        ChooseLamps(world, eye.Position, graphics.LampCount);
        if (!graphics.Shadows || !_shadows.IsValid || color == Vector3.Zero)
        {
            return;
        }

        BuildQueue(world, eye.Position, frame);
        _shadows.Render(_queue.Opaque, _meshes, frame, direction, GlSpace.ToGl(eye.Position), GlSpace.ToGl(eye.Forward), screenWidth, screenHeight, _recording);
        _lighting.ShadowStrength = 1f;
        _lighting.ShadowTexel = 1f / ShadowMap.Resolution;
        _lighting.LightViewProjection = GlSpace.ToRaylib(_shadows.ViewProjection);
        _lighting.ShadowMap = _shadows.Texture;
    }

    /// <summary>
    /// Draws the view; <paramref name="target"/> is the texture being drawn into, which the view must not sample.
    /// Without <paramref name="overlays"/> the main view's overlays are left for <see cref="DrawOverlays"/>,
    /// so they can be drawn at the screen's full size over a world drawn smaller.
    /// </summary>
    public void Draw(World world, EngineCamera camera, int width, int height, long frame, EngineTexture? target, bool overlays = true)
    {
        _drawingInto = target;
        var eye = camera.Transform;
        BuildQueue(world, eye.Position, frame);

        var (projection, modelView) = BeginView(camera, width, height);

        var viewPosition = GlSpace.ToGl(eye.Position);
        var time = (float)world.RealTime;
        _shader.SetFrame(_lighting, viewPosition, time);
        if (target is null && _recording is { } recording)
        {
            recording.Shader = _shader;
            recording.Lighting = _lighting;
            recording.ViewPosition = viewPosition;
            recording.Time = time;
            recording.FieldOfView = camera.FieldOfView;
            recording.Projection = projection;
            recording.ModelView = modelView;
        }

        _pass = SurfacePass.Opaque;
        // Index loops: the queue's lists are read through interfaces, whose enumerators would allocate.
        var opaque = _queue.Opaque;
        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            DrawSurface((MeshRenderer)item.Source, item.Surface, frame);
        }

        for (var i = 0; i < opaque.Count; i++)
        {
            var item = opaque[i];
            if (item.Surface.Highlighted)
            {
                DrawOutline((MeshRenderer)item.Source, frame);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        RaylibApi.BeginBlendMode(BlendMode.Alpha);
        _pass = SurfacePass.Blended;
        var blended = _queue.Blended;
        for (var i = 0; i < blended.Count; i++)
        {
            DrawBlended(blended[i], eye, frame);
        }

        // Text that follows the head is drawn over the world, never into it: a render texture's
        // camera (a mirror, a camera prop) is somewhere else and does not see it.
        if (target is null && overlays)
        {
            DrawOverlayItems(eye, frame);
        }

        RaylibApi.EndBlendMode();
        Rlgl.EnableDepthMask();
        RaylibApi.EndMode3D();
        _drawingInto = null;
    }

    /// <summary>The main view's overlays from the queue the last <see cref="Draw"/> built, at this size.</summary>
    public void DrawOverlays(EngineCamera camera, int width, int height, long frame)
    {
        if (_queue.Overlay.Count == 0)
        {
            return;
        }

        BeginView(camera, width, height);
        Rlgl.DisableDepthMask();
        RaylibApi.BeginBlendMode(BlendMode.Alpha);
        _pass = SurfacePass.Blended;
        DrawOverlayItems(camera.Transform, frame);
        RaylibApi.EndBlendMode();
        Rlgl.EnableDepthMask();
        RaylibApi.EndMode3D();
    }

    private (Matrix4x4 Projection, Matrix4x4 ModelView) BeginView(EngineCamera camera, int width, int height)
    {
        var eye = camera.Transform;
        RaylibApi.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        var aspect = width / (float)Math.Max(1, height);
        var near = MathF.Max(0.001f, camera.NearClip);
        var far = MathF.Max(near + 0.01f, camera.FarClip);
        var glProjection = GlSpace.Projection(Math.Clamp(camera.FieldOfView, 1f, 179f), aspect, near, far);
        var glView = GlSpace.View(eye);
        _culling.SetView(glView, glProjection);
        _viewEye = GlSpace.ToGl(eye.Position);
        _viewForward = GlSpace.ToGl(eye.Forward);
        _viewFieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
        _viewHeight = height;
        var projection = GlSpace.ToRaylib(glProjection);
        var modelView = GlSpace.ToRaylib(glView);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
        return (projection, modelView);
    }

    private void DrawOverlayItems(Transform eye, long frame)
    {
        var overlay = _queue.Overlay;
        if (overlay.Count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        _overlayPass = true;
        for (var i = 0; i < overlay.Count; i++)
        {
            DrawBlended(overlay[i], eye, frame);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        _overlayPass = false;
    }

    private void DrawBlended(in RenderItem item, Transform eye, long frame)
    {
        switch (item.Source)
        {
            case MeshRenderer renderer:
                if (item.Surface.Highlighted)
                {
                    DrawOutline(renderer, frame);
                }

                DrawSurface(renderer, item.Surface, frame);
                break;
            case WorldText text:
                DrawWorldText(text, frame);
                break;
            case LineRenderer line:
                DrawLine(line, eye.Position);
                break;
            case ParticleEmitter emitter:
                DrawParticles(emitter, eye);
                break;
            case UI.Canvas canvas:
                DrawCanvas(canvas, frame);
                break;
        }
    }

    /// <summary>
    /// The recorded frame's shadow pass again. Like <see cref="PrepareFrame"/> it runs before the
    /// main view's target is bound: the pass ends on the screen's frame buffer.
    /// </summary>
    public void ReplayShadows(FrameRecording recording, int width, int height)
    {
        if (recording.Shadows)
        {
            _shadows.Replay(recording, width, height);
        }
    }

    /// <summary>
    /// Issues a recorded main view's raylib calls again, with nothing of the world read: its surfaces
    /// in their passes. Lines, particles and screen overlays are not recorded; they are a handful of
    /// immediate-mode quads.
    /// </summary>
    public void ReplayView(FrameRecording recording)
    {
        var shader = recording.Shader ?? _shader;
        RaylibApi.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, recording.FieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(recording.Projection);
        Rlgl.SetMatrixModelView(recording.ModelView);
        shader.SetFrame(recording.Lighting, recording.ViewPosition, recording.Time);
        var blending = false;
        var overlay = false;
        foreach (var draw in recording.Surfaces)
        {
            if (draw.Pass != SurfacePass.Opaque && !blending)
            {
                blending = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
            }

            if (draw.Overlay && !overlay)
            {
                overlay = true;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthTest();
            }

            if (blending)
            {
                RaylibApi.BeginBlendMode(draw.Pass == SurfacePass.Premultiplied ? BlendMode.AlphaPremultiply : BlendMode.Alpha);
            }

            ApplyCull(draw.Cull);
            shader.Draw(draw.Mesh, draw.Surface, draw.Transform);
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullBack);
        }

        if (overlay)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthTest();
        }

        if (blending)
        {
            RaylibApi.EndBlendMode();
            Rlgl.EnableDepthMask();
        }

        RaylibApi.EndMode3D();
    }

    public void Dispose()
    {
        _shadows.Dispose();
        RaylibApi.UnloadTexture(_particleTexture);
    }

    /// <summary>The mesh to draw for a round primitive at its size in this view (see <see cref="MeshDetail"/>).</summary>
    private Rendering.Mesh DetailOf(Rendering.Mesh mesh, in Matrix4x4 model)
    {
        if (mesh.Segments == 0)
        {
            return mesh;
        }

        // Round primitives are centred on their origin; the nearest they can come is the centre's depth less the radius.
        var centre = new Vector3(model.M41, model.M42, model.M43);
        var depth = Vector3.Dot(centre - _viewEye, _viewForward) - 0.5f * MeshDetail.LargestScale(model);
        return MeshDetail.For(mesh, model, MeshDetail.PerspectivePixelsPerMetre(depth, _viewFieldOfView, _viewHeight));
    }

    /// <summary>
    /// Gathers what a view from <paramref name="eye"/> draws; the shadow pass and the main view of
    /// one frame share the main eye, so the second asks nothing of the world again.
    /// </summary>
    private void BuildQueue(World world, Vector3 eye, long frame)
    {
        if (frame == _queuedFrame && eye == _queuedEye)
        {
            return;
        }

        _queue.Build(world, eye);
        _queuedFrame = frame;
        _queuedEye = eye;
    }

    /// <summary>The first enabled key light, as a GL-space direction and a colour times intensity.</summary>
    private (Vector3 Direction, Vector3 Color) KeyLightOf(World world)
    {
        _lights.Clear();
        world.FindObjectsOfType(_lights);
        for (var i = 0; i < _lights.Count; i++)
        {
            var light = _lights[i];
            if (light.IsActiveAndEnabled)
            {
                return (Vector3.Normalize(GlSpace.ToGl(light.Transform.Forward)), GlSpace.Rgb(light.Color) * MathF.Max(0f, light.Intensity));
            }
        }

        return (-Vector3.UnitY, Vector3.Zero);
    }

    private void ChooseLamps(World world, Vector3 eye, int limit)
    {
        _lampSelection.Choose(world, eye, limit);
        _lamps.Count = _lampSelection.Count;
        for (var i = 0; i < _lampSelection.Count; i++)
        {
            var lamp = _lampSelection[i];
            _lamps.Positions[i] = GlSpace.ToGl(lamp.Transform.Position);
            _lamps.Colors[i] = GlSpace.Rgb(lamp.Color) * lamp.Intensity;
            _lamps.Ranges[i] = lamp.RangeMetres;
        }
    }

    private void DrawSurface(MeshRenderer renderer, in SurfaceState surface, long frame)
    {
        if (surface.FinalAlpha <= 0f)
        {
            return;
        }

        var model = GlSpace.Model(renderer.Transform);
        if (!_meshes.TryGet(DetailOf(renderer.Mesh, model), frame, out var mesh))
        {
            return;
        }

        var material = renderer.Material;
        var map = ReferenceEquals(surface.BaseMap, _drawingInto) ? null : surface.BaseMap;
        var patternMetres = 0f;
        if (map is null && PatternTextures.Get(material.Pattern) is { } pattern)
        {
            map = pattern;
            patternMetres = MathF.Max(0.01f, material.PatternMetres);
        }

        var texture = _textures.Resolve(map, frame, out var flipV);
        var baseColor = surface.BaseColor;
        var draw = new SurfaceDraw(
            texture,
            GlSpace.ToRaylib(baseColor.WithAlpha(1f)),
            surface.FinalAlpha,
            GlSpace.Rgb(material.Emission),
            new Vector4(GlSpace.Rgb(surface.OverrideColor), surface.OverrideStrength),
            material.Unlit,
            flipV,
            surface.FogCleared is { } cleared ? 1f - cleared : 0f,
            surface.Highlighted,
            patternMetres,
            _graphicsEffects ? Math.Clamp(material.Gloss, 0f, 1f) : 0f);
        if (!_culling.MayShow(renderer.Mesh, model))
        {
            return;
        }

        var mirrored = model.GetDeterminant() < 0f;
        // A negative scale turns the triangles inside out; cull the other side to match.
        var cull = material.DoubleSided ? SurfaceCull.None : mirrored ? SurfaceCull.Front : SurfaceCull.Back;
        ApplyCull(cull);
        Submit(mesh, draw, GlSpace.ToRaylib(model), cull);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// The back faces of a slightly grown copy, in the highlight colour: a clean rim around convex
    /// shapes. Flat shapes get a grown copy just behind them instead.
    /// </summary>
    private void DrawOutline(MeshRenderer renderer, long frame)
    {
        var model = GlSpace.Model(renderer.Transform);
        // The same detail as the surface, so the rim follows its outline.
        if (!_meshes.TryGet(DetailOf(renderer.Mesh, model), frame, out var mesh))
        {
            return;
        }

        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        if (scale.X < 1e-5f || scale.Y < 1e-5f || scale.Z < 1e-5f)
        {
            return;
        }

        var grow = (scale + new Vector3(OutlineMetres * 2f)) / scale;
        var shape = renderer.Mesh.Shape;
        var flat = shape is PrimitiveShape.Quad or PrimitiveShape.Plane;
        var local = Matrix4x4.CreateScale(grow);
        if (shape == PrimitiveShape.Quad)
        {
            grow.Z = 1f;
            local = Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(0f, 0f, 0.002f / scale.Z);
        }
        else if (shape == PrimitiveShape.Plane)
        {
            grow.Y = 1f;
            local = Matrix4x4.CreateScale(grow) * Matrix4x4.CreateTranslation(0f, -0.002f / scale.Y, 0f);
        }

        if (!_culling.MayShow(renderer.Mesh, model, OutlineMetres * 2f))
        {
            return;
        }

        var flipZ = Matrix4x4.CreateScale(1f, 1f, -1f);
        var outline = flipZ * local * flipZ * model;
        var draw = new SurfaceDraw(_textures.White, OutlineColor, 1f, Vector3.Zero, Vector4.Zero, Unlit: true, FlipV: false, FogAmount: 0f, Highlight: false);
        var cull = flat ? SurfaceCull.None : model.GetDeterminant() < 0f ? SurfaceCull.Back : SurfaceCull.Front;
        ApplyCull(cull);
        Submit(mesh, draw, GlSpace.ToRaylib(outline), cull);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawWorldText(WorldText text, long frame)
    {
        if (!_text.TryGetWorldText(text, out var texture, out var size) || !_meshes.TryGet(Rendering.Mesh.Quad, frame, out var quad))
        {
            return;
        }

        var model = Matrix4x4.CreateScale(size.X, size.Y, 1f) * GlSpace.Model(text.Transform);
        var draw = new SurfaceDraw(texture, Color.White, 1f, Vector3.Zero, Vector4.Zero, Unlit: true, FlipV: true, FogAmount: 0f, Highlight: false);
        Submit(quad, draw, GlSpace.ToRaylib(model), SurfaceCull.Back);
    }

    private void DrawCanvas(UI.Canvas canvas, long frame)
    {
        var opacity = canvas.Opacity;
        if (opacity <= 0f || !_canvases.TryGetTexture(canvas, out var texture) || !_meshes.TryGet(Rendering.Mesh.Quad, frame, out var quad))
        {
            return;
        }

        var model = Matrix4x4.CreateScale(canvas.WorldSize.X, canvas.WorldSize.Y, 1f) * GlSpace.Model(canvas.Transform);
        // A fading canvas is tinted, not redrawn: premultiplied colours fade by scaling all four channels.
        var fade = (byte)MathF.Round(opacity * 255f);
        var draw = new SurfaceDraw(texture, new Color(fade, fade, fade, fade), 1f, Vector3.Zero, Vector4.Zero, Unlit: true, FlipV: true, FogAmount: 0f, Highlight: false);
        // A canvas texture holds colours already multiplied by their alpha: blending by alpha again would
        // darken every half-transparent pixel, greying fading pages and outlining soft edges.
        RaylibApi.BeginBlendMode(BlendMode.AlphaPremultiply);
        _pass = SurfacePass.Premultiplied;
        Submit(quad, draw, GlSpace.ToRaylib(model), SurfaceCull.Back);
        _pass = SurfacePass.Blended;
        RaylibApi.BeginBlendMode(BlendMode.Alpha);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        var needed = line.PositionCount * 2;
        if (_ribbon.Length < needed)
        {
            Array.Resize(ref _ribbon, Math.Max(needed, _ribbon.Length * 2));
        }

        var corners = line.BuildRibbon(eye, _ribbon);
        if (corners < 4)
        {
            return;
        }

        if (line.Additive)
        {
            RaylibApi.BeginBlendMode(BlendMode.Additive);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_textures.White.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        var (r, g, b, a) = line.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        for (var i = 0; i + 3 < corners; i += 2)
        {
            Vertex(GlSpace.ToGl(_ribbon[i]), 0f, 0f);
            Vertex(GlSpace.ToGl(_ribbon[i + 2]), 0f, 1f);
            Vertex(GlSpace.ToGl(_ribbon[i + 3]), 1f, 1f);
            Vertex(GlSpace.ToGl(_ribbon[i + 1]), 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (line.Additive)
        {
            RaylibApi.BeginBlendMode(BlendMode.Alpha);
        }
    }

    private void DrawParticles(ParticleEmitter emitter, Transform eye)
    {
        var right = GlSpace.ToGl(eye.Right);
        var up = GlSpace.ToGl(eye.Up);
        var additive = emitter.Settings.Additive;
        if (additive)
        {
            RaylibApi.BeginBlendMode(BlendMode.Additive);
        }

        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_particleTexture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        foreach (ref readonly var particle in emitter.Particles)
        {
            var half = emitter.SizeOf(particle) * 0.5f;
            var (r, g, b, a) = emitter.ColorOf(particle).ToBytes();
            Rlgl.Color4ub(r, g, b, a);
            var center = GlSpace.ToGl(particle.Position);
            var x = right * half;
            var y = up * half;
            Vertex(center - x + y, 0f, 0f);
            Vertex(center - x - y, 0f, 1f);
            Vertex(center + x - y, 1f, 1f);
            Vertex(center + x + y, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        if (additive)
        {
            RaylibApi.BeginBlendMode(BlendMode.Alpha);
        }
    }

    /// <summary>Draws a surface with the culling already set, and writes it down when this frame is recorded.</summary>
    private void Submit(in Raylib_cs.Mesh mesh, in SurfaceDraw draw, Matrix4x4 transform, SurfaceCull cull)
    {
        _shader.Draw(mesh, draw, transform);
        if (_drawingInto is null && _recording is { } recording)
        {
            recording.Surfaces.Add(new RecordedSurface(mesh, draw, transform, _pass, cull, _overlayPass));
        }
    }

    /// <summary>Back-face culling is the resting state every draw returns to, so only the other two change anything.</summary>
    private static void ApplyCull(SurfaceCull cull)
    {
        if (cull == SurfaceCull.None)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else if (cull == SurfaceCull.Front)
        {
            Rlgl.SetCullFace(CullFront);
        }
    }

    private static void Vertex(Vector3 glPosition, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(glPosition.X, glPosition.Y, glPosition.Z);
    }
}
