using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Base of every interactor. Once per frame, after the device and the rig have been updated,
/// <see cref="XrSystem"/> runs each live interactor: a selecting one checks whether to let go and
/// otherwise carries on; an idle one finds its best candidate (hover) and checks whether to
/// select it. The interactor's hand comes from a <see cref="HandReference"/> on its object.
/// Disabling the interactor or its object lets go of everything and leaves it <see cref="InteractorState.Disabled"/>.
/// </summary>
public abstract class Interactor : Component
{
    private Func<bool>? _shouldUnselectOverride;

    public InteractorState State =>
        !IsActiveAndEnabled ? InteractorState.Disabled
        : Selected is not null || IsPressingSurface ? InteractorState.Select
        : Hovered is not null || IsHoveringSurface ? InteractorState.Hover
        : InteractorState.Normal;

    /// <summary>The hand reference on this object, or null for an interactor with no hand.</summary>
    public HandReference? Hand { get; private set; }

    public Handedness? Handedness => Hand?.Handedness;

    public Interactable? Hovered { get; private set; }

    public Interactable? Selected { get; private set; }

    public bool HasSelection => Selected is not null;

    public event Action<InteractionEvent>? WhenHover;

    public event Action<InteractionEvent>? WhenUnhover;

    public event Action<InteractionEvent>? WhenSelect;

    public event Action<InteractionEvent>? WhenUnselect;

    /// <summary>Runs before interactors with a higher order: locomotion first, then pointers, then grabs.</summary>
    protected internal virtual int ProcessOrder => 0;

    protected XrSystem? System { get; private set; }

    /// <summary>A pointer pressing a surface that is not an interactable (a canvas) still counts as selecting.</summary>
    protected virtual bool IsPressingSurface => false;

    protected virtual bool IsHoveringSurface => false;

    /// <summary>This hand's controller, or null without a hand or a running headset system.</summary>
    protected XrController? Controller =>
        System is not null && Hand is not null ? System.Device.GetController(Hand.Handedness) : null;

    /// <summary>
    /// Selects <paramref name="target"/> at once, whatever the buttons say. The selection then
    /// holds until <see cref="ForceRelease"/> or, after <see cref="ClearShouldUnselectOverride"/>,
    /// until the hand lets go in the ordinary way.
    /// </summary>
    public bool ForceSelect(Interactable target)
    {
        if (!IsActiveAndEnabled || !target.IsActiveAndEnabled)
        {
            EngineLog.Warning($"{this}: cannot force a selection of {target} while either is disabled.");
            return false;
        }

        if (Selected == target)
        {
            return true;
        }

        Unselect();
        _shouldUnselectOverride = static () => false;
        Select(target);
        return true;
    }

    /// <summary>Lets go of the selection now, whatever the override says.</summary>
    public void ForceRelease() => Unselect();

    /// <summary>Replaces the ordinary "should I let go" rule until cleared.</summary>
    public void SetShouldUnselectOverride(Func<bool> shouldUnselect) => _shouldUnselectOverride = shouldUnselect;

    public void ClearShouldUnselectOverride() => _shouldUnselectOverride = null;

    /// <summary>The best thing to hover this frame, or null.</summary>
    protected abstract Interactable? FindCandidate();

    /// <summary>Whether to select the hovered candidate this frame.</summary>
    protected abstract bool ShouldSelect(Interactable candidate);

    /// <summary>Whether to let go of the selection this frame (the ordinary rule).</summary>
    protected abstract bool ShouldUnselect();

    /// <summary>Runs first every frame the interactor is live, before selecting and hovering are decided.</summary>
    protected virtual void BeforeProcess() { }

    /// <summary>Runs every frame while something is selected and kept.</summary>
    protected virtual void WhileSelected(Interactable selected) { }

    /// <summary>Runs every frame the interactor is live, after selecting and hovering were decided.</summary>
    protected virtual void AfterProcess() { }

    protected virtual void OnSelected(Interactable selected) { }

    protected virtual void OnUnselected(Interactable unselected) { }

    protected internal override void OnEnabled()
    {
        Hand = Object.GetComponent<HandReference>();
        System = World.GetSystem<XrSystem>();
        System?.Register(this);
    }

    protected internal override void OnDisabled()
    {
        Unselect();
        Unhover();
        _shouldUnselectOverride = null;
        System?.Unregister(this);
    }

    internal void Process()
    {
        BeforeProcess();
        if (Selected is { } selected)
        {
            var letGo = _shouldUnselectOverride?.Invoke() ?? ShouldUnselect();
            if (letGo || !selected.IsActiveAndEnabled)
            {
                Unselect();
            }
            else
            {
                WhileSelected(selected);
            }
        }

        if (Selected is null && IsActiveAndEnabled)
        {
            var candidate = FindCandidate();
            SetHovered(candidate);
            if (candidate is not null && ShouldSelect(candidate) && candidate.CanBeSelectedBy(this))
            {
                Select(candidate);
            }
        }

        if (IsActiveAndEnabled)
        {
            AfterProcess();
        }
    }

    internal void Unselect()
    {
        if (Selected is not { } selected)
        {
            return;
        }

        Selected = null;
        _shouldUnselectOverride = null;
        OnUnselected(selected);
        selected.RemoveSelecting(this);
        SafeInvoke.Raise(WhenUnselect, new InteractionEvent(this, selected), EngineLog, this, "unselect");
    }

    internal void Unhover() => SetHovered(null);

    private void Select(Interactable target)
    {
        SetHovered(target);
        Selected = target;
        OnSelected(target);
        target.AddSelecting(this);
        SafeInvoke.Raise(WhenSelect, new InteractionEvent(this, target), EngineLog, this, "select");
    }

    private void SetHovered(Interactable? target)
    {
        if (Hovered == target)
        {
            return;
        }

        if (Hovered is { } previous)
        {
            Hovered = null;
            previous.RemoveHovering(this);
            SafeInvoke.Raise(WhenUnhover, new InteractionEvent(this, previous), EngineLog, this, "unhover");
        }

        Hovered = target;
        if (target is not null)
        {
            target.AddHovering(this);
            SafeInvoke.Raise(WhenHover, new InteractionEvent(this, target), EngineLog, this, "hover");
        }
    }
}
