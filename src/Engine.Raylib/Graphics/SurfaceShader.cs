/*
 * Compiles the program that colours surfaces and feeds it in two stages: SetFrame sends what a
 * whole view shares, then Draw sends what belongs to one surface and issues the mesh. Draw sends
 * none of the view's values, so SetFrame has to run before the draws of a view that needs new
 * ones. Both stages write to one shared material, whose texture slots carry the shadow map and the
 * surface's texture into DrawMesh. Draw also remembers the last surface it sent, and that memory
 * carries over from one view to the next because the program's uniforms do too.
 */
using System.Numerics;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Snapshots.Engine.Raylib.Graphics;

/// <summary>The lit surface program, its uniform locations, and a raylib material that draws with it.</summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    /// <summary>
    /// Uniform locations, looked up once. A location is -1 when the linked program has no such
    /// active uniform, and Set and SetArray then skip it, so a fragment source may leave out
    /// uniforms it does not use.
    /// </summary>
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
    private readonly int _patternMetres;
    private readonly int _gloss;
    private readonly int _lightViewProjection;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private readonly int _lampCount;
    private readonly int _lampPositions;
    private readonly int _lampColors;
    private readonly int _lampRanges;
    private readonly int _hazeColor;
    private readonly int _hazeDensity;
    private readonly int _grade;
    private readonly int _exposure;
    private Material _material;
    /// <summary>
    /// The surface values the program now holds, meaningful only once _hasLast is true. Code that
    /// set these uniforms on Shader by another route would leave this copy out of step, and Draw
    /// would then skip values it needs to send.
    /// </summary>
    private SurfaceDraw _last;
    private bool _hasLast;

    public SurfaceShader(string fragment)
    {
        Shader = RaylibApi.LoadShaderFromMemory(ShaderSources.SurfaceVertex, fragment);
        // The strings must match the uniform names in the shader source exactly; a misspelt one
        // gives -1 and its value is silently never sent.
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
        _patternMetres = RaylibApi.GetShaderLocation(Shader, "patternMetres");
        _gloss = RaylibApi.GetShaderLocation(Shader, "gloss");
        _lightViewProjection = RaylibApi.GetShaderLocation(Shader, "lightViewProjection");
        _shadowStrength = RaylibApi.GetShaderLocation(Shader, "shadowStrength");
        _shadowTexel = RaylibApi.GetShaderLocation(Shader, "shadowTexel");
        _lampCount = RaylibApi.GetShaderLocation(Shader, "lampCount");
        _lampPositions = RaylibApi.GetShaderLocation(Shader, "lampPositions");
        _lampColors = RaylibApi.GetShaderLocation(Shader, "lampColors");
        _lampRanges = RaylibApi.GetShaderLocation(Shader, "lampRanges");
        _hazeColor = RaylibApi.GetShaderLocation(Shader, "hazeColor");
        _hazeDensity = RaylibApi.GetShaderLocation(Shader, "hazeDensity");
        _grade = RaylibApi.GetShaderLocation(Shader, "grade");
        _exposure = RaylibApi.GetShaderLocation(Shader, "exposure");
        // Allocates the map array that SetFrame and Draw write into and Dispose frees.
        _material = RaylibApi.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// When compiling or linking fails, raylib hands back its default shader, which passes
    /// IsShaderValid, so the id is compared as well.
    /// </summary>
    public bool IsValid => RaylibApi.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Everything that is the same for every surface of one view.</summary>
    public void SetFrame(in FrameLighting frame, Vector3 viewPosition, float time)
    {
        Set(_lightDirection, frame.LightDirection, ShaderUniformDataType.Vec3);
        Set(_lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
        Set(_ambientColor, frame.Ambient, ShaderUniformDataType.Vec3);
        Set(_viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Set(_highlightColor, frame.HighlightColor, ShaderUniformDataType.Vec3);
        Set(_time, time, ShaderUniformDataType.Float);
        Set(_hazeColor, frame.HazeColor, ShaderUniformDataType.Vec3);
        Set(_hazeDensity, frame.HazeDensity, ShaderUniformDataType.Float);
        Set(_grade, frame.Grade, ShaderUniformDataType.Vec4);
        Set(_exposure, frame.Exposure, ShaderUniformDataType.Float);
        Set(_shadowStrength, frame.ShadowStrength, ShaderUniformDataType.Float);
        Set(_shadowTexel, frame.ShadowTexel, ShaderUniformDataType.Float);
        // The matrix has its own raylib call and bypasses Set, so the check for a missing uniform
        // is repeated here.
        if (_lightViewProjection >= 0)
        {
            RaylibApi.SetShaderValueMatrix(Shader, _lightViewProjection, frame.LightViewProjection);
        }

        // DrawMesh binds the textures found in the material's slots, so the shadow map travels in
        // the metalness slot and stays there for later draws until the next SetFrame.
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = frame.ShadowMap;
        var lamps = frame.Lamps;
        // The count goes out even when it is 0, replacing that of an earlier view. After a view
        // with 3 lamps, one with none sets lampCount to 0 and leaves the 3 old entries in the
        // arrays.
        Set(_lampCount, lamps.Count, ShaderUniformDataType.Int);
        if (lamps.Count > 0)
        {
            SetArray(_lampPositions, lamps.Positions, ShaderUniformDataType.Vec3, lamps.Count);
            SetArray(_lampColors, lamps.Colors, ShaderUniformDataType.Vec3, lamps.Count);
            SetArray(_lampRanges, lamps.Ranges, ShaderUniformDataType.Float, lamps.Count);
        }
    }

    /// <summary>
    /// Draws one mesh with the given surface values. A program keeps its uniforms between draws,
    /// so only the values that differ from the previous draw are sent.
    /// </summary>
    public void Draw(in Mesh mesh, in SurfaceDraw surface, Matrix4x4 raylibTransform)
    {
        // Before the first draw _last is all defaults and was never sent; without this flag a
        // first surface with Alpha 0 would look unchanged and be skipped.
        var first = !_hasLast;
        // A reference to the field, not a copy, so _last must stay untouched until the comparisons
        // below are done.
        ref readonly var last = ref _last;
        if (first || surface.Emission != last.Emission)
        {
            Set(_emission, surface.Emission, ShaderUniformDataType.Vec3);
        }

        if (first || surface.Override != last.Override)
        {
            Set(_overrideColor, surface.Override, ShaderUniformDataType.Vec4);
        }

        if (first || surface.Unlit != last.Unlit)
        {
            // Sent as a float because raylib reads four bytes for this uniform type, while a bool
            // holds only one.
            Set(_unlit, surface.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        }

        if (first || surface.Alpha != last.Alpha)
        {
            Set(_alpha, surface.Alpha, ShaderUniformDataType.Float);
        }

        if (first || surface.FlipV != last.FlipV)
        {
            Set(_flipV, surface.FlipV ? 1f : 0f, ShaderUniformDataType.Float);
        }

        if (first || surface.FogAmount != last.FogAmount)
        {
            Set(_fogAmount, surface.FogAmount, ShaderUniformDataType.Float);
        }

        if (first || surface.Highlight != last.Highlight)
        {
            Set(_highlight, surface.Highlight ? 1f : 0f, ShaderUniformDataType.Float);
        }

        if (first || surface.PatternMetres != last.PatternMetres)
        {
            Set(_patternMetres, surface.PatternMetres, ShaderUniformDataType.Float);
        }

        if (first || surface.Gloss != last.Gloss)
        {
            Set(_gloss, surface.Gloss, ShaderUniformDataType.Float);
        }

        // Assigned after the comparisons: since last refers to this field, an earlier assignment
        // would make each value look unchanged. If the next surface differs only in Gloss, 0 then
        // 0.5, that one uniform is sent.
        _last = surface;
        _hasLast = true;
        // Texture and colour are left out of the comparisons because DrawMesh takes them from the
        // material on each call.
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = surface.Texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = surface.Color;
        // The matrix is passed on as it is, so the caller converts it to raylib's layout first.
        RaylibApi.DrawMesh(mesh, _material, raylibTransform);
    }

    public void Dispose()
    {
        // The material's default maps belong to raylib; only the program is ours.
        RaylibApi.UnloadShader(Shader);
        // Frees only the array. UnloadMaterial would also unload the textures that SetFrame and
        // Draw put in the slots, which this class did not load.
        RaylibApi.MemFree(_material.Maps);
    }

    /// <summary>
    /// Sends the first count elements, so the array may be longer than count but not shorter.
    /// </summary>
    private void SetArray<T>(int location, T[] values, ShaderUniformDataType type, int count) where T : unmanaged
    {
        if (location >= 0)
        {
            RaylibApi.SetShaderValueV(Shader, location, values, type, count);
        }
    }

    /// <summary>
    /// The type must match the layout of T, since raylib reads as many bytes as the type calls for:
    /// Vec3 takes three floats, Vec4 four.
    /// </summary>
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
    bool Highlight,
    float PatternMetres = 0f,
    float Gloss = 0f);
