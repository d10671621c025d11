using Snapshots.Engine.Xr;

namespace Snapshots.Game.Props;

/// <summary>A prop the player can put on and take off again.</summary>
public interface IWearable
{
    void Wear();

    /// <param name="hand">The hand that takes it off; the prop ends up held in it.</param>
    void Remove(Handedness hand);
}
