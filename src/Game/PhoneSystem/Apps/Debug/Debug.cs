/*
 * Runs the phone's developer screen. The constructor builds the log panel and the frame-rate
 * helpers, wires the buttons and starts the counters, while Open and Close only toggle the
 * container and raise events. To leave for another app, the code closes itself and then raises
 * OnOpenAnotherAppRequested, leaving the switch to the subscriber.
 */
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tools.Fps;

namespace Snapshots.Game.PhoneSystem.Apps.Debug;

/// <summary>
/// The developer app: the engine log, frame-rate figures and one button per scene. The log and the
/// frame-rate counter run from the phone's construction on, shown or not.
/// </summary>
public sealed class Debug : IApp
{
    private readonly DebugMono _debugMono;
    private readonly IMonoTool _monoTool;
    private readonly LogPanel? _logPanel;
    private readonly FpsCounter _fpsCounter;
    private readonly FpsDisplay? _fpsDisplay;

    public Debug(DebugMono debugMono)
    {
        _debugMono = debugMono;
        _monoTool = debugMono;
        // Without a panel component this stays null, and the app runs without showing a log.
        _logPanel = debugMono.logPanelMono is { } panelMono ? new LogPanel(panelMono) : null;
        _fpsCounter = new FpsCounter(_monoTool, debugMono.World);
        _fpsDisplay = debugMono.fpsDisplayMono is { } display ? new FpsDisplay(display, _fpsCounter, _monoTool) : null;
        Init();
    }

    public event Action? OnAppOpenedEvent;

    public event Action? OnAppClosedEvent;

    public event Func<AppTypeEnum, object?, bool>? OnOpenAnotherAppRequested;

    public LogPanel? LogPanel => _logPanel;

    public FpsCounter FpsCounter => _fpsCounter;

    public void Open(object? parameters)
    {
        _debugMono.container?.SetActive(true);
        OnAppOpenedEvent?.Invoke();
    }

    public void Close()
    {
        _debugMono.container?.SetActive(false);
        OnAppClosedEvent?.Invoke();
    }

    private void Init()
    {
        // Handlers are attached once, during construction, so the list must be filled before then;
        // a button added later gets none.
        foreach (var sceneButton in _debugMono.sceneButtonMonoList)
        {
            if (sceneButton.button is { } button)
            {
                button.Clicked += () => LoadScene(sceneButton.sceneType);
            }
        }

        if (_debugMono.appMono is { button: { } backButton } back)
        {
            backButton.Clicked += () =>
            {
                Close();
                OnOpenAnotherAppRequested?.Invoke(back.appTypeEnum, null);
            };
        }

        _fpsCounter.Start();
        _fpsDisplay?.Start();
    }

    private void LoadScene(SceneType sceneType)
    {
        // If Main or its core is missing, no scene is loaded, yet the app still closes and asks
        // for the desktop.
        Main.Instance?.Core?.SceneManagementCore.Load(sceneType, 0f, null);
        Close();
        OnOpenAnotherAppRequested?.Invoke(AppTypeEnum.Desktop, null);
    }
}
