/*
 * Shows a walk-in zone for one location and completes when the player enters it. Start runs SetUp
 * on the MoveToLocationMono host, which waits out any scene change, looks the location up in the
 * database, shapes and places the zone, and only then listens for entry. OnPlayerEntered completes
 * the task with the story's finish action. CleanUp can come at any point: it stops a pending
 * SetUp, stops listening and disables the zone.
 */
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Locations;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Walk into a marked zone: the zone of the location shows one frame after the start, and the first entry finishes.</summary>
public sealed class MoveToLocation : BaseTask
{
    private readonly MoveToLocationMono? _mono;
    private readonly PlayerLocationTypeEnum _locationType;
    private readonly LocationZoneCore? _locationZone;
    private readonly Action? _onActionComplete;
    /// <summary>
    /// True only between the end of SetUp and CleanUp; entries outside that span are ignored.
    /// </summary>
    private bool _listening;
    private Routine? _setUpRoutine;

    public MoveToLocation(MoveToLocationMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        // A parameter of another type becomes Undefined, which SetUp looks up in the database like
        // any other location.
        _locationType = parameters.Param is PlayerLocationTypeEnum location ? location : PlayerLocationTypeEnum.Undefined;
        _onActionComplete = parameters.OnFinishAction;
        if (mono?.locationZoneMono is { } zone)
        {
            _locationZone = new LocationZoneCore(zone);
        }
    }

    public PlayerLocationTypeEnum LocationType => _locationType;

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        _mono.EngineLog.Info("MoveToLocation Task started: " + _locationType);
        _setUpRoutine = ((IMonoTool)_mono).StartRoutine(SetUp());
    }

    public override void CleanUp()
    {
        // Stopping the set-up first keeps a task that is cleared early from showing its zone
        // afterwards.
        _mono?.StopRoutine(_setUpRoutine);
        _setUpRoutine = null;
        if (_locationZone is null)
        {
            return;
        }

        _locationZone.OnPlayerEnteredEvent -= OnPlayerEntered;
        _listening = false;
        _locationZone.DisableActiveZone();
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.NextFrame;
        // A task started as its story leaves a room would see its zone hidden by the change:
        // it shows once the next room is there.
        while (Main.Instance?.Core?.SceneManagementCore is { IsChanging: true })
        {
            yield return Wait.NextFrame;
        }

        _setUpRoutine = null;
        // With no database, or no entry for this location, no zone could be placed, so the task
        // logs an error and completes, finish action included, instead of waiting for an entry.
        if (_mono!.moveToDatabase is not { } database || !database.ZoneSettings.TryGetValue(_locationType, out var setting))
        {
            _mono.EngineLog.Error("No Move To Location Type found in MoveToDatabase, ensure one is set before allocating the task for it.  Finishing Task.");
            Complete(_onActionComplete);
            yield break;
        }

        if (_locationZone is null)
        {
            yield break;
        }

        // Shape and placement are set before the handler is attached, so an entry raised while the
        // zone is being arranged does not complete the task.
        _locationZone.SetActiveZoneType(setting.ShapeType);
        _locationZone.SetZoneOrientation(setting.ZoneTransform);
        _locationZone.OnPlayerEnteredEvent += OnPlayerEntered;
        _listening = true;
    }

    private void OnPlayerEntered()
    {
        // Unsubscribing does not recall an event already being raised, so the flag also turns away
        // an entry that arrives after CleanUp.
        if (!_listening)
        {
            return;
        }

        _mono!.EngineLog.Info("<color=green>MoveToLocation Task done!</color>");
        Complete(_onActionComplete);
    }
}
