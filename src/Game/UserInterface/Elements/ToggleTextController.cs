using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>Writes "Yes" or "No" (or the texts set) next to a toggle as it changes.</summary>
public sealed class ToggleTextController : Component
{
    public Toggle? toggle;
    public Label? text;
    public string onText = "Yes";
    public string offText = "No";

    /// <summary>Writes the label for the toggle's current value.</summary>
    public void Refresh(bool isOn)
    {
        if (text is not null)
        {
            text.Text = isOn ? onText : offText;
        }
    }

    protected override void OnCreated()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged += Refresh;
        }
    }

    protected override void OnDestroyed()
    {
        if (toggle is not null)
        {
            toggle.ValueChanged -= Refresh;
        }
    }
}
