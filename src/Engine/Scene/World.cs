using System.Runtime.CompilerServices;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Routines;

namespace Snapshots.Engine.Scene;

/// <summary>
/// One running engine: the scene graph, the clocks, the routines and the scenes. Services of
/// other modules (physics, input, pointer surfaces, lighting) attach with <see cref="AddSystem"/>.
/// A host owns a world and calls <see cref="Step"/> once per frame.
/// </summary>
public sealed partial class World
{
    /// <summary>The default physics step in game seconds at a time scale of 1.</summary>
    public const float DefaultPhysicsStepSeconds = 0.02f;

    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;
    private static readonly Predicate<SceneObject> IsObjectGone = static o => o.IsDestroyed;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    private readonly ComponentsByType _byType = new();
    // The per-frame callbacks go only to the components whose type overrides them, in the order
    // the components were added: most components react to events and never need a frame call.
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _afterUpdaters = [];
    private readonly List<Component> _physicsSteppers = [];
    private readonly List<Component> _firstFrameQueue = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<IFrameSystem> _systems = [];
    private readonly Dictionary<Type, object> _services = [];
    private double _physicsAccumulator;
    private double _frameGameSeconds;
    private float _timeScale = 1f;

    public World(EngineLog? log = null)
    {
        Log = log ?? new EngineLog();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Current = this;
    }

    /// <summary>
    /// The world most recently created on this thread, for code that has no object to ask. Per
    /// thread, because a game runs its world on one thread and tests run many worlds side by side.
    /// </summary>
    public static World? Current
    {
        get => _current;
        private set => _current = value;
    }

    [ThreadStatic]
    private static World? _current;

    public EngineLog Log { get; }

    public RoutineScheduler Routines { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    /// <summary>Changes whenever an object is re-parented, so caches of the hierarchy know to look again.</summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>Game time in seconds, scaled by <see cref="TimeScale"/>.</summary>
    public double Time { get; private set; }

    /// <summary>Real time in seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>This frame's game-time step; inside a physics step, the physics step length.</summary>
    public float DeltaTime => InPhysicsStep ? PhysicsStepSeconds : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public bool InPhysicsStep { get; private set; }

    /// <summary>Game seconds per physics step. Whoever changes the time scale sets it too.</summary>
    public float PhysicsStepSeconds { get; set; } = DefaultPhysicsStepSeconds;

    /// <summary>Steps beyond this per frame are dropped, so a long stall cannot snowball.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 10;

    /// <summary>A frame's real step is clamped to this, so a stall does not leap the game forward.</summary>
    public float MaxFrameSeconds { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0f, value);
    }

    public bool QuitRequested { get; private set; }

    public bool IsShutDown { get; private set; }

    /// <summary>True from the start of <see cref="Shutdown"/>: objects being torn down can tell a quit from a scene change.</summary>
    public bool IsShuttingDown { get; private set; }

    /// <summary>Raised once at the very end of <see cref="Shutdown"/>, after every object and system is gone.</summary>
    public event Action? ShutdownCompleted;

    public IReadOnlyList<SceneObject> Roots => _roots;

    public IReadOnlyList<IFrameSystem> Systems => _systems;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var created = new SceneObject(this, name);
        _roots.Add(created);
        if (parent is not null)
        {
            created.Transform.SetParent(parent, keepWorldPose: false);
        }

