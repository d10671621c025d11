using Snapshots.Game.General;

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
