using Snapshots.Game.Character;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Who raises a hand for the high five, and which hand.</summary>
public sealed class HighFiveParams(CharacterTypeEnum characterType, HandTypeEnum handType)
{
    public CharacterTypeEnum characterType = characterType;
    public HandTypeEnum handType = handType;

    public CharacterTypeEnum CharacterType => characterType;

    public HandTypeEnum HandTypeEnumHandType => handType;
}
