using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// A colour and depth target smaller than the window: the main view is drawn into it at the render
/// scale and stretched onto the screen with bilinear filtering, and the overlays are drawn after,
/// at the screen's own size, so text stays sharp. A new size rebuilds it on the next frame.
/// </summary>
internal sealed class ScaledViewTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _failed;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>The target's frame buffer, for a multisampled view to resolve into.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>The view's size at <paramref name="scale"/> of the window, at least a pixel each way.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Makes the target this size; false when it cannot be made (the view is then drawn full size).</summary>
    public bool Ensure(int width, int height)
    {
        if (_target.Id != 0 && Width == width && Height == height)
        {
            return true;
        }

        // A device that cannot make the target once is not asked again every frame.
        if (_failed)
        {
            return false;
        }

        Release();
        _target = RaylibApi.LoadRenderTexture(width, height);
        if (_target.Id == 0 || !RaylibApi.IsRenderTextureValid(_target))
        {
            Release();
            _failed = true;
            return false;
        }

        RaylibApi.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        RaylibApi.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        return true;
    }

    public void Begin() => RaylibApi.BeginTextureMode(_target);

    public void End() => RaylibApi.EndTextureMode();

    /// <summary>Stretches the view over the whole screen, replacing what is there (no blending: its alpha is not coverage).</summary>
    public void DrawToScreen(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first: a negative source height turns them upright.
        RaylibApi.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            RaylibApi.UnloadRenderTexture(_target);
        }

        _target = default;
    }
}
