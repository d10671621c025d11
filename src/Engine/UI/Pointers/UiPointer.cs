using System.Numerics;

namespace Snapshots.Engine.UI;

/// <summary>A pointer as an element's handler sees it, in canvas pixels.</summary>
/// <param name="Delta">Movement since the pointer's previous event.</param>
public readonly record struct UiPointer(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, Canvas Canvas);
