using System.Collections.Concurrent;
using System.Reflection;

namespace Snapshots.Engine.Scene;

/// <summary>The per-frame callbacks of <see cref="Component"/> a component type overrides.</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    Update = 1,
    AfterUpdate = 2,
    PhysicsStep = 4,
}

/// <summary>
/// Which per-frame callbacks each component type overrides, found once per type. A type the
/// lookup cannot answer for is given all of them, which is only slower, never wrong.
/// </summary>
internal static class FrameCallbackTable
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    // Shared by every world: worlds of tests run side by side on several threads.
    private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new();

    public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, static t => Find(t));

    private static FrameCallbacks Find(Type type)
    {
        var found = FrameCallbacks.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
        {
            found |= FrameCallbacks.Update;
        }

        if (Overrides(type, nameof(Component.OnAfterUpdate)))
        {
            found |= FrameCallbacks.AfterUpdate;
        }

        if (Overrides(type, nameof(Component.OnPhysicsStep)))
        {
            found |= FrameCallbacks.PhysicsStep;
        }

        return found;
    }

    // The most derived method of that name and signature: the base's own unless some type overrides it.
    private static bool Overrides(Type type, string name)
    {
        try
        {
            return type.GetMethod(name, InstanceMethods, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException)
        {
            return true;
        }
    }
}
