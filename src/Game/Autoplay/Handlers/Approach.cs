using System.Numerics;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Walking up to something to touch it: look at it and go to a spot on the near side of it,
/// an arm's length away, rather than at it: it may stand on a table or hang on a wall, where
/// nobody can walk or teleport.
/// </summary>
internal static class Approach
{
    /// <summary>How close across the floor the body comes to what the hand will touch.</summary>
    public const float ArmsLengthMetres = 0.6f;

    /// <summary>How far short of the arm's length the body aims, so it arrives inside it.</summary>
    private const float StandShortMetres = 0.15f;

    /// <summary>How far below the eyes the walking hand rests.</summary>
    private const float RestBelowEyesMetres = 0.5f;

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

        // The hand walks at the side, not resting on whatever it last touched: a hand there would
        // hover it, and a hovering hand does not aim a teleport.
        context.Device.MoveHandTo(Handedness.Right, head.Position - Vector3.UnitY * RestBelowEyesMetres + Vector3.Normalize(-away) * 0.2f);
        var stand = target with { Y = 0f } + away / distance * (metres - StandShortMetres);
        context.WalkTowards(stand, StandShortMetres * 0.5f);
        return false;
    }
}
