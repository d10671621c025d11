using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// One thing to draw from one camera: a mesh renderer with its surface for this frame, or a
/// world text, line or particle emitter (whose <see cref="Surface"/> is unused).
/// </summary>
public readonly record struct RenderItem(Component Source, SurfaceState Surface, float DistanceSquared, int Order);
