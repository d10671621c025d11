using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>The messaging app's scene component on the phone screen.</summary>
public class MessagesMono : Component, IMonoTool
{
}
