namespace Snapshots.Engine.Animation;

public enum AnimationParameterType
{
    Bool,
    Int,
    Float,

    /// <summary>A flag that stays set until an action that waits for it starts, which clears it.</summary>
    Trigger,
}
