using Raylib_cs;
using EngineTexture = Snapshots.Engine.Rendering.Texture;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// The GPU side of engine textures. A texture that is a camera's target lives in a render texture
/// and is sampled from there (rows bottom to top, so it reads flipped); any other texture is uploaded
/// from its pixels, again whenever its <see cref="EngineTexture.Version"/> changes, with mipmaps and
/// trilinear filtering so it stays smooth at a distance.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineTexture, Uploaded> _uploaded = [];
    private readonly Dictionary<EngineTexture, RenderTarget> _targets = [];
    private readonly List<EngineTexture> _stale = [];

    public GpuTextures()
    {
        var image = RaylibApi.GenImageColor(1, 1, Color.White);
        White = RaylibApi.LoadTextureFromImage(image);
        RaylibApi.UnloadImage(image);
    }

    /// <summary>Bound when a surface has no base map, so one shader path serves both.</summary>
    public Texture2D White { get; }

    /// <summary>The texture to sample for <paramref name="texture"/>; <paramref name="flipV"/> when it is a render target.</summary>
    public Texture2D Resolve(EngineTexture? texture, long frame, out bool flipV)
    {
        flipV = false;
        if (texture is null)
        {
            return White;
        }

        if (_targets.TryGetValue(texture, out var target))
        {
            target.LastUsedFrame = frame;
            flipV = true;
            return target.Texture.Texture;
        }

        if (_uploaded.TryGetValue(texture, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    RaylibApi.UpdateTexture(entry.Texture, pixels);
                }

                var gpu = entry.Texture;
                RaylibApi.GenTextureMipmaps(ref gpu);
                entry.Texture = gpu;
                entry.Version = texture.Version;
            }

            return entry.Texture;
        }

        entry = new Uploaded(Upload(texture), texture.Version) { LastUsedFrame = frame };
        _uploaded[texture] = entry;
        return entry.Texture;
    }

    /// <summary>The render texture a camera draws into, created at the texture's size on first use.</summary>
    public RenderTexture2D TargetFor(EngineTexture texture, long frame)
    {
        if (!_targets.TryGetValue(texture, out var target))
        {
            var render = RaylibApi.LoadRenderTexture(texture.Width, texture.Height);
            RaylibApi.SetTextureFilter(render.Texture, TextureFilter.Bilinear);
            RaylibApi.SetTextureWrap(render.Texture, TextureWrap.Clamp);
            target = new RenderTarget(render);
            _targets[texture] = target;
        }

        target.LastUsedFrame = frame;
        return target.Texture;
    }

    /// <summary>Copies a render target's picture into the engine texture's pixels, top row first.</summary>
    public void ReadBack(EngineTexture texture, RenderTexture2D target)
    {
        var image = RaylibApi.LoadImageFromTexture(target.Texture);
        RaylibApi.ImageFlipVertical(ref image);
        RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var length = Math.Min(texture.Pixels.Length, image.Width * image.Height * 4);
        new ReadOnlySpan<byte>(image.Data, length).CopyTo(texture.Pixels);
        RaylibApi.UnloadImage(image);
    }

    public void EvictUnused(long frame)
    {
        _stale.Clear();
        foreach (var (texture, entry) in _uploaded)
        {
            if (frame - entry.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            RaylibApi.UnloadTexture(_uploaded[texture].Texture);
            _uploaded.Remove(texture);
        }

        _stale.Clear();
        foreach (var (texture, target) in _targets)
        {
            if (frame - target.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(texture);
            }
        }

        foreach (var texture in _stale)
        {
            RaylibApi.UnloadRenderTexture(_targets[texture].Texture);
            _targets.Remove(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values)
        {
            RaylibApi.UnloadTexture(entry.Texture);
        }

        foreach (var target in _targets.Values)
        {
            RaylibApi.UnloadRenderTexture(target.Texture);
        }

        _uploaded.Clear();
        _targets.Clear();
        RaylibApi.UnloadTexture(White);
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RaylibApi.LoadTextureFromImage(image);
        }

        RaylibApi.GenTextureMipmaps(ref gpu);
        RaylibApi.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    private sealed class Uploaded(Texture2D texture, int version)
    {
        public Texture2D Texture { get; set; } = texture;

        public int Version { get; set; } = version;

        public long LastUsedFrame { get; set; }
    }

    private sealed class RenderTarget(RenderTexture2D texture)
    {
        public RenderTexture2D Texture { get; } = texture;

        public long LastUsedFrame { get; set; }
    }
}
