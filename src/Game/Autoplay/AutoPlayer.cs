using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.Core;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// The built-in player: plays the running scenario to its end by reading the current task and
/// acting only through the scripted headset, one task player per task kind. When nothing else
/// launches a scenario it enters through the menus, as a player would. It stops with a
/// reason when no scenario runs, when a task cannot be played or takes too long, or when an
/// error-level line is logged while it plays.
/// </summary>
public sealed class AutoPlayer : IFrameSystem
{
    /// <summary>How long the start-up may take before a scenario must be running.</summary>
    public const double StartTimeoutSeconds = 60;

    /// <summary>How long one task may stay current before the play counts as stuck.</summary>
    public const double TaskTimeoutSeconds = 120;

    private readonly World _world;
    private readonly PlayStyle _style;
    private readonly bool _quitWhenDone;
    private Scenario? _scenario;
    private ScenarioSystemCore? _scenarios;
    private ITask? _task;
    private double _taskStartedAt;
    private double _installedAt;
    private SceneManagementCore? _awaitingMenu;
    private double _storyDoneAt;
    private double _followedAt;

    private AutoPlayer(World world, PlayStyle style, bool quitWhenDone)
    {
        _world = world;
        _style = style;
        _quitWhenDone = quitWhenDone;
        _installedAt = world.RealTime;
        world.Log.MessageLogged += OnMessageLogged;
    }

    /// <summary>Null while playing; set once the play has finished or stopped.</summary>
    public AutoplayOutcome? Outcome { get; private set; }

    public bool IsDone => Outcome is not null;

    /// <summary>
    /// Joins the frame loop. It plays through the installed device alone: the scripted headset, or
    /// the desktop device whose input comes from <see cref="DeskHands"/> (keys and mouse, as a person
    /// at a desk). With <paramref name="quitWhenDone"/> the run ends when the play does.
    /// </summary>
    public static AutoPlayer Install(World world, IEnumerable<int>? choices = null, bool quitWhenDone = false)
    {
        PlayStyle style = world.GetSystem<XrSystem>()?.Device switch
        {
            ScriptedXrDevice device => new HeadsetStyle(new AutoplayContext(world, device, choices ?? [])),
            DesktopXrDevice { Source: DeskHands hands } desktop => new DeskStyle(new DeskContext(world, desktop, hands, choices ?? [])),
            _ => throw new InvalidOperationException("The built-in player needs the scripted headset, or the desktop device fed by its desk hands, installed first."),
        };
        return world.AddSystem(new AutoPlayer(world, style, quitWhenDone));
    }

    public void OnUpdate()
    {
        if (IsDone)
        {
            return;
        }

        if (_awaitingMenu is not null)
        {
            if (_world.RealTime - _storyDoneAt > StartTimeoutSeconds)
            {
                Stop($"the menu did not load within {StartTimeoutSeconds:0} s of the story's end");
            }

            return;
        }

        if (_scenario is null && !TryFindScenario())
        {
            return;
        }

        if (!_scenario!.IsActive)
        {
            // Loading its first scene; a story that never gets there stops the play.
            if (_world.RealTime - _followedAt > StartTimeoutSeconds)
            {
                Stop($"{_scenario.GetType().Name} did not begin within {StartTimeoutSeconds:0} s of its start");
            }

            return;
        }

        var current = _scenario.TaskQueue.Count > 0 ? _scenario.CurrentTask : null;
        if (current is null)
        {
            return;
        }

        if (!ReferenceEquals(current, _task))
        {
            BeginTask(current);
            if (IsDone || StoppedByPlayer())
            {
                return;
            }
        }

        _style.Context.TaskSeconds = _world.RealTime - _taskStartedAt;
        if (_style.Context.TaskSeconds > TaskTimeoutSeconds)
        {
            var tried = _style.Tried is { Length: > 0 } what ? $"; the player {what}" : string.Empty;
            Stop($"{Describe(current)} did not end within {TaskTimeoutSeconds:0} s{tried}");
            return;
        }

        _style.Tick();
        StoppedByPlayer();
    }

    // A task player that cannot go on as asked (a choice out of range) stops the play.
    private bool StoppedByPlayer()
    {
        if (_style.Context.Failure is not { } reason)
        {
            return false;
        }

        Stop(reason);
        return true;
    }

    public void OnShutdown()
    {
        _world.Log.MessageLogged -= OnMessageLogged;
        if (!IsDone)
        {
            Stop(_scenario is null ? "the run ended before a scenario started"
                : _awaitingMenu is not null ? "the run ended before the menu was back after the story"
                : $"the run ended before the scenario did, during {Describe(_task)}");
        }
    }

