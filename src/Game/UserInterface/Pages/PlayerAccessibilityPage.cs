using Snapshots.Engine.UI;
using Snapshots.Game.Player;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// Movement, turning, seated play and height. Filled from the player's settings when initialised;
/// every change is written straight into the settings and holds for the rest of the run.
/// </summary>
public sealed class PlayerAccessibilityPage : MenuPageGeneric
{
    public PlayerSettingAsset? m_PlayerSettings;
    public Toggle? moveTypeToggle;
    public Toggle? turnTypeToggle;
    public Toggle? seatedStandingToggle;
    public Toggle? autoHeightToggle;
    public Slider? manualHeightSlider;
    public Button? calibrateHeightButton;

    private PlayerController? _playerController;

    public override void Initialize(MenuBase menu)
    {
        base.Initialize(menu);
        m_PlayerSettings ??= Core.Main.Instance?.Core?.PlayerModuleCore.PlayerController?.playerSettings;
        Fill();
        Subscribe();
    }

    protected override void OnDestroyed()
    {
        if (moveTypeToggle is not null)
        {
            moveTypeToggle.ValueChanged -= OnMoveTypeChanged;
        }

        if (turnTypeToggle is not null)
        {
            turnTypeToggle.ValueChanged -= OnTurnTypeChanged;
        }

        if (seatedStandingToggle is not null)
        {
            seatedStandingToggle.ValueChanged -= OnSeatedStandingChanged;
        }

        if (autoHeightToggle is not null)
        {
            autoHeightToggle.ValueChanged -= OnAutoHeightChanged;
        }

        if (manualHeightSlider is not null)
        {
            manualHeightSlider.ValueChanged -= OnHeightChanged;
        }
    }

    private PlayerController? Controller =>
        _playerController ??= Core.Main.Instance?.Core?.PlayerModuleCore.PlayerController ?? World.FindObjectOfType<PlayerController>();

    private void Fill()
    {
        var settings = m_PlayerSettings;
        if (settings is null)
        {
            return;
        }

        Set(moveTypeToggle, settings.movementType == locomotionMovement.continuous);
        Set(turnTypeToggle, settings.turnType == locomotionTurn.continuous);
        Set(seatedStandingToggle, !settings.seatedPlayStyle);
        Set(autoHeightToggle, settings.autoDetectHeight);
        if (manualHeightSlider is not null)
        {
            manualHeightSlider.MinValue = PlayerSettingAsset.MinPlayerHeight;
            manualHeightSlider.MaxValue = PlayerSettingAsset.MaxPlayerHeight;
            manualHeightSlider.SetValueWithoutNotify(Math.Clamp(settings.playerHeight, PlayerSettingAsset.MinPlayerHeight, PlayerSettingAsset.MaxPlayerHeight));
        }
    }

    private static void Set(Toggle? toggle, bool isOn)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Object.GetComponentInParent<ToggleTextController>()?.Refresh(isOn);
    }

    private void Subscribe()
    {
        if (moveTypeToggle is not null)
        {
            moveTypeToggle.ValueChanged += OnMoveTypeChanged;
        }

        if (turnTypeToggle is not null)
        {
            turnTypeToggle.ValueChanged += OnTurnTypeChanged;
        }

        if (seatedStandingToggle is not null)
        {
            seatedStandingToggle.ValueChanged += OnSeatedStandingChanged;
        }

        if (autoHeightToggle is not null)
        {
            autoHeightToggle.ValueChanged += OnAutoHeightChanged;
        }

        if (manualHeightSlider is not null)
        {
            manualHeightSlider.ValueChanged += OnHeightChanged;
        }
    }

    private void OnMoveTypeChanged(bool isOn)
    {
        if (m_PlayerSettings is null)
        {
            return;
        }

        m_PlayerSettings.movementType = isOn ? locomotionMovement.continuous : locomotionMovement.teleport;
        Controller?.ApplyMovementSettings();
    }

    private void OnTurnTypeChanged(bool isOn)
    {
        if (m_PlayerSettings is null)
        {
            return;
        }

        m_PlayerSettings.turnType = isOn ? locomotionTurn.continuous : locomotionTurn.snap;
        Controller?.ApplyMovementSettings();
    }

    private void OnSeatedStandingChanged(bool isOn)
    {
        if (m_PlayerSettings is not null)
        {
            m_PlayerSettings.seatedPlayStyle = !isOn;
        }
    }

    private void OnAutoHeightChanged(bool isOn)
    {
        if (m_PlayerSettings is not null)
        {
            m_PlayerSettings.autoDetectHeight = isOn;
        }
    }

    private void OnHeightChanged(float value)
    {
        if (m_PlayerSettings is not null)
        {
            m_PlayerSettings.playerHeight = value;
        }
    }
}
