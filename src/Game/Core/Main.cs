using Snapshots.Engine.Input;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Character;
using Snapshots.Game.General;

namespace Snapshots.Game.Core;

/// <summary>
/// The entry component, once per run. When created it builds the registry, makes its tree
/// persistent and, in the start-up scene, loads the menu behind black.
/// </summary>
public sealed class Main : Component
{
    public const string StartupSceneName = "Loading";

    public CoreMono? coreMono;

    /// <summary>The live entry component; empty until the first one initialises; never cleared.</summary>
    public static Main? Instance { get; private set; }

    /// <summary>The registry; empty while its cores are being built.</summary>
    public ICore? Core { get; private set; }

    /// <summary>True while no entry component has registered yet.</summary>
    public static bool IsInstanceValid() => Instance is null;

    /// <summary>Forgets the instance so a test can start a fresh run in a new world.</summary>
    public static void ResetForNewRun() => Instance = null;

    protected override void OnCreated()
    {
        if (!IsInstanceValid())
        {
            Object.Destroy();
            return;
        }

        Init();
        if (World.Scenes.ActiveScene == StartupSceneName)
        {
            Core!.SceneManagementCore.LoadWithControlledFadeInFadeOut(
                SceneType.Menu, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.Undefined,
                fadeInDuration: 0.01f, fadeOutDuration: 1f, color: Color.Black, waitDuration: 0f);
        }
    }

    protected override void OnUpdate()
    {
        if (KeyboardState.Of(World).WentDown(Key.Space))
        {
            Core?.ScenarioSystemCore.Start(ScenarioTypeEnum.Lous);
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) =>
        EventManager.SendEvent(hasFocus ? MonoEvents.ApplicationHasFocus : MonoEvents.ApplicationLostFocus);

    protected override void OnApplicationPause(bool paused) =>
        EventManager.SendEvent(paused ? MonoEvents.ApplicationPaused : MonoEvents.ApplicationUnPaused);

    protected override void OnApplicationQuit() => EventManager.SendEvent(MonoEvents.ApplicationQuit);

    private void Init()
    {
        Instance = this;
        if (coreMono is null)
        {
            throw new InvalidOperationException("Main has no core component.");
        }

        Core = new Core(coreMono);
        World.MakePersistent(Object);
    }
}
