using Snapshots.Engine.Navigation;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Navigation;

/// <summary>A character's movement root: the agent that plans its walks and the movement that walks them.</summary>
public sealed class NavigationMono : Component, IMonoTool
{
    public NavigationAgent? NavigationAgent;
    public ThirdPersonMovement? ThirdPersonInput;

    protected override void OnCreated()
    {
        NavigationAgent ??= Object.GetComponent<NavigationAgent>();
        ThirdPersonInput ??= Object.GetComponent<ThirdPersonMovement>();
    }
}
