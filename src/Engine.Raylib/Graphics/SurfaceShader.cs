using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>The lit surface program, its uniform locations, and a raylib material that draws with it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _overrideColor;
    private readonly int _unlit;
    private readonly int _alpha;
    private readonly int _flipV;
    private readonly int _fogAmount;
    private readonly int _highlight;
    private readonly int _highlightColor;
    private readonly int _time;
    private Material _material;

    public SurfaceShader()
    {
        Shader = RaylibApi.LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        _lightDirection = RaylibApi.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RaylibApi.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RaylibApi.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = RaylibApi.GetShaderLocation(Shader, "viewPosition");
        _emission = RaylibApi.GetShaderLocation(Shader, "emission");
        _overrideColor = RaylibApi.GetShaderLocation(Shader, "overrideColor");
        _unlit = RaylibApi.GetShaderLocation(Shader, "unlit");
        _alpha = RaylibApi.GetShaderLocation(Shader, "alpha");
        _flipV = RaylibApi.GetShaderLocation(Shader, "flipV");
        _fogAmount = RaylibApi.GetShaderLocation(Shader, "fogAmount");
        _highlight = RaylibApi.GetShaderLocation(Shader, "highlight");
        _highlightColor = RaylibApi.GetShaderLocation(Shader, "highlightColor");
        _time = RaylibApi.GetShaderLocation(Shader, "time");
        _material = RaylibApi.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool IsValid => RaylibApi.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 highlightColor, float time)
    {
        Set(_lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Set(_lightColor, lightColor, ShaderUniformDataType.Vec3);
        Set(_ambientColor, ambient, ShaderUniformDataType.Vec3);
        Set(_viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Set(_highlightColor, highlightColor, ShaderUniformDataType.Vec3);
        Set(_time, time, ShaderUniformDataType.Float);
    }

    /// <summary>Draws one mesh with the given surface values.</summary>
    public void Draw(in Mesh mesh, in SurfaceDraw surface, Matrix4x4 raylibTransform)
    {
        Set(_emission, surface.Emission, ShaderUniformDataType.Vec3);
        Set(_overrideColor, surface.Override, ShaderUniformDataType.Vec4);
        Set(_unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Set(_alpha, surface.Alpha, ShaderUniformDataType.Float);
        Set(_flipV, surface.FlipV ? 1f : 0f, ShaderUniformDataType.Float);
        Set(_fogAmount, surface.FogAmount, ShaderUniformDataType.Float);
        Set(_highlight, surface.Highlight ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color;
        RaylibApi.DrawMesh(mesh, _material, raylibTransform);
    }

    public void Dispose()
    {
        // The material's default maps belong to raylib; only the program is ours.
        RaylibApi.UnloadShader(Shader);
        RaylibApi.MemFree(_material.Maps);
    }

    private void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
        {
            RaylibApi.SetShaderValue(Shader, location, value, type);
        }
    }
}

/// <summary>The per-draw inputs of <see cref="SurfaceShader"/>.</summary>
internal readonly record struct SurfaceDraw(
    Texture2D Texture,
    Color Color,
    float Alpha,
    Vector3 Emission,
    Vector4 Override,
    bool Unlit,
    bool FlipV,
    float FogAmount,
    bool Highlight);
