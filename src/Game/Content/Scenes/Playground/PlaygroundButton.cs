/*
 * Switches a lamp at each press passed on by the base class. OnPress counts the press and flips
 * LampIsOn, then ShowLamp paints that state on the lamp's material; OnListening repaints it
 * without changing the state.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>The playground's wall button: each press sinks the cap and switches the lamp above it on or off.</summary>
public sealed class PlaygroundButton : PlaygroundPokeButton
{
    private static readonly Color LampOff = new(0.25f, 0.25f, 0.28f);
    private static readonly Color LampOn = new(1f, 0.9f, 0.45f);

    public MeshRenderer? Lamp { get; set; }

    public bool LampIsOn { get; private set; }

    public int PressCount { get; private set; }

    protected override void OnPress()
    {
        PressCount++;
        LampIsOn = !LampIsOn;
        ShowLamp();
    }

    protected override void OnListening() => ShowLamp();

    private void ShowLamp()
    {
        // Without a lamp, presses still count and flip the state; only the painting is skipped.
        if (Lamp is null)
        {
            return;
        }

        Lamp.Material.BaseColor = LampIsOn ? LampOn : LampOff;
        Lamp.Material.Emission = LampIsOn ? new Color(0.9f, 0.75f, 0.3f) : Color.Black;
    }
}
