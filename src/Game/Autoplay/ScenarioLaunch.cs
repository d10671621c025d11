using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// Starts one scenario directly, as soon as the start-up has reached the menu and its cover has
/// lifted. The tutorial is entered as the start button enters it: menus away, the table in the
/// room, the player three metres in front of it. A scenario that cannot start is kept as
/// <see cref="Failure"/>, and ends the run when asked to.
/// </summary>
public sealed class ScenarioLaunch : IFrameSystem
{
    private readonly World _world;
    private readonly ScenarioTypeEnum _type;
    private readonly bool _quitOnFailure;
    private bool _started;

    private ScenarioLaunch(World world, ScenarioTypeEnum type, bool quitOnFailure)
    {
        _world = world;
        _type = type;
        _quitOnFailure = quitOnFailure;
    }

    public ScenarioTypeEnum Type => _type;

    /// <summary>Why the scenario did not start; null until it was asked for, and after it started.</summary>
    public string? Failure { get; private set; }

    public static ScenarioLaunch Install(World world, ScenarioTypeEnum type, bool quitOnFailure = false) =>
        world.AddSystem(new ScenarioLaunch(world, type, quitOnFailure));

    public void OnUpdate()
    {
        if (_started || Main.Instance?.Core is not { } core)
        {
            return;
        }

        var scenes = core.SceneManagementCore;
        if (scenes.IsChanging || scenes.CurrentScene != SceneType.Menu)
        {
            return;
        }

        _started = true;
        if (_type == ScenarioTypeEnum.Tutorial)
        {
            PlaceTable(core);
        }

        if (core.ScenarioSystemCore.Start(_type))
        {
            return;
        }

        Failure = core.ScenarioSystemCore.LastStartFailure ?? $"Scenario '{_type}' could not start.";
        if (_quitOnFailure)
        {
            _world.RequestQuit();
        }
    }

    private void PlaceTable(ICore core)
    {
        _world.FindObjectOfType<MenuManager>()?.HideActiveMenu();
        var table = MenuScene.Table.Instantiate(_world, MenuScene.TablePosition, Quaternion.Identity);
        var forward = table.Transform.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        core.PlayerModuleCore.PlayerController?.SetPose(
            table.Transform.Position with { Y = 0f } - flat * LoadLevelElement.PlayerDistanceMetres, MathUtil.LookRotation(flat));
        core.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, false);
    }
}