    private bool TryFindScenario()
    {
        if (_world.GetSystem<ScenarioLaunch>() is { Failure: { } failure })
        {
            Stop(failure);
            return false;
        }

        if (Main.Instance?.Core?.ScenarioSystemCore is { CurrentScenario: Scenario { IsActive: true } scenario } scenarios)
        {
            Follow(scenario);
            _scenarios = scenarios;
            _scenarios.OnScenarioStartEvent += OnScenarioStart;
            return true;
        }

        if (_world.RealTime - _installedAt > StartTimeoutSeconds)
        {
            Stop($"no scenario was running after {StartTimeoutSeconds:0} s");
            return false;
        }

        _style.TickBeforeScenario(launched: _world.GetSystem<ScenarioLaunch>() is not null);
        return false;
    }

    private void Follow(Scenario scenario)
    {
        _scenario = scenario;
        _scenario.OnDoneEvent += OnScenarioDone;
        _task = null;
        _followedAt = _world.RealTime;
        _world.Log.Info($"Autoplay: playing {scenario.GetType().Name}");
    }

    // A start while playing replaces the scenario: the tutorial's slider asks for a story this way.
    // A story that cannot start raises no start; its error line stops the play.
    // A story becomes active only once its first scene has loaded, so the new scenario is followed
    // at once and played when it is active (see OnUpdate).
    private void OnScenarioStart()
    {
        if (IsDone || _scenarios?.CurrentScenario is not Scenario next || ReferenceEquals(next, _scenario))
        {
            return;
        }

        _scenario!.OnDoneEvent -= OnScenarioDone;
        Follow(next);
    }

    private void BeginTask(ITask task)
    {
        _task = task;
        _taskStartedAt = _world.RealTime;
        _style.Context.TaskSeconds = 0;
        if (!_style.BeginTask(task))
        {
            Stop($"the built-in player cannot play {Describe(task)}");
        }
    }

    private void OnScenarioDone()
    {
        if (IsDone)
        {
            return;
        }

        _scenario!.OnDoneEvent -= OnScenarioDone;
        if (_scenario is TutorialScenario)
        {
            Stop("the tutorial ran out before a story was started from a phone");
            return;
        }

        // A run from the command line ends with the menu back, as a player's would; quitting at the
        // story's last line would cut off the way back. A room's own scenario (the playground's)
        // leads nowhere, so nothing is loading when it ends and the play ends with it.
        if (_quitWhenDone && Main.Instance?.Core?.SceneManagementCore is { IsChanging: true } scenes)
        {
            _awaitingMenu = scenes;
            _storyDoneAt = _world.RealTime;
            scenes.OnSceneChangedEvent += OnSceneChangedAfterStory;
            return;
        }

        Finish("Autoplay: the scenario finished");
    }

    private void OnSceneChangedAfterStory(SceneType scene)
    {
        if (scene != SceneType.Menu || IsDone)
        {
            return;
        }

        Finish("Autoplay: the scenario finished and the menu is back");
    }

    private void Finish(string line)
    {
        Unsubscribe();
        Outcome = AutoplayOutcome.Success;
        _world.Log.Info(line);
        // Headless this is simulated time: set against the wall time it gives the speed-up.
        _world.Log.Info($"Autoplay: played {_world.RealTime - _installedAt:0.0} s");
        if (_quitWhenDone)
        {
            _world.RequestQuit();
        }
    }

    private void Unsubscribe()
    {
        if (_awaitingMenu is not null)
        {
            _awaitingMenu.OnSceneChangedEvent -= OnSceneChangedAfterStory;
            _awaitingMenu = null;
        }

        if (_scenarios is not null)
        {
            _scenarios.OnScenarioStartEvent -= OnScenarioStart;
            _scenarios = null;
        }
    }

    private void OnMessageLogged(LogMessage message)
    {
        if (IsDone || message.Level < LogLevel.Error)
        {
            return;
        }

        var firstLine = message.Text.Split('\n', 2)[0];
        var during = _task is null ? string.Empty : $" during {Describe(_task)}";
        Stop($"an {message.Level.ToString().ToLowerInvariant()} line was logged{during}: {firstLine}");
    }

    private void Stop(string reason)
    {
        Outcome = AutoplayOutcome.Failure(reason);
        Unsubscribe();
        if (_scenario is not null)
        {
            _scenario.OnDoneEvent -= OnScenarioDone;
        }

        if (_quitWhenDone)
        {
            _world.RequestQuit();
        }
    }

    /// <summary>The task's kind, its prompt and the scenario it belongs to, for a one-line reason.</summary>
    private string Describe(ITask? task)
    {
        if (task is null)
        {
            return "no task";
        }

        var prompt = string.IsNullOrEmpty(task.Prompt) ? "without a prompt" : $"\"{task.Prompt.ReplaceLineEndings(" ")}\"";
        var scenario = _scenario is null ? string.Empty : $" of {_scenario.GetType().Name}";
        return $"task {task.GetType().Name} {prompt}{scenario}";
    }
}
