using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>
/// Anti-aliasing that can be switched while the game runs: the view is drawn into a texture the size
/// of the window, then copied to the screen through the smoothing program.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private readonly Shader _shader;
    private readonly int _texel;
    private RenderTexture2D _target;

    public EdgeSmoothing()
    {
        _shader = RaylibApi.LoadShaderFromMemory(null, ShaderSources.SmoothingFragment);
        _texel = RaylibApi.GetShaderLocation(_shader, "texel");
    }

    public bool IsValid => RaylibApi.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>The texture the view is drawn into this frame, resized with the window.</summary>
    public RenderTexture2D TargetFor(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                RaylibApi.UnloadRenderTexture(_target);
            }

            _target = RaylibApi.LoadRenderTexture(width, height);
            RaylibApi.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            RaylibApi.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        }

        return _target;
    }

    /// <summary>Draws the finished view onto whatever is bound (the screen), smoothed.</summary>
    public void Present(int width, int height)
    {
        RaylibApi.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        RaylibApi.BeginShaderMode(_shader);
        // Render textures are stored bottom row first: a negative height flips them upright.
        RaylibApi.DrawTextureRec(_target.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);
        RaylibApi.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            RaylibApi.UnloadRenderTexture(_target);
        }

        RaylibApi.UnloadShader(_shader);
    }
}
