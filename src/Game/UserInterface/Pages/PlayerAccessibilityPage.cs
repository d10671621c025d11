/*
 * Connects the player's comfort, subtitle and graphics controls to the two places their values
 * live: the player settings asset and the world's graphics settings. Initialize finds the asset,
 * fills the controls silently, draws the graphics labels and then attaches the handlers, which
 * OnDestroyed detaches. Handlers for the asset write to it directly, and the movement and turning
 * ones also ask the player controller to apply the change. The graphics buttons only choose a new
 * value; their labels are redrawn by ShowGraphics, which listens to the graphics settings' Changed
 * event.
 */
using Snapshots.Engine.Rendering;
using Snapshots.Engine.UI;
using Snapshots.Game.Player;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// Movement, turning, seated play, height, subtitles and graphics (quality, anti-aliasing, resolution). Filled from the player's settings
/// when initialised; every change is written straight into the settings and holds for the rest of
/// the run. Graphics changes show from the next frame.
/// </summary>
public sealed class PlayerAccessibilityPage : MenuPageGeneric
{
    /// <summary>
    /// An asset assigned beforehand is kept; otherwise Initialize takes the player controller's.
    /// While this is null, changes made on the controls that depend on it are dropped.
    /// </summary>
    public PlayerSettingAsset? m_PlayerSettings;
    /// <summary>
    /// On means continuous movement, off means teleport. Like the other controls here, it may be
    /// null, and is then skipped when filling and subscribing.
    /// </summary>
    public Toggle? moveTypeToggle;
    public Toggle? turnTypeToggle;
    /// <summary>
    /// On means standing, the opposite sense of the stored seatedPlayStyle.
    /// </summary>
    public Toggle? seatedStandingToggle;
    public Toggle? autoHeightToggle;
    public Slider? manualHeightSlider;
    public Button? calibrateHeightButton;
    public Toggle? subtitlesToggle;
    public Button? subtitleSizeButton;
    public Label? subtitleSizeText;
    public Button? qualityButton;
    public Label? qualityText;
    public Button? antiAliasingButton;
    public Label? antiAliasingText;
    public Button? renderScaleButton;
    public Label? renderScaleText;

    private PlayerController? _playerController;

    public override void Initialize(MenuBase menu)
    {
        base.Initialize(menu);
        m_PlayerSettings ??= Core.Main.Instance?.Core?.PlayerModuleCore.PlayerController?.playerSettings;
        Fill();
        // Kept apart from Fill, which returns early without player settings; the graphics labels
        // do not depend on them.
        ShowGraphics();
        Subscribe();
    }

    /// <summary>
    /// Mirrors Subscribe: a handler attached there needs its removal here.
    /// </summary>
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

        if (subtitlesToggle is not null)
        {
            subtitlesToggle.ValueChanged -= OnSubtitlesChanged;
        }

        if (subtitleSizeButton is not null)
        {
            subtitleSizeButton.Clicked -= OnSubtitleSizeClicked;
        }

        if (qualityButton is not null)
        {
            qualityButton.Clicked -= OnQualityClicked;
        }

        if (antiAliasingButton is not null)
        {
            antiAliasingButton.Clicked -= OnAntiAliasingClicked;
        }

        if (renderScaleButton is not null)
        {
            renderScaleButton.Clicked -= OnRenderScaleClicked;
        }

