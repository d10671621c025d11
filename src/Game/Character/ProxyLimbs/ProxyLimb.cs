using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Character.ProxyLimbs;

/// <summary>Stands in for a body part whose pose something else drives; a body solver reaches for it.</summary>
public sealed class ProxyLimb : Component
{
    public LimbTypeEnum LimbType;
    public Rigidbody? rigidBody;

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void SetRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
