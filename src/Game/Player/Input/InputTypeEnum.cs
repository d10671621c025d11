namespace Snapshots.Game.Player.Input;

/// <summary>The game actions a controller can perform.</summary>
public enum InputTypeEnum
{
    Invalid = 0,
    Interact = 1,
    Grab = 2,
    Menu = 3,
    TogglePhone = 4,
}
