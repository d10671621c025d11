namespace Snapshots.Game.PhoneSystem.Config;

/// <summary>Every phone look a character may refer to.</summary>
public sealed class PhoneConfigDatabase
{
    public List<PhoneConfig> phoneConfigList = [];
}
