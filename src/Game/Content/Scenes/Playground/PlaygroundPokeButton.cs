using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// A wall button of the playground: listens to the poke surface on its object while enabled, sinks
/// its cap while pressed and hands each press to <see cref="OnPress"/>.
/// </summary>
public abstract class PlaygroundPokeButton : Component
{
    private const float TravelMetres = 0.015f;

    private PokeInteractable? _surface;
    private Vector3 _capRest;

    public Transform? Cap { get; set; }

    protected abstract void OnPress();

    /// <summary>Called once the button listens, so it can show its state.</summary>
    protected virtual void OnListening()
    {
    }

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
        OnListening();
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

        OnPress();
    }

    private void OnReleased(PokeInteractable surface)
    {
        if (Cap is not null)
        {
            Cap.LocalPosition = _capRest;
        }
    }
}
