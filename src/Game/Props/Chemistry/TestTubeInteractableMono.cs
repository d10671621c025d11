using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>The tube the player pours from: its liquid, the line that draws the stream (placed at the mouth), and what the stream passes through.</summary>
public sealed class TestTubeInteractableMono : Component, IMonoTool
{
    public MeshRenderer? liquidRenderer;
    public LineRenderer? lineRenderer;
    public LayerMask streamRayIgnore;

    /// <summary>Raised when the tube is destroyed, so the stream stops with it.</summary>
    public event Action? OnDestroyedEvent;

    public MeshRenderer? LiquidRenderer => liquidRenderer;

    public LineRenderer? LineRenderer => lineRenderer;

    public LayerMask StreamRayIgnore => streamRayIgnore;

    protected override void OnDestroyed() => OnDestroyedEvent?.Invoke();
}
