using Snapshots.Game.Props;

namespace Snapshots.Game.Character;

/// <summary>What a character hands over, from which of its hands, and which character it is.</summary>
public sealed record PickUpParams(PropTypeEnum propType, HandTypeEnum handType, CharacterTypeEnum targetCharacter = CharacterTypeEnum.Undefined)
{
    public PropTypeEnum PropType => propType;

    public HandTypeEnum HandTypeEnumHandType => handType;

    public CharacterTypeEnum TargetCharacter => targetCharacter;
}
