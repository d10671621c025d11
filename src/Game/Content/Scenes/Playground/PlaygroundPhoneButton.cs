using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>A wall button for trying the phone: each press sinks the cap and runs <see cref="Pressed"/>.</summary>
public sealed class PlaygroundPhoneButton : Component
{
    private const float TravelMetres = 0.015f;

    private PokeInteractable? _surface;
    private Vector3 _capRest;

    public Transform? Cap { get; set; }

    public event Action? Pressed;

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
        if (Cap is not null)
        {
            Cap.LocalPosition = _capRest + new Vector3(0f, 0f, TravelMetres);
        }

        Pressed?.Invoke();
    }

    private void OnReleased(PokeInteractable surface)
    {
        if (Cap is not null)
        {
            Cap.LocalPosition = _capRest;
        }
    }
}
