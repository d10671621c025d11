using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.SceneManagement;

/// <summary>
/// Replaces the environment scene behind the fade cover: cover, load, place layouts, uncover.
/// One change at a time; a call while one runs is dropped. Every call raises
/// <see cref="OnLoadRequestedEvent"/> first. A scene that cannot be loaded is an error line before
/// anything fades, so the current scene stays as it is; a listener or layout step that throws is
/// logged and the change still ends.
/// </summary>
public sealed class SceneManagementCore
{
    private readonly SceneManagementMono _component;
    private readonly IMonoTool _monoTool;
    private Routine? _runningLoad;
    private SceneLoadOperation? _operation;

    // Numbers the accepted changes, so a change that ends late never releases a newer one.
    private int _change;

    public SceneManagementCore(SceneManagementMono sceneManagementMono)
    {
        _component = sceneManagementMono;
        _monoTool = sceneManagementMono;
    }

    /// <summary>Raised by every load call, accepted or dropped; the phone hides on it.</summary>
    public event Action? OnLoadRequestedEvent;

    /// <summary>The old scene is about to be replaced.</summary>
    public event Action? OnSceneChangeStartEvent;

    /// <summary>The new scene is loaded and active (raised before its layouts are placed).</summary>
    public event Action<SceneType>? OnSceneChangedEvent;

    /// <summary>The type named by the last accepted call; <see cref="SceneType.Loading"/> until then.</summary>
    public SceneType CurrentScene { get; private set; } = SceneType.Loading;

    /// <summary>What <see cref="CurrentScene"/> was before the last accepted call: the room the player came from.</summary>
    public SceneType PreviousScene { get; private set; } = SceneType.Loading;

    public bool IsChanging => _runningLoad is not null;

    public void Load(SceneType type, float duration = 0f, Color? color = null) =>
        Begin(type, null, duration, color);

    public void Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, float duration = 0f, Color? color = null) =>
        Begin(type, () => SpawnProps(onLoadPropLayoutType), duration, color);

    public void Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, MarkerLayoutTypeEnum characterMarkerLayoutType,
        float duration = 0f, Color? color = null) =>
        Begin(type, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType), duration, color);

    /// <summary>Loads a story room the way it opens, with its props and markers.</summary>
    public void Load(RoomOpening opening, float duration = 0f, Color? color = null) =>
        Load(opening.Scene, opening.Props, opening.Markers, duration, color);

    /// <summary>
    /// Takes a story room already built as the run's first scene (opened on its own, not loaded):
    /// it becomes the current scene, the scene-changed listeners hear of it and its layouts are
    /// placed, as at the end of a load.
    /// </summary>
    public void Adopt(RoomOpening opening)
    {
        if (_runningLoad is not null)
        {
            return;
        }

        PreviousScene = CurrentScene;
        CurrentScene = opening.Scene;
        Arrive(() => SpawnPropsAndMarkers(opening.Props, opening.Markers));
    }

    public void LoadWithControlledFadeInFadeOut(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType,
        MarkerLayoutTypeEnum characterMarkerLayoutType, float fadeInDuration = 0f, float fadeOutDuration = 0f,
        Color? color = null, float waitDuration = 0f)
    {
        if (!Accept(type, out var sceneName))
        {
            return;
        }

        _runningLoad = _monoTool.StartRoutine(ControlledFadeAndLoad(
            _change, sceneName, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType),
            fadeInDuration, fadeOutDuration, color, waitDuration));
    }

    private static ICore? Registry => Main.Instance?.Core;

    private void Begin(SceneType type, Action? completion, float duration, Color? color)
    {
        if (!Accept(type, out var sceneName))
        {
            return;
        }

        _runningLoad = _monoTool.StartRoutine(FadeAndLoad(_change, sceneName, completion, duration, color));
    }

    /// <summary>The preamble every load shares.</summary>
    private bool Accept(SceneType type, out string sceneName)
    {
        sceneName = string.Empty;
        OnLoadRequestedEvent?.Invoke();
        if (_runningLoad is not null)
        {
            return false;
        }

        var database = _component.SceneDatabase;
        if (database is null || !database.SceneDictionary.TryGetValue(type, out var name))
        {
            _component.World.Log.Error($"Scene {type} is not in the scene list: it was not loaded.");
            return false;
        }

        if (!_component.World.Scenes.Exists(name))
        {
            _component.World.Log.Error($"Scene {type} ('{name}') is not a scene the game has: it was not loaded.");
            return false;
        }

        PreviousScene = CurrentScene;
        CurrentScene = type;
        sceneName = name;
        _change++;
        return true;
    }

    private IEnumerator<Wait> FadeAndLoad(int change, string sceneName, Action? completion, float duration, Color? color)
    {
        try
        {
            var fade = Registry!.FadeScreenCore;
            if (duration <= 0f)
            {
                duration = fade.FadeDuration;
            }

            var cover = color ?? fade.CanvasColor;
            yield return fade.FadeIn(cover, duration);
            yield return _monoTool.StartRoutine(LoadScene(change, sceneName, completion));
            yield return fade.FadeOut(cover, duration);
            yield return Wait.NextFrame;
        }
        finally
        {
            Release(change);
        }
    }

    private IEnumerator<Wait> ControlledFadeAndLoad(int change, string sceneName, Action completion, float fadeInDuration,
        float fadeOutDuration, Color? color, float waitDuration)
    {
        try
        {
            var fade = Registry!.FadeScreenCore;
            var cover = color ?? fade.CanvasColor;
            yield return fade.FadeIn(cover, fadeInDuration);
            yield return Wait.RealSeconds(waitDuration);
            yield return _monoTool.StartRoutine(LoadScene(change, sceneName, completion));
            yield return fade.FadeOut(cover, fadeOutDuration);
            yield return Wait.NextFrame;
        }
        finally
        {
            Release(change);
        }
    }

    private IEnumerator<Wait> LoadScene(int change, string sceneName, Action? completion)
    {
        // However this routine ends (finished, or its host gone), the next load must be accepted.
        try
        {
            // The old scene's characters and props go with it, before anyone else hears of the change.
            Guard(() => Registry?.CharacterManagerCore.ClearSpawnedCharacters(), "character clean-up");
            Guard(() => Registry?.PropSystemCore.PropManager.DestroyAllProps(), "prop clean-up");
            Notify(OnSceneChangeStartEvent, "scene-change start listener");
            EventManager.SendEvent(MonoEvents.SceneChanging);
            _operation = _component.World.Scenes.LoadAsync(sceneName);
            while (!_operation.IsDone)
            {
                yield return Wait.NextFrame;
            }

            if (_operation.Failed)
            {
                yield break;
            }

            // The frame after the load is first seen finished.
            yield return Wait.NextFrame;
            Arrive(completion);
        }
        finally
        {
            Release(change);
        }
    }

    // The new scene is in: its listeners hear of it, then its layouts are placed. The line lets a
    // run's log be followed room by room.
    private void Arrive(Action? layouts)
    {
        _component.World.Log.Info($"Scene {CurrentScene} loaded");
        if (OnSceneChangedEvent is { } changed)
        {
            foreach (var listener in changed.GetInvocationList())
            {
                Guard(() => ((Action<SceneType>)listener)(CurrentScene), "scene-changed listener");
            }
        }

        Guard(layouts, "layout step");
    }

    private void Release(int change)
    {
        if (change != _change)
        {
            return;
        }

        _runningLoad = null;
        _operation = null;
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
