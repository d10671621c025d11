using System.Numerics;

namespace Snapshots.Engine.Audio;

/// <summary>Where the ears are for one mix; without a listener every sound is heard as if in the head.</summary>
internal readonly record struct ListenerPose(bool Exists, Vector3 Position, Vector3 Right);
