using System.Numerics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Autoplay.Handlers;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Walking up to something the hand will reach for: with W to a spot on the near side of it, an
/// arm's length away across the floor or as near as the body fits beside furniture, then the view
/// on it; and freeing the hand the mouse drives.
/// </summary>
internal static class DeskReach
{
    /// <summary>Close enough across the floor that the view centre on a thing at table height is within the hand's reach.</summary>
    public const float ArmsLengthMetres = 0.55f;

    /// <summary>How far short of the arm's length the body aims, so it arrives inside it.</summary>
    private const float StandShortMetres = 0.15f;

    /// <summary>How close to its spot the body counts as there, across the floor.</summary>
    private const float ArriveMetres = 0.08f;

    /// <summary>How much farther out than the arm's length a spot may be, where furniture keeps the body back.</summary>
    private const float FartherOutMetres = 0.35f;

    private const float RadiusStepMetres = 0.05f;

    private const int SearchDirections = 24;

    /// <summary>How long one step of freeing a hand is given before the next.</summary>
    private const double HandStepSeconds = 0.8;

    /// <summary>
    /// One frame of the walk; true once the body stands within <paramref name="metres"/> across the
    /// floor, or at the nearest spot to it the body fits (a shirt lying on a bed), the view on the target.
    /// </summary>
    public static bool Within(DeskContext context, Vector3 target, float metres = ArmsLengthMetres, float withinDegrees = DeskContext.OnTargetDegrees)
    {
        if (context.Head is not { } head)
        {
            return false;
        }

        var feet = head.Position with { Y = 0f };
        var away = (head.Position - target) with { Y = 0f };
        var distance = away.Length();
        var spot = distance <= metres ? feet : Spot(context, target, away / distance, metres);
        if (distance <= metres || Vector3.Distance(feet, spot) <= ArriveMetres)
        {
            context.Stand();
            return context.LookAt(target, withinDegrees);
        }

        context.WalkTo(spot, ArriveMetres * 0.5f);
        return false;
    }

    // On a walking grid: the spot straight in from the body, short of the arm's length, or the one
    // nearest to it with room for the body, at the smallest distance out that has one. Without a
    // grid, the headset player's spot.
    private static Vector3 Spot(DeskContext context, Vector3 target, Vector3 awayDirection, float metres)
    {
        if (context.Approach is { } known && Vector3.Distance(known.Target, target) < 0.05f)
        {
            return known.Spot;
        }

        var floorTarget = target with { Y = 0f };
        var spot = Approach.StandingSpot(context, target, awayDirection, metres - StandShortMetres) with { Y = 0f };
        if (context.World.GetSystem<NavGrid>() is { } grid)
        {
            var found = false;
            for (var radius = metres - StandShortMetres; !found && radius <= metres + FartherOutMetres; radius += RadiusStepMetres)
            {
                var best = float.MaxValue;
                var straight = floorTarget + awayDirection * radius;
                for (var i = 0; i < SearchDirections; i++)
                {
                    var direction = Vector3.Transform(awayDirection, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / SearchDirections));
                    var candidate = floorTarget + direction * radius;
                    var detour = Vector3.Distance(candidate, straight);
                    // A step of room beyond the grid's own margin: the body is a little wider than the grid's walker.
                    if (detour < best && grid.IsWalkable(candidate) && grid.IsWalkable(candidate + direction * RadiusStepMetres))
                    {
                        best = detour;
                        spot = candidate;
                        found = true;
                    }
                }
            }
        }

        context.Approach = new ApproachSpot(target, spot);
        return spot;
    }

    /// <summary>True while the view centre is on something the active hand can take, within its reach.</summary>
    public static bool OnGrabbable(DeskContext context) => context.Aim == Engine.Rendering.AimMarkStyle.Grab;

    /// <summary>
    /// Frees the hand the mouse drives: when it holds something, the mouse moves to the other hand (C)
    /// and the thing stays held; when both hands are full, the active one puts its thing down (a right
    /// click lets go of what a hand kept). True once the active hand is empty.
    /// </summary>
    public static bool FreeHand(DeskContext context)
    {
        var active = context.Device.Mapper.ActiveHand;
        if (context.Held(active) is null)
        {
            context.LetGrab();
            return true;
        }

        // One step at a time, each given the moment it takes: a thing let go falls clear of the hand
        // before the button is pressed again, or the hand would take it straight back.
        var other = active == Engine.Xr.Handedness.Left ? Engine.Xr.Handedness.Right : Engine.Xr.Handedness.Left;
        if (context.Hands.IsTapping || context.TaskSeconds - context.HandStepAt < HandStepSeconds)
        {
            return false;
        }

        context.HandStepAt = context.TaskSeconds;
        if (context.Held(other) is null)
        {
            context.Trying($"pressing {context.KeyFor(DesktopAction.SwitchHand)} to free a hand");
            context.Tap(DesktopAction.SwitchHand);
        }
        else if (context.GrabHeld)
        {
            context.Trying("letting go of the right mouse button, to free a hand");
            context.LetGrab();
        }
        else
        {
            context.Trying("clicking the right mouse button to put down what the hand kept");
            context.Hands.Click(context.ButtonFor(DesktopAction.ActiveGrip));
        }

        return false;
    }
}
