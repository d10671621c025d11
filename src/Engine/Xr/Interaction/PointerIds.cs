namespace Snapshots.Engine.Xr.Interaction;

/// <summary>Hands out pointer ids, so fingers, rays and the mouse stay apart on a surface.</summary>
public static class PointerIds
{
    /// <summary>Reserved for a desktop mouse pointer.</summary>
    public const int Mouse = 0;

    private static int _next;

    public static int Next() => Interlocked.Increment(ref _next);
}
