using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props;

/// <summary>A prop layout: a template whose children are the props, already placed.</summary>
public sealed record LayoutGroup(PropLayoutTypeEnum Type, ObjectTemplate GroupParentTemplate);
