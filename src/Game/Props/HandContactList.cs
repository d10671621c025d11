using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Props;

/// <summary>
/// The player's hands touching a prop, in the order they arrived (a hand may be listed twice).
/// Only the earliest listed hand counts as the one in contact.
/// </summary>
public sealed class HandContactList
{
    private readonly List<PlayerHandColliderMono> _hands = [];

    public int Count => _hands.Count;

    public void OnEnter(Collider other)
    {
        if (other.Object.GetComponent<PlayerHandColliderMono>() is { } hand)
        {
            _hands.Add(hand);
        }
    }

    public void OnExit(Collider other)
    {
        if (other.Object.GetComponent<PlayerHandColliderMono>() is { } hand)
        {
            _hands.Remove(hand);
        }
    }

    public bool IsHandInContact(Handedness handedness)
    {
        if (_hands.Count == 0)
        {
            return false;
        }

        var wanted = handedness == Handedness.Left ? SkeletonType.HandLeft : SkeletonType.HandRight;
        return _hands[0].GetSkeletonType() == wanted;
    }
}
