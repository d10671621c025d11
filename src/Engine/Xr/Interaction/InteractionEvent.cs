namespace Snapshots.Engine.Xr.Interaction;

/// <summary>An interactor and an interactable meeting: hover or select, begun or ended.</summary>
public readonly record struct InteractionEvent(Interactor Interactor, Interactable Interactable);
