using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Something interactors hover and select. It reports every interactor that starts or stops
/// selecting it, with both parties. Disabling it (or its object) lets go of every interactor.
/// </summary>
public abstract class Interactable : Component
{
    private readonly List<Interactor> _selecting = [];
    private readonly List<Interactor> _hovering = [];

    public IReadOnlyList<Interactor> SelectingInteractors => _selecting;

    public IReadOnlyList<Interactor> HoveringInteractors => _hovering;

    public bool IsSelected => _selecting.Count > 0;

    public bool IsHovered => _hovering.Count > 0;

    /// <summary>How many interactors may select it at once; 0 for no limit.</summary>
    public int MaxSelectingInteractors { get; set; }

    public event Action<InteractionEvent>? SelectingInteractorAdded;

    public event Action<InteractionEvent>? SelectingInteractorRemoved;

    public event Action<InteractionEvent>? HoveringInteractorAdded;

    public event Action<InteractionEvent>? HoveringInteractorRemoved;

    /// <summary>Whether <paramref name="interactor"/> may start selecting now.</summary>
    public virtual bool CanBeSelectedBy(Interactor interactor) =>
        IsActiveAndEnabled && (MaxSelectingInteractors <= 0 || _selecting.Count < MaxSelectingInteractors);

    protected internal override void OnEnabled() => World.GetSystem<XrSystem>()?.Register(this);

    protected internal override void OnDisabled()
    {
        World.GetSystem<XrSystem>()?.Unregister(this);
        for (var i = _selecting.Count - 1; i >= 0; i--)
        {
            _selecting[i].Unselect();
        }

        for (var i = _hovering.Count - 1; i >= 0; i--)
        {
            _hovering[i].Unhover();
        }
    }

    /// <summary>Called when an interactor starts selecting, before the event is raised.</summary>
    protected virtual void OnSelectingInteractorAdded(Interactor interactor) { }

    /// <summary>Called when an interactor stops selecting, before the event is raised.</summary>
    protected virtual void OnSelectingInteractorRemoved(Interactor interactor) { }

    internal void AddSelecting(Interactor interactor)
    {
        _selecting.Add(interactor);
        OnSelectingInteractorAdded(interactor);
        SafeInvoke.Raise(SelectingInteractorAdded, new InteractionEvent(interactor, this), EngineLog, this, "selecting interactor added");
    }

    internal void RemoveSelecting(Interactor interactor)
    {
        if (!_selecting.Remove(interactor))
        {
            return;
        }

        OnSelectingInteractorRemoved(interactor);
        SafeInvoke.Raise(SelectingInteractorRemoved, new InteractionEvent(interactor, this), EngineLog, this, "selecting interactor removed");
    }

    internal void AddHovering(Interactor interactor)
    {
        _hovering.Add(interactor);
        SafeInvoke.Raise(HoveringInteractorAdded, new InteractionEvent(interactor, this), EngineLog, this, "hovering interactor added");
    }

    internal void RemoveHovering(Interactor interactor)
    {
        if (_hovering.Remove(interactor))
        {
            SafeInvoke.Raise(HoveringInteractorRemoved, new InteractionEvent(interactor, this), EngineLog, this, "hovering interactor removed");
        }
    }
}
