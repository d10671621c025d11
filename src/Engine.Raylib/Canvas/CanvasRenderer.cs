using System.Numerics;
using Raylib_cs;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Raylib.Graphics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using RaylibApi = Raylib_cs.Raylib;
using UiCanvas = Snapshots.Engine.UI.Canvas;

namespace Snapshots.Engine.Raylib.Canvas;

/// <summary>
/// Draws each canvas's draw list into its own render texture, only when the list changed and only
/// while a camera can see the canvas, and hands the textures to the scene drawer for the canvas
/// quads. A canvas out of sight or switched off for a while gives its texture back. A canvas redrawn frame after
/// frame (scrolling, animating) skips its mipmaps until it settles. Call <see cref="Prepare"/>
/// outside any view or texture mode.
/// </summary>
internal sealed class CanvasRenderer : ICanvasTextures, IDisposable
{
    // Blending that keeps the texture's alpha right where text edges fall on transparent areas.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>About five seconds at the window's rate: a phone put away briefly keeps its picture.</summary>
    private const int ReleaseHiddenAfterFrames = 360;

    private readonly Dictionary<UiCanvas, Target> _targets = [];
    private readonly List<UiCanvas> _canvases = [];
    private readonly List<UiCanvas> _gone = [];
    private readonly CameraViews _views = new();
    private readonly GpuTextures _textures;
    private readonly CanvasFonts _fonts;
    private readonly Vector3[] _corners = new Vector3[4];

    public CanvasRenderer(GpuTextures textures, EngineLog log)
    {
        _textures = textures;
        _fonts = new CanvasFonts(log);
    }

    public void Prepare(World world, long frame)
    {
        _views.Refresh(world, frame);
        _canvases.Clear();
        world.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            canvas.Refresh();
            if (!IsSeen(canvas))
            {
                continue;
            }

            _targets.TryGetValue(canvas, out var existing);
            var target = TargetFor(canvas, existing);
            target.LastSeenFrame = frame;
            if (target.DrawnVersion != canvas.DrawList.Version)
            {
                Draw(canvas, target, frame);
                target.DrawnVersion = canvas.DrawList.Version;
            }
        }

