/*
 * Carries the choice of how the phone is summoned, Auto when no type is given.
 */
namespace Snapshots.Game.ScenarioSystem.Task;

public sealed class SummonPhoneParams
{
    public SummonPhoneTypeEnum summonPhoneTypeEnum = SummonPhoneTypeEnum.Auto;

    public SummonPhoneParams()
    {
    }

    public SummonPhoneParams(SummonPhoneTypeEnum type)
    {
        summonPhoneTypeEnum = type;
    }
}
