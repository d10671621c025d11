using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.SceneManagement;

/// <summary>
/// Replaces the environment scene behind the fade cover: cover, load, place layouts, uncover. One
/// change runs at a time; a load asked for while one runs is queued and follows it under the same
/// cover, so the view is uncovered only on the last. Every call raises
/// <see cref="OnLoadRequestedEvent"/> first. A scene that cannot be loaded is an error line before
/// anything fades, so the current scene stays as it is; a listener or layout step that throws is
/// logged and the change still ends.
/// </summary>
public sealed class SceneManagementCore
{
    private readonly SceneManagementMono _component;
    private readonly IMonoTool _monoTool;
    private readonly Queue<SceneChange> _queued = new();
    private Routine? _running;

    // Numbers the runs, so a run that ends late never releases a newer one.
    private int _run;

    public SceneManagementCore(SceneManagementMono sceneManagementMono)
    {
        _component = sceneManagementMono;
        _monoTool = sceneManagementMono;
    }

    /// <summary>Raised by every load call, accepted or not; the phone hides on it.</summary>
    public event Action? OnLoadRequestedEvent;

    /// <summary>The old scene is about to be replaced.</summary>
    public event Action? OnSceneChangeStartEvent;

    /// <summary>The new scene is loaded and active (raised before its layouts are placed).</summary>
    public event Action<SceneType>? OnSceneChangedEvent;

    /// <summary>The scene being brought in or in; <see cref="SceneType.Loading"/> until the first change.</summary>
    public SceneType CurrentScene { get; private set; } = SceneType.Loading;

    /// <summary>What <see cref="CurrentScene"/> was before: the room the player came from.</summary>
    public SceneType PreviousScene { get; private set; } = SceneType.Loading;

    /// <summary>True from an accepted load until the last queued scene is in; the uncovering that follows is not part of it.</summary>
    public bool IsChanging => _running is { IsRunning: true };

    /// <returns>The change, queued or begun; null when the scene cannot be loaded.</returns>
    public SceneChange? Load(SceneType type, float duration = 0f, Color? color = null) =>
        Request(type, null, duration, null, duration, color);

