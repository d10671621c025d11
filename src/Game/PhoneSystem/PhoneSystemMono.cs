using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem;

/// <summary>The phone system's component in the persistent tree.</summary>
public sealed class PhoneSystemMono : Component, IMonoTool
{
    public PhoneMono? phoneMono;
}
