using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.PhoneSystem.Apps.LensFriends;

/// <summary>Whose posts the feed opens on, for which story.</summary>
public sealed class LensFrensParameters
{
    public LensFrensParameters(AccountType accountType, ScenarioTypeEnum scenarioType)
    {
        AccountType = accountType;
        ScenarioType = scenarioType;
    }

    public AccountType AccountType { get; }

    public ScenarioTypeEnum ScenarioType { get; }
}