    public SceneChange? Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, float duration = 0f, Color? color = null) =>
        Request(type, () => SpawnProps(onLoadPropLayoutType), duration, null, duration, color);

    public SceneChange? Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, MarkerLayoutTypeEnum characterMarkerLayoutType,
        float duration = 0f, Color? color = null) =>
        Request(type, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType), duration, null, duration, color);

    /// <summary>Loads a story room the way it opens, with its props and markers.</summary>
    public SceneChange? Load(RoomOpening opening, float duration = 0f, Color? color = null) =>
        Load(opening.Scene, opening.Props, opening.Markers, duration, color);

    /// <summary>
    /// Takes a story room already built as the run's first scene (opened on its own, not loaded):
    /// it becomes the current scene, the scene-changed listeners hear of it and its layouts are
    /// placed, as at the end of a load. A room built by a change is placed by that change instead.
    /// </summary>
    public void Adopt(RoomOpening opening)
    {
        if (IsChanging)
        {
            return;
        }

        PreviousScene = CurrentScene;
        CurrentScene = opening.Scene;
        Arrive(null, () => SpawnPropsAndMarkers(opening.Props, opening.Markers));
    }

    public SceneChange? LoadWithControlledFadeInFadeOut(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType,
        MarkerLayoutTypeEnum characterMarkerLayoutType, float fadeInDuration = 0f, float fadeOutDuration = 0f,
        Color? color = null, float waitDuration = 0f) =>
        Request(type, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType),
            fadeInDuration, waitDuration, fadeOutDuration, color);

    private static ICore? Registry => Main.Instance?.Core;

    private SceneChange? Request(SceneType type, Action? layouts, float cover, float? wait, float uncover, Color? color)
    {
        OnLoadRequestedEvent?.Invoke();
        var database = _component.SceneDatabase;
        if (database is null || !database.SceneDictionary.TryGetValue(type, out var name))
        {
            _component.World.Log.Error($"Scene {type} is not in the scene list: it was not loaded.");
            return null;
        }

        if (!_component.World.Scenes.Exists(name))
        {
            _component.World.Log.Error($"Scene {type} ('{name}') is not a scene the game has: it was not loaded.");
            return null;
        }

        var change = new SceneChange(type, name, layouts, cover, wait, uncover, color);
        if (IsChanging)
        {
            _queued.Enqueue(change);
            _component.World.Log.Info($"Scene {type} follows the change to {CurrentScene} under way.");
            return change;
        }

        _running = _monoTool.StartRoutine(Run(++_run, change));
        return change;
    }

    // The cover is held from the first request to the last swap, so nothing else uncovers the view
    // over a swap; a cover another fade took over and left short is covered again before the swap.
    private IEnumerator<Wait> Run(int run, SceneChange first)
    {
        var fade = Registry!.FadeScreenCore;
        var hold = fade.HoldCover();
        Enter(first);
        try
        {
            var cover = first.Color ?? fade.CanvasColor;
            yield return fade.FadeIn(cover, first.CoverSeconds);
            while (!fade.IsCovered)
            {
                yield return fade.FadeIn(cover, first.CoverSeconds);
            }

            if (first.WaitSeconds is { } wait)
            {
                yield return Wait.RealSeconds(wait);
            }

            var change = first;
            while (true)
            {
                var swap = SwapTo(change);
                while (swap.MoveNext())
                {
                    yield return swap.Current;
                }

                if (!_queued.TryDequeue(out var next))
                {
                    break;
                }

                change = next;
                Enter(change);
            }

            // The last room is in: a load asked for from here on begins a change of its own.
            Release(run);
            hold.Dispose();
            yield return fade.FadeOut(change.Color ?? fade.CanvasColor, change.UncoverSeconds);
            yield return Wait.NextFrame;
        }
        finally
        {
            hold.Dispose();
            Release(run);
        }
    }

    private void Enter(SceneChange change)
    {
        PreviousScene = CurrentScene;
        CurrentScene = change.Scene;
    }

    private IEnumerator<Wait> SwapTo(SceneChange change)
    {
        // The old scene's characters and props go with it, before anyone else hears of the change.
        Guard(() => Registry?.CharacterManagerCore.ClearSpawnedCharacters(), "character clean-up");
        Guard(() => Registry?.PropSystemCore.PropManager.DestroyAllProps(), "prop clean-up");
        Notify(OnSceneChangeStartEvent, "scene-change start listener");
        EventManager.SendEvent(MonoEvents.SceneChanging);
        var operation = _component.World.Scenes.LoadAsync(change.SceneName);
        while (!operation.IsDone)
        {
            yield return Wait.NextFrame;
        }

        if (operation.Failed)
        {
            yield break;
        }

        // The frame after the load is first seen finished.
        yield return Wait.NextFrame;
        Arrive(change, change.Layouts);
    }

    // The new scene is in: its listeners hear of it, then whoever asked for it, then its layouts are placed.
    // The line lets a run's log be followed room by room.
    private void Arrive(SceneChange? change, Action? layouts)
    {
        _component.World.Log.Info($"Scene {CurrentScene} loaded");
        if (OnSceneChangedEvent is { } changed)
        {
            foreach (var listener in changed.GetInvocationList())
            {
                Guard(() => ((Action<SceneType>)listener)(CurrentScene), "scene-changed listener");
            }
        }

        Guard(change is null ? null : change.Arrived, "listener of its own load");
        Guard(layouts, "layout step");
    }

    private void Release(int run)
    {
        if (run != _run || _running is null)
        {
            return;
        }

        _running = null;
        // Only a loader stopped half-way (its host gone) leaves changes behind.
        while (_queued.TryDequeue(out var left))
        {
            _component.World.Log.Error($"Scene {left.Scene} was not loaded: the change before it stopped.");
        }
    }

    private void Notify(Action? handlers, string what)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var listener in handlers.GetInvocationList())
        {
            Guard((Action)listener, what);
        }
    }

    // One listener that throws must neither stop the others nor leave the change unfinished.
    private void Guard(Action? step, string what)
    {
        if (step is null)
        {
            return;
        }

        try
        {
            step();
        }
        catch (Exception exception)
        {
            _component.World.Log.Exception(exception, $"Scene change to {CurrentScene}: a {what} failed");
        }
    }

    private static void SpawnProps(PropLayoutTypeEnum layout) =>
        Registry?.PropSystemCore.PropManager.SpawnPropLayout(layout);

    private static void SpawnPropsAndMarkers(PropLayoutTypeEnum props, MarkerLayoutTypeEnum markers)
    {
        SpawnProps(props);
        Registry?.CharacterManagerCore.SpawnFromMarkerLayout(markers);
    }
}
