namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// A fingertip (this object's position) pressing pointer surfaces. The tip hovers a surface when
/// it is just in front of it, presses when it crosses the front face coming from the front, and
/// releases when it comes back out. A tip that arrives from behind or from the side presses nothing.
/// </summary>
public sealed class PokeInteractor : PointerInteractor
{
    public float HoverDistanceMetres { get; set; } = 0.05f;

    /// <summary>How far behind the front face a press carries on before it counts as having gone through.</summary>
    public float MaxPressDepthMetres { get; set; } = 0.08f;

    /// <summary>Height above the face the tip must come back to before the press ends; stops a press flickering at the face.</summary>
    public float ReleaseHeightMetres { get; set; } = 0.004f;

    private IPointerSurface? _inFrontOf;

    protected internal override int ProcessOrder => 20;

    protected override void BeforeProcess()
    {
        var tip = Transform.Position;
        if (IsPressing && Surface is { } pressed)
        {
            if (pressed.IsPointable && pressed.ProjectPoint(tip, out var pressHit) && pressHit.Distance >= -MaxPressDepthMetres)
            {
                HoverSurface(pressed, pressHit);
                if (pressHit.Distance > ReleaseHeightMetres)
                {
                    ReleaseSurface();
                    _inFrontOf = pressed;
                }

                return;
            }

            EndSurface();
            _inFrontOf = null;
        }

        if (!FindSurface(tip, out var surface, out var hit))
        {
            EndSurface();
            _inFrontOf = null;
            return;
        }

        HoverSurface(surface, hit);
        if (hit.Distance > 0f)
        {
            _inFrontOf = surface;
        }
        else if (ReferenceEquals(_inFrontOf, surface))
        {
            PressSurface();
        }
    }

    protected internal override void OnDisabled()
    {
        _inFrontOf = null;
        base.OnDisabled();
    }

    private bool FindSurface(System.Numerics.Vector3 tip, out IPointerSurface surface, out PointerHit hit)
    {
        surface = null!;
        hit = default;
        var best = float.MaxValue;
        var surfaces = PointerSurfaces.Of(World).All;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var candidate = surfaces[i];
            if (!candidate.IsPointable || !candidate.ProjectPoint(tip, out var candidateHit))
            {
                continue;
            }

            var height = candidateHit.Distance;
            if (height > HoverDistanceMetres || height < -MaxPressDepthMetres || MathF.Abs(height) >= best)
            {
                continue;
            }

            best = MathF.Abs(height);
            surface = candidate;
            hit = candidateHit;
        }

        return surface is not null;
    }
}
