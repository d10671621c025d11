namespace Snapshots.Engine.Scene;

/// <summary>Progress of one asynchronous scene load.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>True when the scene did not exist (done at once) or its builder threw.</summary>
    public bool Failed { get; private set; }

    /// <summary>Raised once when the scene is built (never for a failed load).</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Report(float progress) => Progress = progress;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal void Fail()
    {
        Failed = true;
        IsDone = true;
    }
}
