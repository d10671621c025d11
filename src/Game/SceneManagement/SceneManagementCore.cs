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
/// <see cref="OnLoadRequestedEvent"/> first.
/// </summary>
public sealed class SceneManagementCore
{
    private readonly SceneManagementMono _component;
    private readonly IMonoTool _monoTool;
    private Routine? _runningLoad;
    private SceneLoadOperation? _operation;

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

    public bool IsChanging => _runningLoad is not null;

    public void Load(SceneType type, float duration = 0f, Color? color = null) =>
        Begin(type, null, duration, color);

    public void Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, float duration = 0f, Color? color = null) =>
        Begin(type, () => SpawnProps(onLoadPropLayoutType), duration, color);

    public void Load(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType, MarkerLayoutTypeEnum characterMarkerLayoutType,
        float duration = 0f, Color? color = null) =>
        Begin(type, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType), duration, color);

    public void LoadWithControlledFadeInFadeOut(SceneType type, PropLayoutTypeEnum onLoadPropLayoutType,
        MarkerLayoutTypeEnum characterMarkerLayoutType, float fadeInDuration = 0f, float fadeOutDuration = 0f,
        Color? color = null, float waitDuration = 0f)
    {
        if (!Accept(type, out var sceneName))
        {
            return;
        }

        _runningLoad = _monoTool.StartRoutine(ControlledFadeAndLoad(
            sceneName, () => SpawnPropsAndMarkers(onLoadPropLayoutType, characterMarkerLayoutType),
            fadeInDuration, fadeOutDuration, color, waitDuration));
    }

    private static ICore? Registry => Main.Instance?.Core;

    private void Begin(SceneType type, Action? completion, float duration, Color? color)
    {
        if (!Accept(type, out var sceneName))
        {
            return;
        }

        _runningLoad = _monoTool.StartRoutine(FadeAndLoad(sceneName, completion, duration, color));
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

        CurrentScene = type;
        var database = _component.SceneDatabase;
        if (database is null || !database.SceneDictionary.TryGetValue(type, out var name))
        {
            return false;
        }

        sceneName = name;
        return true;
    }

    private IEnumerator<Wait> FadeAndLoad(string sceneName, Action? completion, float duration, Color? color)
    {
        var fade = Registry!.FadeScreenCore;
        if (duration <= 0f)
        {
            duration = fade.FadeDuration;
        }

        var cover = color ?? fade.CanvasColor;
        yield return fade.FadeIn(cover, duration);
        yield return _monoTool.StartRoutine(LoadScene(sceneName, completion));
        yield return fade.FadeOut(cover, duration);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> ControlledFadeAndLoad(string sceneName, Action completion, float fadeInDuration,
        float fadeOutDuration, Color? color, float waitDuration)
    {
        var fade = Registry!.FadeScreenCore;
        var cover = color ?? fade.CanvasColor;
        yield return fade.FadeIn(cover, fadeInDuration);
        yield return Wait.RealSeconds(waitDuration);
        yield return _monoTool.StartRoutine(LoadScene(sceneName, completion));
        yield return fade.FadeOut(cover, fadeOutDuration);
        yield return Wait.NextFrame;
    }

    private IEnumerator<Wait> LoadScene(string sceneName, Action? completion)
    {
        // The old scene's characters and props go with it, before anyone else hears of the change.
        Registry?.CharacterManagerCore.ClearSpawnedCharacters();
        Registry?.PropSystemCore.PropManager.DestroyAllProps();
        OnSceneChangeStartEvent?.Invoke();
        EventManager.SendEvent(MonoEvents.SceneChanging);
        _operation = _component.World.Scenes.LoadAsync(sceneName);
        while (!_operation.IsDone)
        {
            yield return Wait.NextFrame;
        }

        // The frame after the load is first seen finished.
        yield return Wait.NextFrame;
        OnSceneChangedEvent?.Invoke(CurrentScene);
        completion?.Invoke();
        _runningLoad = null;
        _operation = null;
    }

    private static void SpawnProps(PropLayoutTypeEnum layout) =>
        Registry?.PropSystemCore.PropManager.SpawnPropLayout(layout);

    private static void SpawnPropsAndMarkers(PropLayoutTypeEnum props, MarkerLayoutTypeEnum markers)
    {
        SpawnProps(props);
        Registry?.CharacterManagerCore.SpawnFromMarkerLayout(markers);
    }
}
