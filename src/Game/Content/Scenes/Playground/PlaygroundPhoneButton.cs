namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>A wall button for trying the phone: each press sinks the cap and runs <see cref="Pressed"/>.</summary>
public sealed class PlaygroundPhoneButton : PlaygroundPokeButton
{
    public event Action? Pressed;

    protected override void OnPress() => Pressed?.Invoke();
}
