using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Props.Goggles;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>Puts the playground goggles on when they are held up to the face.</summary>
public sealed class PlaygroundGogglesFit : Component
{
    public const float FitDistanceMetres = 0.25f;

    protected override void OnUpdate()
    {
        var grab = Object.GetComponent<GrabInteractable>();
        var head = World.FindObjectOfType<Camera>();
        if (grab is not { IsSelected: true } || head is null)
        {
            return;
        }

        if (Vector3.Distance(head.Transform.Position, Transform.Position) <= FitDistanceMetres)
        {
            Object.GetComponent<GogglesPropMono>()?.Wear();
        }
    }
}
