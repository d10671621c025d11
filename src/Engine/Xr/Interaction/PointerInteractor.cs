namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// What poke and ray interactors share: a pointer on the world's pointer surfaces. Pressing a
/// surface that is itself an interactable (a poke button) also selects it, so its
/// selecting-interactor notifications fire; pressing a canvas raises <see cref="WhenPress"/> only.
/// </summary>
public abstract class PointerInteractor : Interactor
{
    private PointerSession? _session;

    /// <summary>Raised when this pointer presses any surface.</summary>
    public event Action<PokeEvent>? WhenPress;

    /// <summary>Raised when this pointer releases a surface it pressed.</summary>
    public event Action<PokeEvent>? WhenRelease;

    public int PointerId => Session.PointerId;

    /// <summary>The surface hovered or pressed now, or null.</summary>
    public IPointerSurface? Surface => _session?.Surface;

    public bool IsPressing => _session?.IsPressing ?? false;

    /// <summary>Where the pointer meets its surface this frame.</summary>
    public PointerHit SurfaceHit => _session?.LastHit ?? default;

    protected override bool IsPressingSurface => IsPressing;

    protected override bool IsHoveringSurface => Surface is not null;

    private PointerSession Session => _session ??= new PointerSession(PointerIds.Next(), EngineLog);

    protected void HoverSurface(IPointerSurface surface, in PointerHit hit) => Session.Hover(surface, hit);

    protected void PressSurface()
    {
        if (Surface is not { } surface || IsPressing)
        {
            return;
        }

        Session.Press();
        SafeInvoke.Raise(WhenPress, new PokeEvent(this, surface, SurfaceHit), EngineLog, this, "press");
    }

    protected void ReleaseSurface()
    {
        if (Surface is not { } surface || !IsPressing)
        {
            return;
        }

        Session.Release();
        SafeInvoke.Raise(WhenRelease, new PokeEvent(this, surface, SurfaceHit), EngineLog, this, "release");
    }

    /// <summary>Stops pointing: releases a press first, then leaves the surface.</summary>
    protected void EndSurface()
    {
        ReleaseSurface();
        _session?.End();
    }

    protected override Interactable? FindCandidate() => Surface as Interactable;

    protected override bool ShouldSelect(Interactable candidate) => IsPressing && ReferenceEquals(Surface, candidate);

    protected override bool ShouldUnselect() => !IsPressing || !ReferenceEquals(Surface, Selected);

    protected internal override void OnDisabled()
    {
        EndSurface();
        base.OnDisabled();
    }
}
