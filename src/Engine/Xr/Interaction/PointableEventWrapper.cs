using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Designer-friendly events of one interactable: when-hover, when-unhover, when-select (an
/// interactor starts selecting), when-release (an interactor stops selecting) and when-unselect
/// (the last one let go). Watches the interactable on its own object unless given one.
/// </summary>
public sealed class PointableEventWrapper : Component
{
    private Interactable? _watched;

    /// <summary>The interactable to watch; when null, the first one on this object or its children.</summary>
    public Interactable? Pointable { get; set; }

    public event Action<InteractionEvent>? WhenHover;

    public event Action<InteractionEvent>? WhenUnhover;

    public event Action<InteractionEvent>? WhenSelect;

    public event Action<InteractionEvent>? WhenRelease;

    public event Action<InteractionEvent>? WhenUnselect;

    protected internal override void OnEnabled()
    {
        _watched = Pointable ?? Object.GetComponentInChildren<Interactable>(includeInactive: true);
        if (_watched is null)
        {
            EngineLog.Warning($"{this}: no interactable to watch.");
            return;
        }

        _watched.HoveringInteractorAdded += OnHover;
        _watched.HoveringInteractorRemoved += OnUnhover;
        _watched.SelectingInteractorAdded += OnSelect;
        _watched.SelectingInteractorRemoved += OnRelease;
    }

    protected internal override void OnDisabled()
    {
        if (_watched is null)
        {
            return;
        }

        _watched.HoveringInteractorAdded -= OnHover;
        _watched.HoveringInteractorRemoved -= OnUnhover;
        _watched.SelectingInteractorAdded -= OnSelect;
        _watched.SelectingInteractorRemoved -= OnRelease;
        _watched = null;
    }

    private void OnHover(InteractionEvent e) => SafeInvoke.Raise(WhenHover, e, EngineLog, this, "when-hover");

    private void OnUnhover(InteractionEvent e) => SafeInvoke.Raise(WhenUnhover, e, EngineLog, this, "when-unhover");

    private void OnSelect(InteractionEvent e) => SafeInvoke.Raise(WhenSelect, e, EngineLog, this, "when-select");

    private void OnRelease(InteractionEvent e)
    {
        SafeInvoke.Raise(WhenRelease, e, EngineLog, this, "when-release");
        if (!e.Interactable.IsSelected)
        {
            SafeInvoke.Raise(WhenUnselect, e, EngineLog, this, "when-unselect");
        }
    }
}
