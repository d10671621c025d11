/*
 * Holds one recipe per task kind and runs it on request. The constructor fills the table through
 * Init and Add, which only store delegates; nothing is built or read from the database component
 * until the indexer is used. A request finds the kind's recipe, fetches its configuration
 * component if it names one, calls the creator and announces the result through OnTaskMade.
 * Requests that cannot be met go through Fail, which counts, logs and gives null, so callers such
 * as the scenarios test the result before they queue it.
 */
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The task factory: turns a kind and its parameters into a new task object. A kind is made only
/// when it has a creator and, if it needs one, its configuration component in the task database;
/// anything else is an error line and no task, counted in <see cref="FailedCreations"/> so that a
/// scenario being built can tell it would be missing a step.
/// </summary>
public sealed class TaskDatabase
{
    /// <summary>
    /// Filled once by Init during construction and only read afterwards.
    /// </summary>
    private readonly Dictionary<TaskTypeEnum, Kind> _kinds = [];
    private readonly EngineLog _log;

    /// <summary>
    /// A null component is accepted: kinds registered without a configuration field can still be
    /// made, while those with one fail at each request.
    /// </summary>
    public TaskDatabase(TaskDatabaseMono? taskDatabaseMono, EngineLog log)
    {
        TaskDatabaseMono = taskDatabaseMono;
        _log = log;
        Init();
    }

    public TaskDatabaseMono? TaskDatabaseMono { get; }

    /// <summary>
    /// Null when there is no database component; scenarios hand this value to their base
    /// constructor as it is.
    /// </summary>
    public AccountDatabase? AccountDatabase => TaskDatabaseMono?.AccountDatabase;

    /// <summary>How many requests for a task gave none, since the run began.</summary>
    public int FailedCreations { get; private set; }

    /// <summary>A task was made, before any scenario queues it.</summary>
    public event Action<ITask>? OnTaskMade;

    /// <summary>A new task of the kind; null with one error line when it cannot be made.</summary>
    public ITask? this[TaskTypeEnum type, TaskParameters? taskParameters = null]
    {
        get
        {
            // A kind missing from Init ends here, so a new enum value needs its own Add line
            // before a story can use it.
            if (!_kinds.TryGetValue(type, out var kind))
            {
                return Fail($"No task creator for kind '{type}': the task was not created.");
            }

            Component? configuration = null;
            if (kind.Configuration is { } field)
            {
                // Read anew at each request rather than kept from registration, so a component
                // assigned or destroyed later is taken into account.
                configuration = TaskDatabaseMono is null ? null : field.Get(TaskDatabaseMono);
                // A destroyed component counts as missing even though its reference is not null.
                // Past this check a kind with a configuration field has a live component, which is
                // what the c! casts in Init rely on.
                if (configuration is null or { IsDestroyed: true })
                {
                    return Fail($"Task kind '{type}' needs its configuration component '{field.Name}' in the task database: the task was not created.");
                }
            }

            // Task constructors and the casts in the creators may throw. Catching here turns that
            // into a logged failure and a null, so one bad step does not break off the building of
            // a whole scenario. The OnTaskMade handlers run inside the same block, so an exception
            // from one ends the request the same way.
            try
            {
                // Creators always get a parameters object, so task constructors can read its
                // members without a null check. A TimeDelay requested without parameters, for
                // example, finds a null Param and waits 0 seconds.
                var task = kind.Create(configuration, taskParameters ?? new TaskParameters());
                if (task is not null)
                {
                    OnTaskMade?.Invoke(task);
                }

                return task;
            }
            catch (Exception exception)
            {
                return Fail($"Creating a task of kind '{type}' failed: {exception.Message}");
            }
        }
    }

    /// <summary>
    /// Tells only that the kind is registered; the indexer can still give null when the
    /// configuration component is missing or the constructor throws.
    /// </summary>
    public bool HasCreator(TaskTypeEnum type) => _kinds.ContainsKey(type);

