namespace Snapshots.Engine.Xr.Interaction;

/// <summary>A fingertip or a ray pressing or releasing a pointer surface.</summary>
public readonly record struct PokeEvent(Interactor Interactor, IPointerSurface Surface, PointerHit Hit);
