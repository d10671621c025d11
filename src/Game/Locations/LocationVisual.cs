using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Locations;

/// <summary>The visible marker of a zone: its alpha sweeps between dim and full and back while it is shown.</summary>
public sealed class LocationVisual : Component
{
    public const float MIN_ALPHA = 0.25f;
    public const float MAX_ALPHA = 1.0f;

    /// <summary>Progress per second of one sweep; dim to full takes 1⅓ s.</summary>
    public const float RATE = 0.75f;

    private Material? _material;
    private readonly string _alphaId = ShaderProperty.Alpha;
    private float _progress;
    private float _direction = 1f;

    public float Alpha => _material?.GetFloat(_alphaId, MIN_ALPHA) ?? MIN_ALPHA;

    protected override void OnFirstFrame()
    {
        if (Object.GetComponent<MeshRenderer>() is not { } renderer)
        {
            return;
        }

        // A copy, so markers sharing a material do not pulse in step.
        renderer.Material = renderer.Material.Clone();
        _material = renderer.Material;
        Reset();
    }

    protected override void OnEnabled() => Reset();

    protected override void OnUpdate()
    {
        if (_material is null)
        {
            return;
        }

        _progress += _direction * RATE * World.FrameDeltaTime;
        if (_progress >= 1f)
        {
            _progress = 1f;
            _direction = -1f;
        }
        else if (_progress <= 0f)
        {
            _progress = 0f;
            _direction = 1f;
        }

        _material.SetFloat(_alphaId, MIN_ALPHA + (MAX_ALPHA - MIN_ALPHA) * _progress);
    }

    private void Reset()
    {
        if (_material is null)
        {
            return;
        }

        _material.SetFloat(_alphaId, MIN_ALPHA);
        _progress = 0f;
        _direction = 1f;
    }
}
