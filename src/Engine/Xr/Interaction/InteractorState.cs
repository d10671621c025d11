/*
 * Lists the results of Interactor.State, which tests Disabled first, then Select, then Hover.
 */
namespace Snapshots.Engine.Xr.Interaction;

public enum InteractorState
{
    Normal = 0,
    Hover = 1,
    Select = 2,
    Disabled = 3,
}
