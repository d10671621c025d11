using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// What a ray meets first among the things hands care about: pointer surfaces, grabbables,
/// teleport floors and, when the world has physics, solid colliders. Devices that place hands on
/// their own, like the desktop one, use it to reach for what the view centre points at.
/// </summary>
public sealed class InteractionProbe(XrSystem system) : IXrReachProbe
{
    /// <summary>Layers the probe sees; the player's own rig should not be among them.</summary>
    public LayerMask Mask { get; set; } = LayerMask.Everything;

    /// <summary>
    /// Layers of <see cref="Mask"/> that stop a walk or a teleport but not the reach for what the view
    /// centre is on, which looks past them: a character's body, to what it holds out or a panel beside it.
    /// </summary>
    public LayerMask ReachesPast { get; set; } = LayerMask.None;

    /// <summary>Things a hand holds by one of their grab points, gathered afresh for each probe.</summary>
    private readonly List<Scene.SceneObject> _heldOwners = [];

    public bool Probe(Ray ray, float maxDistance, out XrProbeHit hit)
    {
        hit = default;
        var best = maxDistance;
        var found = false;
        if (system.World.GetSystem<PhysicsWorld>() is { } physics && physics.Raycast(ray, best, Mask & ~ReachesPast, out var solid))
        {
            best = solid.Distance;
            hit = new XrProbeHit(solid.Point, solid.Normal, solid.Distance, XrProbeTarget.Solid);
            found = true;
        }

        var surfaces = PointerSurfaces.Of(system.World).All;
        var onSurface = false;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var surface = surfaces[i];
            // A little slack: a button sits on its wall, and the button should win.
            if (surface.IsPointable && surface.Raycast(ray, best + 0.01f, out var surfaceHit))
            {
                best = MathF.Min(best, surfaceHit.Distance);
                hit = new XrProbeHit(surfaceHit.Point, surfaceHit.Normal, surfaceHit.Distance, XrProbeTarget.PointerSurface);
                found = true;
                onSurface = true;
            }
        }

        // A phone already in one hand is not offered to the other by its second grab point.
        _heldOwners.Clear();
        for (var index = 0; index < system.Interactables.Count; index++)
        {
            if (system.Interactables[index] is GrabInteractable { IsSelected: true, Owner: { } owner })
            {
                _heldOwners.Add(owner);
            }
        }

        for (var index = 0; index < system.Interactables.Count; index++)
        {
            var interactable = system.Interactables[index];
            if (interactable is GrabInteractable { Owner: { } heldOwner } && _heldOwners.Contains(heldOwner))
            {
                continue;
            }

            switch (interactable)
            {
                // A screen on a prop is for pressing: its grab sphere does not cover it.
                case GrabInteractable grabbable when grabbable.IsActiveAndEnabled && !grabbable.IsSelected
                    && onSurface && Vector3.Distance(hit.Point, grabbable.Transform.Position) <= grabbable.Radius:
                    hit = hit with { OnHoldable = true };
                    break;
                case GrabInteractable grabbable when grabbable.IsActiveAndEnabled && !grabbable.IsSelected:
                    if (RaySphere(ray, grabbable.Transform.Position, grabbable.Radius, out var distance) && distance <= best + grabbable.Radius)
                    {
                        best = MathF.Min(best, distance);
                        var point = ray.GetPoint(distance);
                        hit = new XrProbeHit(point, Vector3.Normalize(point - grabbable.Transform.Position), distance, XrProbeTarget.Grabbable);
                        found = true;
                        onSurface = false;
                    }

                    break;
                case TeleportInteractable floor when floor.IsActiveAndEnabled:
                    if (floor.Raycast(ray, best, out var floorDistance, out var floorPoint))
                    {
                        best = floorDistance;
                        hit = new XrProbeHit(floorPoint, floor.Transform.Up, floorDistance, XrProbeTarget.Solid);
                        found = true;
                    }

                    break;
            }
        }

        return found;
    }

    public bool IsHolding(Handedness hand)
    {
        var interactors = system.Interactors;
        for (var i = 0; i < interactors.Count; i++)
        {
            if (interactors[i] is GrabbingInteractor { Held: not null } grabber && grabber.Handedness == hand)
            {
                return true;
            }
        }

        return false;
    }

    public bool TryGetHeldScreen(Handedness hand, out Pose screenInHand)
    {
        var interactors = system.Interactors;
        for (var i = 0; i < interactors.Count; i++)
        {
            if (interactors[i] is GrabbingInteractor { Held: { } held } grabber && grabber.Handedness == hand
                && (held.Owner ?? held.Object).GetComponentInChildren<UI.Canvas>() is { } screen)
            {
                var pose = new Pose(screen.Transform.Position, screen.Transform.Rotation);
                screenInHand = pose.RelativeTo(grabber.GrabPoint);
                return true;
            }
        }

        screenInHand = Pose.Identity;
        return false;
    }

    private static bool RaySphere(Ray ray, Vector3 centre, float radius, out float distance)
    {
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, ray.Direction);
        var squared = toCentre.LengthSquared() - along * along;
        distance = 0f;
        if (squared > radius * radius)
        {
            return false;
        }

        var half = MathF.Sqrt(radius * radius - squared);
        distance = along - half >= 0f ? along - half : along + half;
        return distance >= 0f;
    }
}
