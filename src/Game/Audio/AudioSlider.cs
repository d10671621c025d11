/*
 * Links a slider to one mixer volume through AudioManagerCore. The first frame finds the slider
 * and its label, loads the current volume and starts listening. From then on each change is
 * written to the mixer and the label is redrawn.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;

namespace Snapshots.Game.Audio;

/// <summary>A volume slider: shows the mixer's value, writes changes back, and shows a whole percentage.</summary>
public sealed class AudioSlider : Component
{
    public AudioParamTarget paramTarget;

    private Slider? _slider;
    private Label? _percentage;

    public Slider? Slider => _slider;

    public string PercentageText => _percentage?.Text ?? string.Empty;

    protected override void OnFirstFrame()
    {
        _slider = Object.GetComponent<Slider>();
        // With no audio manager yet, the slider starts at 1.
        var audio = Main.Instance?.Core?.AudioManagerCore;
        if (_slider is not null)
        {
            // Set before listening, so showing the page writes nothing back.
            _slider.SetValueWithoutNotify(audio?.GetNormalizedVolume(paramTarget) ?? 1f);
            _slider.ValueChanged += OnValueChanged;
        }

        _percentage = Object.GetComponentInChildren<Label>(includeInactive: true);
        UpdateText();
    }

    protected override void OnDestroyed()
    {
        // The slider is still null if the component goes before its first frame; nothing was
        // subscribed then.
        if (_slider is not null)
        {
            _slider.ValueChanged -= OnValueChanged;
        }
    }

    public void ValueChange()
    {
        if (_slider is null)
        {
            return;
        }

        Main.Instance?.Core?.AudioManagerCore.SetVolumeFloat01(paramTarget, _slider.Value);
        UpdateText();
    }

    private void OnValueChanged(float _) => ValueChange();

    private void UpdateText()
    {
        if (_percentage is not null && _slider is not null)
        {
            // Rounded down, so 0.999 shows 99 and 100 appears only at full volume.
            _percentage.Text = ((int)MathF.Floor(_slider.Value * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
