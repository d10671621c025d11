using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.Content.Phone;

/// <summary>Copies the frame-rate display's hidden screen texts onto the phone's labels when they change.</summary>
public sealed class FpsReadout : Component
{
    public ScreenText[] texts = [];
    public Label[] labels = [];

    protected override void OnAfterUpdate()
    {
        for (var i = 0; i < texts.Length && i < labels.Length; i++)
        {
            if (!ReferenceEquals(labels[i].Text, texts[i].Text))
            {
                labels[i].Text = texts[i].Text;
                labels[i].Color = texts[i].Color;
            }
        }
    }
}
