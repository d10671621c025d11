using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// A flat rectangle that fingertips and rays press: a wall button, a mirror. It lies in its
/// object's local XY plane, centred on the object, with its front face towards -Z (like a quad).
/// Pressing it selects it, so it reports the pressing interactor like any interactable.
/// </summary>
public sealed class PokeInteractable : Interactable, IPointerSurface
{
    private int _pressCount;

    /// <summary>Width and height in metres.</summary>
    public Vector2 SizeMetres { get; set; } = new(0.1f, 0.1f);

    public bool IsPointable => IsActiveAndEnabled;

    public bool IsPressed => _pressCount > 0;

    /// <summary>Every pointer event that reaches the surface.</summary>
    public event Action<PointerEvent>? WhenPointerEvent;

    /// <summary>Raised when the first pointer presses.</summary>
    public event Action<PokeInteractable>? Pressed;

    /// <summary>Raised when the last pressing pointer lets go.</summary>
    public event Action<PokeInteractable>? Released;

    public bool Raycast(Ray ray, float maxDistance, out PointerHit hit)
    {
        hit = default;
        var inverse = Quaternion.Inverse(Transform.Rotation);
        var origin = Vector3.Transform(ray.Origin - Transform.Position, inverse);
        var direction = Vector3.Transform(ray.Direction, inverse);
        // Only from the front: the ray starts on the -Z side and travels towards +Z.
        if (origin.Z >= 0f || direction.Z <= 1e-6f)
        {
            return false;
        }

        var distance = -origin.Z / direction.Z;
        if (distance > maxDistance)
        {
            return false;
        }

        var local = origin + direction * distance;
        if (!Inside(local))
        {
            return false;
        }

        hit = new PointerHit(ray.GetPoint(distance), FrontNormal, distance, new Vector2(local.X, local.Y));
        return true;
    }

    public bool ProjectPoint(Vector3 worldPoint, out PointerHit hit)
    {
        var local = Vector3.Transform(worldPoint - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        if (!Inside(local))
        {
            hit = default;
            return false;
        }

        var onSurface = Transform.Position + Vector3.Transform(new Vector3(local.X, local.Y, 0f), Transform.Rotation);
        hit = new PointerHit(onSurface, FrontNormal, -local.Z, new Vector2(local.X, local.Y));
        return true;
    }

    public void OnPointerEvent(in PointerEvent pointerEvent)
    {
        SafeInvoke.Raise(WhenPointerEvent, pointerEvent, EngineLog, this, "pointer event");
        switch (pointerEvent.Kind)
        {
            case PointerEventKind.Press:
                if (++_pressCount == 1)
                {
                    SafeInvoke.Raise(Pressed, this, EngineLog, this, "pressed");
                }

                break;
            case PointerEventKind.Release when _pressCount > 0:
                if (--_pressCount == 0)
                {
                    SafeInvoke.Raise(Released, this, EngineLog, this, "released");
                }

                break;
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        PointerSurfaces.Of(World).Add(this);
    }

    protected internal override void OnDisabled()
    {
        PointerSurfaces.Of(World).Remove(this);
        base.OnDisabled();
    }

    private Vector3 FrontNormal => -Transform.Forward;

    private bool Inside(Vector3 local) =>
        MathF.Abs(local.X) <= SizeMetres.X * 0.5f && MathF.Abs(local.Y) <= SizeMetres.Y * 0.5f;
}
