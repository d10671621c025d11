/*
 * Writes the slider's value into the label at the first frame and again on each ValueChanged,
 * until the component is destroyed.
 */
using System.Globalization;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.Content.Menus;

/// <summary>Shows a height slider's value in metres beside it.</summary>
public sealed class HeightReadout : Component
{
    public Slider? slider;
    public Label? text;

    protected override void OnFirstFrame()
    {
        if (slider is null)
        {
            return;
        }

        slider.ValueChanged += Show;
        // Fills the label at once, so it does not wait for the first change.
        Show(slider.Value);
    }

    protected override void OnDestroyed()
    {
        if (slider is not null)
        {
            slider.ValueChanged -= Show;
        }
    }

    private void Show(float metres)
    {
        if (text is not null)
        {
            // The invariant culture keeps a decimal point everywhere: 1.6 reads "1.60 m".
            text.Text = metres.ToString("0.00 m", CultureInfo.InvariantCulture);
        }
    }
}
