namespace Snapshots.Engine.Animation;

/// <summary>A layer that blends its actions over the layers below it by its weight.</summary>
public sealed record AnimationLayerDefinition(string Name, float DefaultWeight = 0f);
