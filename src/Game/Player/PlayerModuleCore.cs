using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Player;

/// <summary>The player's rig, input and interactors; the head every gaze rule measures from.</summary>
public sealed class PlayerModuleCore
{
    private readonly PlayerModuleMono _mono;

    public PlayerModuleCore(PlayerModuleMono playerModuleMono, SceneManagementCore sceneManagementCore)
    {
        _mono = playerModuleMono;
        PlayerController = playerModuleMono.PlayerController;
        PlayerInput = new PlayerInput();
        _ = sceneManagementCore;
    }

    public PlayerController? PlayerController { get; }

    public PlayerInput PlayerInput { get; }

    /// <summary>The first camera anywhere under the rig, inactive ones included.</summary>
    public Transform? HeadTransform =>
        PlayerController?.Object.GetComponentInChildren<Camera>(includeInactive: true)?.Transform
        ?? _mono.Object.GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
}
