/*
 * Draws full-window layers over a rendered view with raylib: a tint and vignette from the world's
 * effect profile, aim marks, and fades. The constructor compiles the vignette shader and looks up
 * its uniforms, so raylib's window must already be open. Each draw method queries the world afresh
 * and refills a list kept for reuse. Call the fades last, since they cover whatever was drawn
 * before them.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>What is drawn over the main view: the screen-effect profile (tint, vignette), then the fades.</summary>
internal sealed class ScreenOverlay : IDisposable
{
    private static readonly Color Shadow = new(0, 0, 0, 140);
    private static readonly Color GrabColor = new(255, 204, 71, 255);
    private static readonly Color PokeColor = new(110, 200, 255, 255);

    /// <summary>
    /// Lower orders are drawn first, so the highest ends on top. The span sort is unstable, so
    /// equal orders have no guaranteed sequence.
    /// </summary>
    private static readonly Comparison<ScreenFade> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly Shader _vignette;
    private readonly int _resolution;
    private readonly int _start;
    private readonly int _intensity;
    private readonly int _color;
    private readonly List<ScreenEffectVolume> _volumes = [];
    private readonly List<ScreenFade> _fades = [];
    private readonly List<AimMark> _marks = [];

    public ScreenOverlay()
    {
        // A null vertex source selects raylib's default vertex shader, which feeds the fragment
        // shader's inputs.
        _vignette = RaylibApi.LoadShaderFromMemory(null, ShaderSources.VignetteFragment);
        _resolution = RaylibApi.GetShaderLocation(_vignette, "resolution");
        _start = RaylibApi.GetShaderLocation(_vignette, "start");
        _intensity = RaylibApi.GetShaderLocation(_vignette, "intensity");
        _color = RaylibApi.GetShaderLocation(_vignette, "vignetteColor");
    }

    public void DrawEffects(World world, int width, int height)
    {
        var profile = ScreenEffectVolume.ActiveProfile(world, _volumes);
        if (profile.IsNeutral)
        {
            return;
        }

        if (profile.Tint != Mathematics.Color.White)
        {
            // Multiplied blending: each pixel times the tint.
            RaylibApi.BeginBlendMode(BlendMode.Multiplied);
            // Alpha is forced to 1 because this blend adds back the old pixel times one minus
            // alpha. A 0.5 tint turns 0.8 into 0.4, but at alpha 0.5 it would stay 0.8.
            RaylibApi.DrawRectangle(0, 0, width, height, GlSpace.ToRaylib(profile.Tint.WithAlpha(1f)));
            RaylibApi.EndBlendMode();
        }

        if (profile.VignetteIntensity > 0f)
        {
            // The shader divides gl_FragCoord by this size, so it must match the target's pixels
            // or the rim goes off centre.
            RaylibApi.SetShaderValue(_vignette, _resolution, new Vector2(width, height), ShaderUniformDataType.Vec2);
            // Kept below 1 because smoothstep is undefined when its edges meet. Distance is 1 at
            // the corners and about 0.707 at mid-edge, so a start of 0.5 gives mid-edges about 37%
            // of the intensity.
            RaylibApi.SetShaderValue(_vignette, _start, Math.Clamp(profile.VignetteStart, 0f, 0.99f), ShaderUniformDataType.Float);
            RaylibApi.SetShaderValue(_vignette, _intensity, Math.Clamp(profile.VignetteIntensity, 0f, 1f), ShaderUniformDataType.Float);
            RaylibApi.SetShaderValue(_vignette, _color, GlSpace.Rgb(profile.VignetteColor), ShaderUniformDataType.Vec3);
            RaylibApi.BeginShaderMode(_vignette);
            // The shader ignores this white; the rectangle only makes it run on each pixel.
            RaylibApi.DrawRectangle(0, 0, width, height, Color.White);
            RaylibApi.EndShaderMode();
        }
    }

    /// <summary>The aim mark at the view centre, sized to the window, drawn under the fades so a cover hides it.</summary>
    public void DrawAimMarks(World world, int width, int height)
    {
        _marks.Clear();
        world.FindObjectsOfType(_marks);
        var centre = new Vector2(width / 2f, height / 2f);
        // Scales with height but never shrinks below 1: 1080 gives 1.5, 480 gives 1.
        var unit = MathF.Max(1f, height / 720f);
        for (var i = 0; i < _marks.Count; i++)
        {
            if (!_marks[i].IsActiveAndEnabled)
            {
                continue;
            }

            switch (_marks[i].Style)
            {
                case AimMarkStyle.Plain:
                    // The larger dark shape goes first, leaving an outline that keeps the mark
                    // readable on bright views.
                    RaylibApi.DrawCircleV(centre, 3.2f * unit, Shadow);
                    RaylibApi.DrawCircleV(centre, 2.2f * unit, Color.White);
                    break;
                case AimMarkStyle.Grab:
                    RaylibApi.DrawRing(centre, 9f * unit, 13f * unit, 0f, 360f, 32, Shadow);
                    RaylibApi.DrawRing(centre, 9.5f * unit, 12.5f * unit, 0f, 360f, 32, GrabColor);
                    break;
                case AimMarkStyle.Poke:
                    RaylibApi.DrawCircleV(centre, 9f * unit, Shadow);
                    RaylibApi.DrawCircleV(centre, 8f * unit, PokeColor);
                    RaylibApi.DrawCircleV(centre, 2.5f * unit, Color.White);
                    break;
                case AimMarkStyle.Point:
                    RaylibApi.DrawRing(centre, 7f * unit, 10f * unit, 0f, 360f, 32, Shadow);
                    RaylibApi.DrawRing(centre, 7.5f * unit, 9.5f * unit, 0f, 360f, 32, PokeColor);
                    RaylibApi.DrawCircleV(centre, 2.5f * unit, PokeColor);
                    break;
            }
        }
    }

    public void DrawFades(World world, int width, int height)
    {
        _fades.Clear();
        world.FindObjectsOfType(_fades);
        CollectionsMarshal.AsSpan(_fades).Sort(ByOrder);
        foreach (var fade in _fades)
        {
            if (fade.IsActiveAndEnabled && fade.Color.A > 0f)
            {
                // Alpha blended, so a fade with alpha 1 hides earlier fades too.
                RaylibApi.DrawRectangle(0, 0, width, height, GlSpace.ToRaylib(fade.Color));
            }
        }
    }

    /// <summary>
    /// Must run while the window is still open, and nothing may draw the vignette afterwards.
    /// </summary>
    public void Dispose() => RaylibApi.UnloadShader(_vignette);
}
