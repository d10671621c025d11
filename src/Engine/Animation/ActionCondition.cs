/*
 * Pairs the rule that starts an action with the parameter name and value the rule reads;
 * AnimationControllerDefinition checks that pairing when it is built, and AnimationController
 * evaluates it on each step.
 */
namespace Snapshots.Engine.Animation;

/// <summary>What makes an action play.</summary>
public readonly record struct ActionCondition(ActionConditionKind Kind, string? Parameter = null, int Value = 0)
{
    public static ActionCondition Always => new(ActionConditionKind.Always);

    public static ActionCondition WhileTrue(string boolParameter) => new(ActionConditionKind.WhileTrue, boolParameter);

    public static ActionCondition WhileEquals(string intParameter, int value) => new(ActionConditionKind.WhileEquals, intParameter, value);

    public static ActionCondition OnTrigger(string trigger) => new(ActionConditionKind.OnTrigger, trigger);

    /// <summary>
    /// Null means the kind reads no parameter, as with Always, and makes validation skip the
    /// parameter lookup.
    /// </summary>
    public AnimationParameterType? RequiredParameterType => Kind switch
    {
        ActionConditionKind.WhileTrue => AnimationParameterType.Bool,
        ActionConditionKind.WhileEquals => AnimationParameterType.Int,
        ActionConditionKind.OnTrigger => AnimationParameterType.Trigger,
        _ => null,
    };
}
