namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>How long to wait before the view closes; the fade length is carried for the stories but the close always takes 0.3 s.</summary>
public sealed class ClosePlayerEyesParams(float waitDelay, float fadeOutDuration)
{
    public float WaitDelay { get; } = waitDelay;

    public float FadeOutDuration { get; } = fadeOutDuration;
}
