using Snapshots.Game.Character;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>What a character hands over, from which of its hands, and which character it is.</summary>
public sealed record PickUpParams(PropTypeEnum propType, HandTypeEnum handType, CharacterTypeEnum targetCharacter = CharacterTypeEnum.Undefined)
{
    public PropTypeEnum PropType => propType;

    public HandTypeEnum HandTypeEnumHandType => handType;

    public CharacterTypeEnum TargetCharacter => targetCharacter;
}
