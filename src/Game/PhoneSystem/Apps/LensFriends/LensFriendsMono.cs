using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>The social feed app's scene component on the phone screen.</summary>
public class LensFriendsMono : Component, IMonoTool
{
}
