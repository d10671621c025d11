using Snapshots.Engine.Mathematics;
using Snapshots.Game.General;

namespace Snapshots.Game.SceneManagement;

/// <summary>One accepted load: the scene it brings in, how it covers and uncovers, and the news that it is in.</summary>
public sealed class SceneChange
{
    internal SceneChange(SceneType scene, string sceneName, Action? layouts, float coverSeconds, float? waitSeconds, float uncoverSeconds, Color? color)
    {
        Scene = scene;
        SceneName = sceneName;
        Layouts = layouts;
        CoverSeconds = coverSeconds;
        WaitSeconds = waitSeconds;
        UncoverSeconds = uncoverSeconds;
        Color = color;
    }

    /// <summary>Raised once, when this change's scene is in: after the scene-changed listeners, before its layouts are placed.</summary>
    public event Action? OnIn;

    public SceneType Scene { get; }

    /// <summary>True once the scene is in.</summary>
    public bool IsIn { get; private set; }

    internal string SceneName { get; }

    internal Action? Layouts { get; }

    internal float CoverSeconds { get; }

    /// <summary>Real seconds the cover holds before the swap; null for none, not even a frame.</summary>
    internal float? WaitSeconds { get; }

    internal float UncoverSeconds { get; }

    internal Color? Color { get; }

    internal void Arrived()
    {
        IsIn = true;
        OnIn?.Invoke();
    }
}