    /// <summary>
    /// Always gives null; the task return type lets the indexer write its failures as a single
    /// return statement.
    /// </summary>
    private ITask? Fail(string line)
    {
        FailedCreations++;
        _log.Error(line);
        return null;
    }

    private void Init()
    {
        // Each entry pairs the kind with a field and a creator. The quoted name serves only the
        // error line, while the lambda beside it does the reading, so both must be changed
        // together. The cast must match the type of the component that lambda returns, since a
        // mismatch shows up only when a task is requested.
        Add(TaskTypeEnum.TimeDelay, new("timeDelayMono", m => m.TimeDelayMono), (c, p) => new TimeDelay((TimeDelayMono)c!, p));
        Add(TaskTypeEnum.DetectWaveGesture, new("detectWaveGestureMono", m => m.DetectWaveGestureMono), (c, p) => new DetectWaveGesture((DetectWaveGestureMono)c!, p));
        Add(TaskTypeEnum.DetectRaiseGesture, new("detectRaiseGestureMono", m => m.DetectRaiseGestureMono), (c, p) => new DetectRaiseGesture((DetectRaiseGestureMono)c!, p));
        Add(TaskTypeEnum.MoveToLocation, new("moveToLocationMono", m => m.MoveToLocationMono), (c, p) => new MoveToLocation((MoveToLocationMono)c!, p));
        Add(TaskTypeEnum.Look, new("lookMono", m => m.LookMono), (c, p) => new Look((LookMono)c!, p));
        Add(TaskTypeEnum.LookAround, new("lookAroundMono", m => m.LookAroundMono), (c, p) => new LookAround((LookAroundMono)c!, p));
        Add(TaskTypeEnum.LookAtPhone, new("lookAtPhoneMono", m => m.LookAtPhoneMono), (c, p) => new LookAtPhone((LookAtPhoneMono)c!, p));
        Add(TaskTypeEnum.ClosePlayerEyes, new("closePlayerEyesMono", m => m.ClosePlayerEyesMono), (c, p) => new ClosePlayerEyes((ClosePlayerEyesMono)c!, p));
        Add(TaskTypeEnum.SummonPhone, new("summonPhoneMono", m => m.SummonPhoneMono), (c, p) => new SummonPhone((SummonPhoneMono)c!, p));
        // With null for the field the component lookup is skipped and the creator ignores its
        // first argument, so this kind can be made even without a database component.
        Add(TaskTypeEnum.TutorialDetectGrabPress, null, (_, p) => new TutorialDetectGrabPress(p));
        Add(TaskTypeEnum.TutorialPickUpPhone, null, (_, p) => new TutorialPickUpPhone(p));
        Add(TaskTypeEnum.MoveToHead, new("moveToHeadMono", m => m.MoveToHeadMono), (c, p) => new MoveToHead((MoveToHeadMono)c!, p));
        Add(TaskTypeEnum.OpenApp, new("openAppMono", m => m.OpenAppMono), (c, p) => new OpenApp((OpenAppMono)c!, p));
        Add(TaskTypeEnum.SendMessageToMessenger, new("sendMessageMono", m => m.SendMessageMono), (c, p) => new SendMessage((SendMessageMono)c!, p));
        Add(TaskTypeEnum.ScrollThroughVSPost, new("scrollThroughVSPostMono", m => m.ScrollThroughVSPostMono), (c, p) => new ScrollThroughVSPost((ScrollThroughVSPostMono)c!, p));
        Add(TaskTypeEnum.PlayDialogue, new("playDialogueMono", m => m.PlayDialogueMono), (c, p) => new PlayDialogue((PlayDialogueMono)c!, p));
        Add(TaskTypeEnum.DialogueOption, new("dialogueOptionMono", m => m.DialogueOptionMono), (c, p) => new DialogueOption((DialogueOptionMono)c!, p));
        Add(TaskTypeEnum.Eavesdrop, new("eavesdrop", m => m.EavesdropMono), (c, p) => new Eavesdrop((EavesdropMono)c!, p));
        Add(TaskTypeEnum.HighFive, null, (_, p) => new HighFive(p));
        Add(TaskTypeEnum.ShowPhone, new("showPhoneMono", m => m.ShowPhoneMono), (c, p) => new ShowPhone((ShowPhoneMono)c!, p));
        Add(TaskTypeEnum.TakePhone, null, (_, p) => new TakePhone(p));
        Add(TaskTypeEnum.PourTestTube, null, (_, p) => new PourTestTube(p));
        Add(TaskTypeEnum.TakePicture, new("takePictureMono", m => m.TakePictureMono), (c, p) => new TakePicture((TakePictureMono)c!, p));
        Add(TaskTypeEnum.PickUpObject, new("pickUpObjectMono", m => m.PickUpObjectMono), (c, p) => new PickUpObject((PickUpObjectMono)c!, p));
        Add(TaskTypeEnum.PickUpObjectFromHand, new("pickUpObjectFromHandMono", m => m.PickUpObjectFromHandMono), (c, p) => new PickUpObjectFromHand((PickUpObjectFromHandMono)c!, p));
        Add(TaskTypeEnum.PutDownObject, new("putDownObjectMono", m => m.PutDownObjectMono), (c, p) => new PutDownObject((PutDownObjectMono)c!, p));
        Add(TaskTypeEnum.PutObjectInBag, new("putObjectInBagMono", m => m.PutObjectInBagMono), (c, p) => new PutObjectInBag((PutObjectInBagMono)c!, p));
        Add(TaskTypeEnum.WearProp, new("wearPropMono", m => m.WearPropMono), (c, p) => new WearProp((WearPropMono)c!, p));
        Add(TaskTypeEnum.RemoveProp, new("removePropMono", m => m.RemovePropMono), (c, p) => new RemoveProp((RemovePropMono)c!, p));
        Add(TaskTypeEnum.OpenDoor, new("openDoorMono", m => m.OpenDoorMono), (c, p) => new OpenDoor((OpenDoorMono)c!, p));
        // The kind and its class have unlike names here. TaskControls ties the same two together
        // in its own table, so a change to the pairing has to be made in both places.
        Add(TaskTypeEnum.PlayLouMemories, new("endLouScenarioMono", m => m.EndLouScenarioMono), (c, p) => new EndLouScenario((EndLouScenarioMono)c!, p));
        Add(TaskTypeEnum.InteractCalendar, new("interactCalendarMono", m => m.InteractCalendarMono), (c, p) => new InteractCalendar((InteractCalendarMono)c!, p));
        Add(TaskTypeEnum.MarkOnCalendar, new("markOnCalendarMono", m => m.MarkOnCalendarMono), (c, p) => new MarkOnCalendar((MarkOnCalendarMono)c!, p));
        Add(TaskTypeEnum.ClearLockerMirror, null, (_, p) => new ClearMirrorFog(p));
    }

    /// <summary>
    /// Registers a kind. <paramref name="configuration"/> names the task database's field whose
    /// component the kind is built with, or is null for a kind built from its parameters alone.
    /// </summary>
    private void Add(TaskTypeEnum type, ConfigurationField? configuration, Func<Component?, TaskParameters, ITask> create) =>
        _kinds[type] = new Kind(configuration, create);

    /// <summary>
    /// Get receives the database component as an argument, so entries can be registered while that
    /// component is still null.
    /// </summary>
    private sealed record ConfigurationField(string Name, Func<TaskDatabaseMono, Component?> Get);

    /// <summary>
    /// A null Configuration marks a kind that needs no component; Create is then called with null
    /// as its first argument.
    /// </summary>
    private sealed record Kind(ConfigurationField? Configuration, Func<Component?, TaskParameters, ITask> Create);
}
