using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// A controller ray along this object's forward: it hovers the nearest pointer surface it meets,
/// presses with the index trigger and releases with it, and shows a beam with a dot where it hits.
/// Rays are for menus and choices: the rig keeps them switched off until something asks for them.
/// </summary>
public sealed class RayInteractor : PointerInteractor
{
    private static readonly Color IdleColor = new(0.9f, 0.92f, 0.95f, 0.8f);
    private static readonly Color HoverColor = new(0.45f, 0.8f, 1f);
    private static readonly Color PressColor = new(0.2f, 0.55f, 1f);

    private PointerLine? _line;

    public float MaxDistanceMetres { get; set; } = 5f;

    public bool ShowLine { get; set; } = true;

    protected internal override int ProcessOrder => 30;

    protected internal override void OnCreated() => _line = new PointerLine(Object, "Ray");

    protected override void BeforeProcess()
    {
        var ray = new Ray(Transform.Position, Transform.Forward);
        if (!FindSurface(ray, out var surface, out var hit))
        {
            EndSurface();
            ShowBeam(MaxDistanceMetres, hit: false);
            return;
        }

        HoverSurface(surface, hit);
        var controller = Controller;
        if (controller is not null && controller.WentDown(XrButton.IndexTrigger) && !FingertipOn(surface))
        {
            PressSurface();
        }
        else if (controller is null || controller.WentUp(XrButton.IndexTrigger))
        {
            ReleaseSurface();
        }

        ShowBeam(hit.Distance, hit: true);
    }

    /// <summary>This hand's fingertip is at the same surface: the finger presses it, and the ray pressing too would press it twice.</summary>
    private bool FingertipOn(IPointerSurface surface)
    {
        if (System is not { } system)
        {
            return false;
        }

        var interactors = system.Interactors;
        for (var i = 0; i < interactors.Count; i++)
        {
            if (interactors[i] is PokeInteractor { Surface: { } touched } poke && poke.Handedness == Handedness
                && poke.IsActiveAndEnabled && ReferenceEquals(touched, surface))
            {
                return true;
            }
        }

        return false;
    }

    protected internal override void OnDisabled()
    {
        _line?.Hide();
        base.OnDisabled();
    }

    private void ShowBeam(float length, bool hit)
    {
        if (!ShowLine)
        {
            _line?.Hide();
            return;
        }

        _line?.Show(length, hit, IsPressing ? PressColor : hit ? HoverColor : IdleColor);
    }

    private bool FindSurface(Ray ray, out IPointerSurface surface, out PointerHit hit)
    {
        surface = null!;
        hit = default;
        var best = MaxDistanceMetres;
        var surfaces = PointerSurfaces.Of(World).All;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var candidate = surfaces[i];
            if (candidate.IsPointable && candidate.Raycast(ray, best, out var candidateHit) && candidateHit.Distance <= best)
            {
                best = candidateHit.Distance;
                surface = candidate;
                hit = candidateHit;
            }
        }

        return surface is not null;
    }
}
