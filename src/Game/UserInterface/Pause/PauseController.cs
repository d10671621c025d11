using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// The pause menu during the tutorial and the stories: the Start button (Tab at a computer) shows it
/// in front of the player and stops game time; Start again, or Resume, puts everything back as it was.
/// From it the player reaches the settings, returns to the start screen or quits.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>How far ahead of the eyes the menu floats while shown.</summary>
    public const float DistanceMetres = 1.6f;

    /// <summary>How long the cover takes on the way back to the start screen.</summary>
    public const float ReturnFadeSeconds = 1f;

    public Canvas? canvas;
    public PauseMenu? menu;

    private PlayerInput? _input;
    private float _timeScaleBefore = 1f;
    private bool _raysBefore;
    private SceneObject? _prompt;

    public bool IsShown => canvas?.Object.ActiveSelf ?? false;

    /// <summary>Shows the menu, when a scenario is running and no scene is changing; false otherwise.</summary>
    public bool Pause()
    {
        var core = Main.Instance?.Core;
        if (IsShown || canvas is null || core is null || core.ScenarioSystemCore.CurrentScenario is null || core.SceneManagementCore.IsChanging)
        {
            return false;
        }

        _timeScaleBefore = World.TimeScale;
        World.TimeScale = 0f;
        var interactors = core.PlayerModuleCore.PlayerInteractors;
        _raysBefore = interactors?.GetInteractorActiveState(InteractorType.Ray) ?? false;
        interactors?.SetInteractorsActive(InteractorType.Ray, true);
        PlaceInView(core.PlayerModuleCore.HeadTransform);
        // The goal line floats nearer than the menu and would cover it.
        _prompt = core.ScenarioSystemCore.TaskPrompt?.canvas;
        _prompt?.SetActive(false);
        canvas.Object.SetActive(true);
        menu?.GoToPage(0, clearStack: true);
        return true;
    }

    public void Resume()
    {
        if (!IsShown)
        {
            return;
        }

        canvas!.Object.SetActive(false);
        _prompt?.SetActive(true);
        _prompt = null;
        World.TimeScale = _timeScaleBefore;
        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, _raysBefore);
    }

    /// <summary>Leaves the running scenario for the start screen, behind a short black cover.</summary>
    public void ReturnToStartScreen()
    {
        Resume();
        if (Main.Instance?.Core is not { } core)
        {
            return;
        }

        core.ScenarioSystemCore.Abandon();
        core.SceneManagementCore.Load(SceneType.Menu, ReturnFadeSeconds, Color.Black);
        core.PlayerModuleCore.PlayerController?.ApplyMovementSettings();
    }

    protected override void OnFirstFrame()
    {
        menu?.Initialize();
        canvas?.Object.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (_input is null && Main.Instance?.Core?.PlayerModuleCore.PlayerInput is { } input)
        {
            _input = input;
            input.leftController.SubscribeToActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            input.rightController.SubscribeToActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
        }

        if (IsShown)
        {
            menu?.UpdateMenu();
        }
    }

    protected override void OnDestroyed()
    {
        if (_input is not null)
        {
            _input.leftController.UnsubscribeFromActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            _input.rightController.UnsubscribeFromActionPerformed(InputTypeEnum.Menu, OnMenuPressed);
            _input = null;
        }
    }

    private void OnMenuPressed(Controller controller)
    {
        if (IsShown)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Ahead of the eyes along the level view direction, at eye height, facing the player.</summary>
    private void PlaceInView(Transform? head)
    {
        if (head is null || canvas is null)
        {
            return;
        }

        var forward = head.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        canvas.Transform.SetPositionAndRotation(head.Position + forward * DistanceMetres, MathUtil.LookRotation(forward));
    }
}
