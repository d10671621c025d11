using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.FadeScreen;

/// <summary>The full-view cover in front of the eyes: its colour, default duration and panel.</summary>
public sealed class FadeScreenMono : Component, IMonoTool
{
    public Color canvasColor = Color.Black;
    public float fadeDuration = 2f;

    /// <summary>The surface whose colour is animated.</summary>
    public MeshRenderer? canvasImage;

    /// <summary>Shown at a fade-in, hidden at the end of a fade-out.</summary>
    public SceneObject? canvasObject;

    public float followOffset = 0.2f;

    public Color CanvasColor => canvasColor;

    public float FadeDuration => fadeDuration;

    public MeshRenderer? CanvasImage => canvasImage;

    public SceneObject? CanvasObject => canvasObject;

    public float FollowOffset => followOffset;

    public Transform ObjectTransfrom => Transform;
}
