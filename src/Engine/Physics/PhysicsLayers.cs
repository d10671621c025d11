namespace Snapshots.Engine.Physics;

/// <summary>
/// The table of physics layer names. A scene object's <see cref="Scene.SceneObject.Layer"/> is an
/// index into it; layer 0 is "Default". The game names its layers once at start-up.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const string DefaultName = "Default";

    private static readonly string?[] Names = new string?[Count];
    private static readonly Lock Gate = new();

    static PhysicsLayers()
    {
        Names[Default] = DefaultName;
    }

    /// <summary>Names layer <paramref name="index"/>. Naming a layer again with the same name is harmless.</summary>
    public static void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (Gate)
        {
            var existing = IndexOf(name);
            if (existing >= 0 && existing != index)
            {
                throw new ArgumentException($"Layer name '{name}' already names layer {existing}.", nameof(name));
            }

            Names[index] = name;
        }
    }

    /// <summary>The index of the named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return IndexOf(name);
        }
    }

    /// <summary>The name of a layer, or null when it is unnamed or out of range.</summary>
    public static string? LayerToName(int layer)
    {
        if ((uint)layer >= Count)
        {
            return null;
        }

        lock (Gate)
        {
            return Names[layer];
        }
    }

    private static int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