        // The graphics settings come from the world, not from this page, so a handler left
        // attached could still call into the page after it is destroyed.
        Graphics.Changed -= ShowGraphics;
    }

    private GraphicsSettings Graphics => GraphicsSettings.Of(World);

    /// <summary>
    /// Asks the player module first and searches the world only if that gives nothing. Only a found
    /// controller is cached, so a failed lookup is tried again on the next use.
    /// </summary>
    private PlayerController? Controller =>
        _playerController ??= Core.Main.Instance?.Core?.PlayerModuleCore.PlayerController ?? World.FindObjectOfType<PlayerController>();

    /// <summary>
    /// Values go in without notification, so filling the page does not run the handlers and write
    /// back into the settings. With no settings the controls keep what they already show.
    /// </summary>
    private void Fill()
    {
        var settings = m_PlayerSettings;
        if (settings is null)
        {
            return;
        }

        Set(moveTypeToggle, settings.movementType == locomotionMovement.continuous);
        Set(turnTypeToggle, settings.turnType == locomotionTurn.continuous);
        // Inverted to match the toggle: seatedPlayStyle true shows as off. OnSeatedStandingChanged
        // inverts it back.
        Set(seatedStandingToggle, !settings.seatedPlayStyle);
        Set(autoHeightToggle, settings.autoDetectHeight);
        if (manualHeightSlider is not null)
        {
            manualHeightSlider.MinValue = PlayerSettingAsset.MinPlayerHeight;
            manualHeightSlider.MaxValue = PlayerSettingAsset.MaxPlayerHeight;
            // The clamp affects only what the slider shows. A stored height outside the range
            // stays in the settings until the slider reports a change.
            manualHeightSlider.SetValueWithoutNotify(Math.Clamp(settings.playerHeight, PlayerSettingAsset.MinPlayerHeight, PlayerSettingAsset.MaxPlayerHeight));
        }

        Set(subtitlesToggle, settings.subtitlesEnabled);
        ShowSubtitleSize(settings.subtitleSize);
    }

    /// <summary>What the renderer really draws: a step the device cannot take shows as the one it takes.</summary>
    private void ShowGraphics()
    {
        var graphics = Graphics;
        if (qualityText is not null)
        {
            // Any quality other than High reads as Low. OnQualityClicked makes the same test, so
            // the label and the next press agree.
            qualityText.Text = graphics.Quality == RenderQuality.High ? "Quality: High" : "Quality: Low";
        }

        if (antiAliasingText is not null)
        {
            var step = graphics.EffectiveAntiAliasing;
            antiAliasingText.Text = step == AntiAliasing.Off ? "Anti-aliasing: Off" : $"Anti-aliasing: {step.Name()}";
        }

        if (renderScaleText is not null)
        {
            renderScaleText.Text = $"Resolution: {graphics.RenderScale.Label()}";
        }
    }

    private void ShowSubtitleSize(SubtitleSizeEnum size)
    {
        if (subtitleSizeText is not null)
        {
            // The enum member's own name is shown to the player, so renaming a member changes this
            // text.
            subtitleSizeText.Text = $"Size: {size}";
        }
    }

    private static void Set(Toggle? toggle, bool isOn)
    {
        if (toggle is null)
        {
            return;
        }

        toggle.SetIsOnWithoutNotify(isOn);
        // A silent set raises no ValueChanged, so the toggle's text is refreshed by hand. A toggle
        // without a ToggleTextController is simply left at that.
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

        // Initialising twice must not make one press step the size twice.
        if (subtitlesToggle is not null)
        {
            // Removing a handler that is not attached does nothing, so the first initialisation
            // can take the same path as a later one.
            subtitlesToggle.ValueChanged -= OnSubtitlesChanged;
            subtitlesToggle.ValueChanged += OnSubtitlesChanged;
        }

        if (subtitleSizeButton is not null)
        {
            subtitleSizeButton.Clicked -= OnSubtitleSizeClicked;
            subtitleSizeButton.Clicked += OnSubtitleSizeClicked;
        }

        if (qualityButton is not null)
        {
            qualityButton.Clicked -= OnQualityClicked;
            qualityButton.Clicked += OnQualityClicked;
        }

        if (antiAliasingButton is not null)
        {
            antiAliasingButton.Clicked -= OnAntiAliasingClicked;
            antiAliasingButton.Clicked += OnAntiAliasingClicked;
        }

        if (renderScaleButton is not null)
        {
            renderScaleButton.Clicked -= OnRenderScaleClicked;
            renderScaleButton.Clicked += OnRenderScaleClicked;
        }

        // The renderer may still suggest a level from the device after the page is built.
        Graphics.Changed -= ShowGraphics;
        Graphics.Changed += ShowGraphics;
    }

    /// <summary>
    /// The label is not touched here: it follows through ShowGraphics when Graphics.Changed is
    /// raised.
    /// </summary>
    private void OnQualityClicked() =>
        Graphics.Choose(Graphics.Quality == RenderQuality.High ? RenderQuality.Low : RenderQuality.High);

    // Off, 2x, 4x and round again, skipping steps the device cannot draw.
    private void OnAntiAliasingClicked() =>
        Graphics.Choose(Graphics.EffectiveAntiAliasing.Next(Graphics.AntiAliasingLimit));

    // Auto, 100 %, 75 %, 50 % and round again.
    private void OnRenderScaleClicked() => Graphics.Choose(Graphics.RenderScale.Next());

    private void OnSubtitlesChanged(bool isOn)
    {
        if (m_PlayerSettings is not null)
        {
            m_PlayerSettings.subtitlesEnabled = isOn;
        }
    }

    // Small, medium, large, and round again: three sizes fit one button better than a slider.
    private void OnSubtitleSizeClicked()
    {
        if (m_PlayerSettings is null)
        {
            return;
        }

        // Steps 0, 1, 2 and back, since (2 + 1) % 3 is 0. This relies on the sizes being numbered
        // 0 to 2; a fourth size would never be reached unless the 3 changes too.
        m_PlayerSettings.subtitleSize = (SubtitleSizeEnum)(((int)m_PlayerSettings.subtitleSize + 1) % 3);
        // The button writes to the asset directly, so the label has to be refreshed here.
        ShowSubtitleSize(m_PlayerSettings.subtitleSize);
    }

    private void OnMoveTypeChanged(bool isOn)
    {
        if (m_PlayerSettings is null)
        {
            return;
        }

        // Written before the call below, because ApplyMovementSettings is handed no value. If no
        // controller is found, the choice is still stored.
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
            // The reverse of Fill: switching to standing (on) stores false.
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
            // Stored as received; the range comes from the MinValue and MaxValue that Fill gives
            // the slider.
            m_PlayerSettings.playerHeight = value;
        }
    }
}
