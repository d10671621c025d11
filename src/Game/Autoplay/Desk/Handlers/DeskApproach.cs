using System.Numerics;
using Snapshots.Game.Autoplay.Handlers;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Walking up to something to take or touch it at a desk: W to the same spot on its near side, an
/// arm's length away, that the scripted headset walks to, round furniture where the straight way has no room.
/// </summary>
internal static class DeskApproach
{
    /// <summary>How far short of the arm's length the body aims, so it arrives inside it.</summary>
    private const float StandShortMetres = 0.15f;

    /// <summary>One frame of the walk; true once the body stands within <paramref name="metres"/> of the target across the floor.</summary>
    public static bool Within(DeskContext context, Vector3 target, float metres = Approach.ArmsLengthMetres)
    {
        if (context.Head is not { } head)
        {
            return false;
        }

        var away = (head.Position - target) with { Y = 0f };
        var distance = away.Length();
        if (distance <= metres)
        {
            context.Stand();
            return true;
        }

        var spot = Approach.StandingSpot(context, target, away / distance, metres - StandShortMetres);
        context.WalkTo(spot, arriveMetres: StandShortMetres * 0.5f);
        return false;
    }
}
