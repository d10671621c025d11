using Snapshots.Engine.Scene;

namespace Snapshots.Game.PhoneSystem.Apps.Ring;

/// <summary>The call screen's place on the phone; it has no screen yet.</summary>
public sealed class RingMono : Component
{
}
