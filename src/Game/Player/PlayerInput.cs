namespace Snapshots.Game.Player;

/// <summary>Controller input of the player; switched off during scripted moments.</summary>
public sealed class PlayerInput
{
    public bool IsEnabled { get; private set; } = true;

    public void EnablePlayerInput() => IsEnabled = true;

    public void DisablePlayerInput() => IsEnabled = false;
}
