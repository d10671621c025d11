namespace Snapshots.Game.Player.Input;

/// <summary>One action of a controller: the conditions polled each frame and what a true one triggers.</summary>
public sealed class InputAction(Action action)
{
    public Action Action { get; } = action;

    public List<Func<bool>> InputConditions { get; } = [];
}
