using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>What makes a small prop something to pick up: a body that falls and rests, a box to collide with, a grab point, and a way back to its place when dropped.</summary>
internal static class HandheldProp
{
    public static void Make(SceneObject root, float massKilograms, Vector3 size, Vector3? centre = null)
    {
        root.AddComponent<Rigidbody>().Mass = massKilograms;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre ?? Vector3.Zero;
        // Reachable from a little outside the prop, so a thin one can be taken off a table.
        root.AddComponent<GrabInteractable>().RadiusMetres = MathF.Max(size.X, size.Z) * 0.5f + 0.04f;
        root.AddComponent<PropRespawnMono>();
    }
}
