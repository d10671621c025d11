using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.Props.Goggles;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>Puts the playground goggles on when they are held up to the face.</summary>
public sealed class PlaygroundGogglesFit : Component
{
    public const float FitDistanceMetres = 0.25f;

    protected override void OnUpdate()
    {
        var grab = Object.GetComponent<GrabInteractable>();
        var head = World.FindObjectOfType<Camera>();
        // While a scenario runs, putting the goggles on is its task's to decide.
        if (grab is not { IsSelected: true } || head is null
            || Main.Instance?.Core?.ScenarioSystemCore.CurrentScenario is Scenario { IsActive: true })
        {
            return;
        }

        if (Vector3.Distance(head.Transform.Position, Transform.Position) <= FitDistanceMetres)
        {
            Object.GetComponent<GogglesPropMono>()?.Wear();
        }
    }
}
