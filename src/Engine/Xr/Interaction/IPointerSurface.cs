using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Something flat that fingertips poke and rays point at: a world-space canvas, a wall button.
/// Interactors find surfaces through <see cref="PointerSurfaces"/> and feed them pointer events;
/// the surface decides what a press or a drag means.
/// </summary>
public interface IPointerSurface
{
    /// <summary>False while the surface should ignore pointers (hidden, not interactable).</summary>
    bool IsPointable { get; }

    /// <summary>Where a ray meets the surface, within <paramref name="maxDistance"/>.</summary>
    bool Raycast(Ray ray, float maxDistance, out PointerHit hit);

    /// <summary>
    /// The point of the surface nearest to <paramref name="worldPoint"/> when it lies over the
    /// surface; <see cref="PointerHit.Distance"/> is the signed height above the front face
    /// (negative once a fingertip has pushed through).
    /// </summary>
    bool ProjectPoint(Vector3 worldPoint, out PointerHit hit);

    void OnPointerEvent(in PointerEvent pointerEvent);
}

/// <summary>A point on a pointer surface. <see cref="SurfacePoint"/> is in the surface's own units (pixels for a canvas).</summary>
public readonly record struct PointerHit(Vector3 Point, Vector3 Normal, float Distance, Vector2 SurfacePoint);

public enum PointerEventKind
{
    /// <summary>The pointer started hovering the surface.</summary>
    Enter,

    /// <summary>The pointer moved while hovering or pressing.</summary>
    Move,

    Press,

    Release,

    /// <summary>The pointer stopped hovering (released first if it was pressing).</summary>
    Exit,
}

/// <summary>One pointer event. <paramref name="PointerId"/> tells fingers, rays and the mouse apart.</summary>
public readonly record struct PointerEvent(int PointerId, PointerEventKind Kind, PointerHit Hit);
