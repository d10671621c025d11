using System.Numerics;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Walking up to something to touch it: look at it and walk until it is within an arm's length across the floor.</summary>
internal static class Approach
{
    /// <summary>How close across the floor the body comes to what the hand will touch.</summary>
    public const float ArmsLengthMetres = 0.45f;

    /// <summary>One frame of the walk; true once the body stands within reach.</summary>
    public static bool Within(AutoplayContext context, Vector3 target, float metres = ArmsLengthMetres)
    {
        context.LookAt(target);
        return context.WalkTowards(target with { Y = 0f }, metres);
    }
}
