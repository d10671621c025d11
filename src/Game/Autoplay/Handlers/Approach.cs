using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walking up to something to touch it: look at it and go to a spot on the near side of it,
/// an arm's length away, rather than at it: it may stand on a table or hang on a wall, where
/// nobody can walk or teleport. When the straight way in ends in furniture (a shirt lying on a
/// bed, seen across its corner), the body goes round to the nearest spot beside it where a person fits.
/// </summary>
internal static class Approach
{
    /// <summary>How close across the floor the body comes to what the hand will touch.</summary>
    public const float ArmsLengthMetres = 0.6f;

    /// <summary>How far short of the arm's length the body aims, so it arrives inside it.</summary>
    private const float StandShortMetres = 0.15f;

    /// <summary>How far below the eyes the walking hand rests.</summary>
    private const float RestBelowEyesMetres = 0.5f;

    /// <summary>A target that moved less than this keeps the spot found for it.</summary>
    private const float SameTargetMetres = 0.05f;

    /// <summary>Directions tried around the target when the straight way in has no room.</summary>
    private const int SearchDirections = 24;

    /// <summary>The height of the line from a spot to the target that must not pass through a wall.</summary>
    private const float ReachLineHeightMetres = 1.2f;

    /// <summary>How far short of the target that line stops, so what the target stands on or hangs from does not count.</summary>
    private const float ReachLineShortMetres = 0.15f;

    /// <summary>One frame of the walk; true once the body stands within reach.</summary>
    public static bool Within(AutoplayContext context, Vector3 target, float metres = ArmsLengthMetres)
    {
        context.LookAt(target);
        if (context.Head is not { } head)
        {
            return false;
        }

        var away = (head.Position - target) with { Y = 0f };
        var distance = away.Length();
        if (distance <= metres)
        {
            context.Device.CentreThumbstick(Handedness.Left);
            context.Device.CentreThumbstick(Handedness.Right);
            return true;
        }

        RestHand(context, target);
        context.WalkTowards(StandingSpot(context, target, away / distance, metres - StandShortMetres), StandShortMetres * 0.5f);
        return false;
    }

    /// <summary>
    /// The walking hand comes back to the body's side, ahead and below the eyes, not left on whatever
    /// it last touched (inside a locker, on a shelf): a hand there would hover it or aim a teleport
    /// through the furniture, which blocks the arc.
    /// </summary>
    public static void RestHand(AutoplayContext context, Vector3 towards)
    {
        if (context.Head is not { } head)
        {
            return;
        }

        var ahead = (towards - head.Position) with { Y = 0f };
        var forward = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.Zero;
        context.Device.MoveHandTo(Handedness.Right, head.Position - Vector3.UnitY * RestBelowEyesMetres + forward * 0.2f);
    }

    /// <summary>
    /// The spot straight in from where the body is when a person fits there; otherwise the one
    /// nearest to it, at that distance or closer, with room, floor and no wall between it and the target.
    /// </summary>
    internal static Vector3 StandingSpot(PlayContext context, Vector3 target, Vector3 awayDirection, float radius)
    {
        if (context.Approach is { } known && Vector3.Distance(known.Target, target) < SameTargetMetres)
        {
            return known.Spot;
        }

        var floorTarget = target with { Y = 0f };
        var straight = floorTarget + awayDirection * radius;
        var spot = straight;
        if (context.Rig?.Object.GetComponentInChildren<TeleportInteractor>(includeInactive: true) is { } teleport && !teleport.CanLandAt(straight))
        {
            var physics = context.World.GetSystem<PhysicsWorld>();
            var best = float.MaxValue;
            foreach (var distance in (ReadOnlySpan<float>)[radius, radius * 0.75f, radius * 0.5f])
            {
                for (var i = 0; i < SearchDirections; i++)
                {
                    var direction = Vector3.Transform(awayDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / SearchDirections));
                    var candidate = floorTarget + direction * distance;
                    var detour = Vector3.Distance(candidate, straight);
                    if (detour >= best || !teleport.CanLandAt(candidate) || WallBetween(physics, candidate, floorTarget))
                    {
                        continue;
                    }

                    best = detour;
                    spot = candidate;
                }
            }
        }

        context.Approach = new ApproachSpot(target, spot);
        return spot;
    }

    private static bool WallBetween(PhysicsWorld? physics, Vector3 spot, Vector3 floorTarget)
    {
        if (physics is null)
        {
            return false;
        }

        var from = spot with { Y = ReachLineHeightMetres };
        var towards = (floorTarget with { Y = ReachLineHeightMetres }) - from;
        var length = towards.Length() - ReachLineShortMetres;
        return length > 0f && physics.Raycast(new Ray(from, towards / towards.Length()), length, LayerMask.Everything, out _);
    }
}

/// <summary>The spot the built-in player chose to stand at for a target, kept while it walks there.</summary>
internal readonly record struct ApproachSpot(Vector3 Target, Vector3 Spot);