        SettleMipmaps(frame);
        ReleaseUnused(frame);
    }

    public bool TryGetTexture(UiCanvas canvas, out Texture2D texture)
    {
        if (_targets.TryGetValue(canvas, out var target))
        {
            texture = target.Texture.Texture;
            return true;
        }

        texture = default;
        return false;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            RaylibApi.UnloadRenderTexture(target.Texture);
        }

        _targets.Clear();
        _fonts.Dispose();
    }

    private Target TargetFor(UiCanvas canvas, Target? target)
    {
        if (target is not null)
        {
            if (target.Width == canvas.PixelWidth && target.Height == canvas.PixelHeight)
            {
                return target;
            }

            RaylibApi.UnloadRenderTexture(target.Texture);
        }

        var texture = ColorTargets.Load(canvas.PixelWidth, canvas.PixelHeight);
        RaylibApi.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        target = new Target(texture, canvas.PixelWidth, canvas.PixelHeight);
        _targets[canvas] = target;
        return target;
    }

    /// <summary>Whether the main view or a camera drawing off screen this frame may show the canvas.</summary>
    private bool IsSeen(UiCanvas canvas)
    {
        _corners[0] = canvas.PixelToWorld(Vector2.Zero);
        _corners[1] = canvas.PixelToWorld(new Vector2(canvas.PixelWidth, 0f));
        _corners[2] = canvas.PixelToWorld(new Vector2(0f, canvas.PixelHeight));
        _corners[3] = canvas.PixelToWorld(new Vector2(canvas.PixelWidth, canvas.PixelHeight));
        return _views.MayShow(_corners);
    }

    /// <summary>Mipmaps for canvases that were animating and have now held still for a frame.</summary>
    private void SettleMipmaps(long frame)
    {
        foreach (var target in _targets.Values)
        {
            if (target.MipmapsStale && target.LastDrawnFrame < frame)
            {
                GenerateMipmaps(target);
            }
        }
    }

    private static void GenerateMipmaps(Target target)
    {
        // Mipmaps keep a far-away or small canvas from shimmering.
        var gpu = target.Texture.Texture;
        RaylibApi.GenTextureMipmaps(ref gpu);
        RaylibApi.SetTextureFilter(gpu, TextureFilter.Trilinear);
        target.MipmapsStale = false;
    }

    private void Draw(UiCanvas canvas, Target target, long frame)
    {
        _fonts.Prepare(canvas.DrawList);
        RaylibApi.BeginTextureMode(target.Texture);
        RaylibApi.ClearBackground(GlSpace.ToRaylib(canvas.Background));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RaylibApi.BeginBlendMode(BlendMode.CustomSeparate);
        var full = canvas.PixelRect;
        var clipping = false;
        foreach (ref readonly var command in canvas.DrawList.Commands)
        {
            switch (command.Kind)
            {
                case DrawCommandKind.Rectangle:
                    DrawRectangle(command);
                    break;
                case DrawCommandKind.Sprite:
                    var texture = _textures.Resolve(command.Texture, frame, out _);
                    var source = command.Source;
                    RaylibApi.DrawTexturePro(texture, new Rectangle(source.X, source.Y, source.Width, source.Height), ToRectangle(command.Rect), Vector2.Zero, 0f, GlSpace.ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Glyph:
                    var font = _fonts.For(command.Face!, command.FontSize);
                    _fonts.Coverage.Check(command.Codepoint);
                    RaylibApi.DrawTextCodepoint(font, command.Codepoint, command.Rect.Position, command.FontSize, GlSpace.ToRaylib(command.Color));
                    break;
                case DrawCommandKind.Clip:
                    if (clipping)
                    {
                        RaylibApi.EndScissorMode();
                        clipping = false;
                    }

                    if (command.Rect != full)
                    {
                        BeginScissor(command.Rect);
                        clipping = true;
                    }

                    break;
            }
        }

        if (clipping)
        {
            RaylibApi.EndScissorMode();
        }

        RaylibApi.EndBlendMode();
        RaylibApi.EndTextureMode();

        var animating = target.LastDrawnFrame == frame - 1;
        target.LastDrawnFrame = frame;
        if (!animating)
        {
            GenerateMipmaps(target);
        }
        else if (!target.MipmapsStale)
        {
            // Building the chain every frame costs as much as the drawing; until the canvas holds
            // still it is sampled from its full-size picture alone, which the old chain no longer matches.
            target.MipmapsStale = true;
            RaylibApi.SetTextureFilter(target.Texture.Texture, TextureFilter.Bilinear);
        }
    }

    private static void DrawRectangle(in DrawCommand command)
    {
        var rect = ToRectangle(command.Rect);
        var color = GlSpace.ToRaylib(command.Color);
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (command.CornerRadius <= 0f || shorter <= 0f)
        {
            RaylibApi.DrawRectangleRec(rect, color);
            return;
        }

        var roundness = MathF.Min(1f, command.CornerRadius * 2f / shorter);
        RaylibApi.DrawRectangleRounded(rect, roundness, 12, color);
    }

    private static void BeginScissor(PixelRect clip)
    {
        var left = (int)MathF.Floor(clip.X);
        var top = (int)MathF.Floor(clip.Y);
        RaylibApi.BeginScissorMode(left, top, (int)MathF.Ceiling(clip.Right) - left, (int)MathF.Ceiling(clip.Bottom) - top);
    }

    private static Rectangle ToRectangle(PixelRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>Gives back the textures of canvases destroyed, switched off or out of sight for a while.</summary>
    private void ReleaseUnused(long frame)
    {
        _gone.Clear();
        foreach (var (canvas, target) in _targets)
        {
            if (canvas.IsDestroyed || frame - target.LastSeenFrame > ReleaseHiddenAfterFrames)
            {
                _gone.Add(canvas);
            }
        }

        foreach (var canvas in _gone)
        {
            Release(canvas, _targets[canvas]);
        }
    }

    private void Release(UiCanvas canvas, Target target)
    {
        RaylibApi.UnloadRenderTexture(target.Texture);
        _targets.Remove(canvas);
    }

    private sealed class Target(RenderTexture2D texture, int width, int height)
    {
        public RenderTexture2D Texture { get; } = texture;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int DrawnVersion { get; set; } = -1;

        public long LastDrawnFrame { get; set; } = long.MinValue;

        public long LastSeenFrame { get; set; }

        /// <summary>Drawn since its mipmaps were last built, and sampled without them meanwhile.</summary>
        public bool MipmapsStale { get; set; }
    }
}
