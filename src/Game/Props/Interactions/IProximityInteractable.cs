using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props.Interactions;

/// <summary>A prop that reacts to something coming within a range of it (metres).</summary>
public interface IProximityInteractable
{
    void ProximityEnter(Transform target, float range);

    void ProximityExit(Transform target, float range);

    float InProximity(Transform target, float range);
}
