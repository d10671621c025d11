using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// A spot on the playground floor that starts a little scenario when the player's head comes
/// over it. Nothing starts while another scenario runs; stepping off and on again after it has
/// ended starts it afresh.
/// </summary>
public sealed class PlaygroundStartSpot : Component
{
    private bool _wasOnSpot;

    public Transform? Head { get; set; }

    public Vector3 Centre { get; set; }

    public float RadiusMetres { get; set; }

    /// <summary>Makes the scenario to start, from the scenario system's factory and prompt.</summary>
    public Func<ScenarioSystemCore, IScenario>? Scenario { get; set; }

    /// <summary>True while the player's head is above the spot.</summary>
    public bool IsOnSpot => Head is { } head && Vector2.Distance(new Vector2(head.Position.X, head.Position.Z), new Vector2(Centre.X, Centre.Z)) <= RadiusMetres;

    protected override void OnUpdate()
    {
        var onSpot = IsOnSpot;
        if (onSpot && !_wasOnSpot)
        {
            TryStart();
        }

        _wasOnSpot = onSpot;
    }

    private void TryStart()
    {
        if (Scenario is null
            || Main.Instance?.Core?.ScenarioSystemCore is not { } scenarios
            || scenarios.CurrentScenario is ScenarioSystem.Scenario { IsActive: true })
        {
            return;
        }

        scenarios.Start(Scenario(scenarios));
    }
}
