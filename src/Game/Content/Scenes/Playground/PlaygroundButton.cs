using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>The playground's wall button: each press sinks the cap and switches the lamp above it on or off.</summary>
public sealed class PlaygroundButton : Component
{
    private const float TravelMetres = 0.015f;

    private static readonly Color LampOff = new(0.25f, 0.25f, 0.28f);
    private static readonly Color LampOn = new(1f, 0.9f, 0.45f);

    private PokeInteractable? _surface;
    private Vector3 _capRest;

    public Transform? Cap { get; set; }

    public MeshRenderer? Lamp { get; set; }

    public bool LampIsOn { get; private set; }

    public int PressCount { get; private set; }

    protected override void OnEnabled()
    {
        _surface = Object.GetComponent<PokeInteractable>();
        if (_surface is null)
        {
            EngineLog.Warning($"{this}: no poke surface to listen to.");
            return;
        }

        _capRest = Cap?.LocalPosition ?? Vector3.Zero;
        _surface.Pressed += OnPressed;
        _surface.Released += OnReleased;
        ShowLamp();
    }

    protected override void OnDisabled()
    {
        if (_surface is null)
        {
            return;
        }

        _surface.Pressed -= OnPressed;
        _surface.Released -= OnReleased;
    }

    private void OnPressed(PokeInteractable surface)
    {
        PressCount++;
        LampIsOn = !LampIsOn;
        if (Cap is not null)
        {
            Cap.LocalPosition = _capRest + new Vector3(0f, 0f, TravelMetres);
        }

        ShowLamp();
    }

    private void OnReleased(PokeInteractable surface)
    {
        if (Cap is not null)
        {
            Cap.LocalPosition = _capRest;
        }
    }

    private void ShowLamp()
    {
        if (Lamp is null)
        {
            return;
        }

        Lamp.Material.BaseColor = LampIsOn ? LampOn : LampOff;
        Lamp.Material.Emission = LampIsOn ? new Color(0.9f, 0.75f, 0.3f) : Color.Black;
    }
}
