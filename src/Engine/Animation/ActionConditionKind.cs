namespace Snapshots.Engine.Animation;

public enum ActionConditionKind
{
    /// <summary>The layer's resting action: plays whenever nothing else is asked of it.</summary>
    Always,

    /// <summary>Plays while a bool parameter is true.</summary>
    WhileTrue,

    /// <summary>Plays while an int parameter equals a value.</summary>
    WhileEquals,

    /// <summary>Plays once each time a trigger is set; the trigger is consumed when the action starts.</summary>
    OnTrigger,
}
