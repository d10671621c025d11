namespace Snapshots.Engine.Scene;

/// <summary>
/// Named scenes and their asynchronous loading. A load asked for in frame N unloads every
/// non-persistent object at the end of frame N and builds the new scene at the start of frame
/// N+1, so it always spans at least one frame. Loads run one after another in the order asked.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<SceneLoadOperation> _queue = new();
    private SceneLoadOperation? _unloaded;

    internal SceneManager(World world)
    {
        _world = world;
    }

    /// <summary>The name of the scene built last; empty before the first.</summary>
    public string ActiveScene { get; private set; } = string.Empty;

    public bool IsLoading => _unloaded is not null || _queue.Count > 0;

    /// <summary>The scene whose builder threw, if any. Such a scene is not loaded and the run is asked to quit.</summary>
    public string? FailedScene { get; private set; }

    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<World> build) => _builders[name] = build;

    public bool Exists(string name) => _builders.ContainsKey(name);

    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            operation.Fail();
            return operation;
        }

        _queue.Enqueue(operation);
        return operation;
    }

    /// <summary>Replaces the loaded scene at once; for a host's start-up before the first frame.</summary>
    public void LoadImmediate(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _world.Log.Error($"Scene '{name}' is not registered.");
            return;
        }

        _world.DestroyNonPersistent();
        Build(name, build);
    }

    /// <summary>End of frame: the oldest waiting load takes the old objects away.</summary>
    internal void UnloadPending()
    {
        if (_unloaded is not null || _queue.Count == 0)
        {
            return;
        }

        _unloaded = _queue.Dequeue();
        _world.DestroyNonPersistent();
        _unloaded.Report(0.5f);
    }

    /// <summary>Start of frame: the unloaded scene's successor is built.</summary>
    internal void BuildPending()
    {
        if (_unloaded is null)
        {
            return;
        }

        var operation = _unloaded;
        _unloaded = null;
        if (Build(operation.SceneName, _builders[operation.SceneName]))
        {
            operation.Complete();
        }
        else
        {
            operation.Fail();
        }
    }

    /// <summary>
    /// A builder that throws leaves a half-made room no one can play in, so the run stops rather
    /// than carry on in it as if it had loaded.
    /// </summary>
    private bool Build(string name, Action<World> build)
    {
        ActiveScene = name;
        try
        {
            build(_world);
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"Building scene '{name}'");
            FailedScene = name;
            _world.RequestQuit();
            return false;
        }

        try
        {
            SceneLoaded?.Invoke(name);
        }
        catch (Exception exception)
        {
            _world.Log.Exception(exception, $"SceneLoaded handler for '{name}'");
        }

        return true;
    }
}
