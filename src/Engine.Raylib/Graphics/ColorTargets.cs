using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Render textures with a colour buffer only. Canvases and world texts are drawn flat, back to
/// front, so the depth buffer raylib attaches by default would cost as much memory as the picture
/// and never be read. Unload them with <see cref="RaylibApi.UnloadRenderTexture"/> as usual.
/// </summary>
internal static unsafe class ColorTargets
{
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            // No framebuffer objects: raylib's own target fails the same way and is harmless to draw into.
            return RaylibApi.LoadRenderTexture(width, height);
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        if (complete)
        {
            return target;
        }

        // A driver that wants a depth buffer after all gets raylib's usual target.
        RaylibApi.UnloadRenderTexture(target);
        return RaylibApi.LoadRenderTexture(width, height);
    }
}
