using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Character;

/// <summary>
/// A character's hand: a trigger volume that reports whatever enters it (a high five), and where
/// a prop handed over sits in it.
/// </summary>
public sealed class CharacterHandMono : Component
{
    public HandTypeEnum HandType;
    public Collider? collision;

    /// <summary>Where a handed-over prop sits, relative to this hand.</summary>
    public Vector3 gripPosition = new(0.085f, 0.136f, 0.003f);

    /// <summary>How a handed-over prop is turned in this hand.</summary>
    public Quaternion gripRotation = MathUtil.Euler(88.073f, -111.814f, -108.587f);

    /// <summary>Something entered the hand's trigger volume; the argument is what entered.</summary>
    public event Action<Collider>? OnHandEnterEvent;

    protected override void OnCreated() => collision ??= Object.GetComponent<Collider>();

    protected override void OnTriggerEntered(Component other)
    {
        if (other is Collider collider)
        {
            OnHandEnterEvent?.Invoke(collider);
        }
    }
}