        return created;
    }

    /// <summary>Marks an object's root as persistent: it and its children survive scene loads.</summary>
    public void MakePersistent(SceneObject target) => target.Transform.Root.Object.PersistentRoot = true;

    /// <summary>Asks for the object and its children to go at the end of this frame.</summary>
    public void Destroy(SceneObject target)
    {
        if (target.IsDestroying || target.IsDestroyed)
        {
            return;
        }

        target.IsDestroying = true;
        _destroyQueue.Add(target);
    }

    public void Destroy(Component target)
    {
        if (target.IsDestroying || target.IsDestroyed)
        {
            return;
        }

        target.IsDestroying = true;
        _componentDestroyQueue.Add(target);
    }

    /// <summary>Adds a service that takes part in the frame loop, and makes it findable by type.</summary>
    public T AddSystem<T>(T system) where T : class
    {
        _services[typeof(T)] = system;
        if (system is IFrameSystem frameSystem && !_systems.Contains(frameSystem))
        {
            _systems.Add(frameSystem);
        }

        return system;
    }

    public T? GetSystem<T>() where T : class
    {
        if (_services.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        foreach (var service in _services.Values)
        {
            if (service is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// One frame, in this order: input; pending scene build; first-frame callbacks; the physics
    /// steps owed (components, then the physics systems, then routines waiting for a step);
    /// updates; routines; system updates; after-updates; end-of-frame routines; destruction and
    /// scene unload; the systems' frame end. The host renders after this returns.
    /// </summary>
    public void Step(double realSeconds)
    {
        realSeconds = Math.Clamp(realSeconds, 0.0, MaxFrameSeconds);
        var gameSeconds = realSeconds * _timeScale;
        FrameCount++;
        RealDeltaTime = (float)realSeconds;
        FrameDeltaTime = (float)gameSeconds;
        RealTime += realSeconds;
        Time += gameSeconds;
        _frameGameSeconds = gameSeconds;

        for (var i = 0; i < _systems.Count; i++)
        {
            Run(_systems[i], static s => s.OnInput());
        }

        Scenes.BuildPending();
        RunFirstFrames();
        RunPhysicsSteps();

        ForEachLive(_updaters, static c => c.OnUpdate(), "OnUpdate");
        Routines.RunFramePhase();
        for (var i = 0; i < _systems.Count; i++)
        {
            Run(_systems[i], static s => s.OnUpdate());
        }

        ForEachLive(_afterUpdaters, static c => c.OnAfterUpdate(), "OnAfterUpdate");
        for (var i = 0; i < _systems.Count; i++)
        {
            Run(_systems[i], static s => s.OnAfterUpdate());
        }

        Routines.RunEndOfFramePhase();
        Scenes.UnloadPending();
        ProcessDestruction();
        for (var i = 0; i < _systems.Count; i++)
        {
            Run(_systems[i], static s => s.OnFrameEnd());
        }
    }

    /// <summary>Focus change of the application window.</summary>
    public void NotifyFocus(bool hasFocus) => ForEachLive(_components, hasFocus ? FocusGained : FocusLost, "OnApplicationFocus");

    public void NotifyPause(bool paused) => ForEachLive(_components, paused ? Paused : Resumed, "OnApplicationPause");

    /// <summary>Orderly end: quit notifications, then every object is destroyed and the systems shut down.</summary>
    public void Shutdown()
    {
        if (IsShutDown || IsShuttingDown)
        {
            return;
        }

        IsShuttingDown = true;
        ForEachLive(_components, static c => c.OnApplicationQuit(), "OnApplicationQuit");
        foreach (var root in _roots.ToArray())
        {
            TeardownTree(root);
        }

        _roots.Clear();
        ProcessDestruction();
        foreach (var system in _systems)
        {
            Run(system, static s => s.OnShutdown());
        }

        IsShutDown = true;
        ShutdownCompleted?.Invoke();
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var component in _byType.Of<T>(_components))
        {
            if (!component.IsDestroyed && (includeInactive || component.Object.ActiveInHierarchy))
            {
                return Unsafe.As<T>(component);
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Every member of the group is a T, so the cast needs no check.
        foreach (var component in _byType.Of<T>(_components))
        {
            if (!component.IsDestroyed && (includeInactive || component.Object.ActiveInHierarchy))
            {
                results.Add(Unsafe.As<T>(component));
            }
        }
    }

    /// <summary>Finds an object by name anywhere in the loaded scenes.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            var found = root.Transform.FindDeep(name);
            if (found is not null)
            {
                return found.Object;
            }
        }

        return null;
    }

    internal void Register(Component component)
    {
        _components.Add(component);
        _byType.Add(component);
        var callbacks = FrameCallbackTable.Of(component.GetType());
        if ((callbacks & FrameCallbacks.Update) != 0)
        {
            _updaters.Add(component);
        }

        if ((callbacks & FrameCallbacks.AfterUpdate) != 0)
        {
            _afterUpdaters.Add(component);
        }

        if ((callbacks & FrameCallbacks.PhysicsStep) != 0)
        {
            _physicsSteppers.Add(component);
        }
    }

    internal void QueueFirstFrame(Component component) => _firstFrameQueue.Add(component);

    internal void OnRootChanged(SceneObject target, bool isRoot)
    {
        HierarchyVersion++;
        if (isRoot)
        {
            if (!_roots.Contains(target))
            {
                _roots.Add(target);
            }
        }
        else
        {
            _roots.Remove(target);
        }
    }

    /// <summary>Queues every non-persistent root for destruction.</summary>
    internal void DestroyNonPersistent()
    {
        foreach (var root in _roots)
        {
            if (!root.PersistentRoot)
            {
                Destroy(root);
            }
        }
    }

    internal void Invoke(Component component, Action<Component> callback, string name)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{name} of '{component}'");
        }
    }

    private static readonly Action<Component> FocusGained = static c => c.OnApplicationFocus(true);
    private static readonly Action<Component> FocusLost = static c => c.OnApplicationFocus(false);
    private static readonly Action<Component> Paused = static c => c.OnApplicationPause(true);
    private static readonly Action<Component> Resumed = static c => c.OnApplicationPause(false);
    private static readonly Action<Component> PhysicsStepCallback = static c => c.OnPhysicsStep();

    private void Run(IFrameSystem system, Action<IFrameSystem> hook)
    {
        try
        {
            hook(system);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, system.GetType().Name);
        }
    }

    private void ForEachLive(List<Component> components, Action<Component> callback, string name)
    {
        // Components added during the loop start next frame; the index bound keeps them out.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsLive && component.HasStarted)
            {
                Invoke(component, callback, name);
            }
        }
    }

    private void RunFirstFrames()
    {
        // Index loop: a first-frame callback may enable further components, which start this frame too.
        for (var i = 0; i < _firstFrameQueue.Count; i++)
        {
            var component = _firstFrameQueue[i];
            if (component.IsLive && !component.HasStarted)
            {
                component.HasStarted = true;
                Invoke(component, static c => c.OnFirstFrame(), "OnFirstFrame");
            }
        }

        _firstFrameQueue.Clear();
    }

    private void RunPhysicsSteps()
    {
        var step = PhysicsStepSeconds;
        if (step <= 0f)
        {
            return;
        }

        _physicsAccumulator += _frameGameSeconds;
        var steps = 0;
        // Tolerance: a frame step that is an exact multiple of the physics step must not lose one to rounding.
        while (_physicsAccumulator >= step - 1e-9)
        {
            _physicsAccumulator -= step;
            if (++steps > MaxPhysicsStepsPerFrame)
            {
                _physicsAccumulator = 0;
                break;
            }

            PhysicsStepCount++;
            InPhysicsStep = true;
            ForEachLive(_physicsSteppers, PhysicsStepCallback, "OnPhysicsStep");
            for (var i = 0; i < _systems.Count; i++)
            {
                var system = _systems[i];
                try
                {
                    system.OnPhysicsStep(step);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, system.GetType().Name);
                }
            }

            InPhysicsStep = false;
            Routines.RunPhysicsStepPhase();
        }
    }

    private void ProcessDestruction()
    {
        if (_destroyQueue.Count == 0 && _componentDestroyQueue.Count == 0)
        {
            return;
        }

        // Index loops: destroy callbacks may ask for more destruction, which happens in this pass.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            var component = _componentDestroyQueue[i];
            component.Teardown();
            component.Object.RemoveComponent(component);
        }

        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            TeardownTree(_destroyQueue[i]);
        }

        _componentDestroyQueue.Clear();
        _destroyQueue.Clear();
        _components.RemoveAll(IsGone);
        _byType.RemoveAll(IsGone);
        _updaters.RemoveAll(IsGone);
        _afterUpdaters.RemoveAll(IsGone);
        _physicsSteppers.RemoveAll(IsGone);
        _roots.RemoveAll(IsObjectGone);
    }

    private void TeardownTree(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        target.IsDestroying = true;
        Routines.StopAllOf(target);
        var children = target.Transform.Children;
        while (children.Count > 0)
        {
            var child = children[^1].Object;
            TeardownTree(child);
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].Teardown();
        }

        target.IsDestroyed = true;
        target.Transform.DetachFromParentWithoutNotify();
    }
}
