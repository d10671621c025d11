namespace Snapshots.Engine.Animation;

/// <summary>A named parameter and the value it starts with (bools and triggers: non-zero is set).</summary>
public sealed record AnimationParameterDefinition(string Name, AnimationParameterType Type, float DefaultValue = 0f);
