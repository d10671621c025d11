using Snapshots.Engine.Logging;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Account;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The task factory: turns a kind and its parameters into a new task object.</summary>
public sealed class TaskDatabase
{
    private readonly Dictionary<TaskTypeEnum, Func<TaskParameters, ITask>> _creators = [];
    private readonly EngineLog _log;

    public TaskDatabase(TaskDatabaseMono? taskDatabaseMono, EngineLog log)
    {
        TaskDatabaseMono = taskDatabaseMono;
        _log = log;
        Init();
    }

    public TaskDatabaseMono? TaskDatabaseMono { get; }

    public AccountDatabase? AccountDatabase => TaskDatabaseMono?.AccountDatabase;

    /// <summary>A new task of the kind; null with one warning line when the kind has no creator yet.</summary>
    public ITask? this[TaskTypeEnum type, TaskParameters? taskParameters = null]
    {
        get
        {
            if (!_creators.TryGetValue(type, out var create))
            {
                _log.Warning($"No task creator for kind '{type}': the task was not created.");
                return null;
            }

            return create(taskParameters ?? new TaskParameters());
        }
    }

    public bool HasCreator(TaskTypeEnum type) => _creators.ContainsKey(type);

    private void Init()
    {
        var mono = TaskDatabaseMono;
        _creators[TaskTypeEnum.TimeDelay] = p => new TimeDelay(mono?.TimeDelayMono, p);
        _creators[TaskTypeEnum.DetectWaveGesture] = p => new DetectWaveGesture(mono?.DetectWaveGestureMono, p);
        _creators[TaskTypeEnum.DetectRaiseGesture] = p => new DetectRaiseGesture(mono?.DetectRaiseGestureMono, p);
        _creators[TaskTypeEnum.MoveToLocation] = p => new MoveToLocation(mono?.MoveToLocationMono, p);
        _creators[TaskTypeEnum.Look] = p => new Look(mono?.LookMono, p);
        _creators[TaskTypeEnum.LookAround] = p => new LookAround(mono?.LookAroundMono, p);
        _creators[TaskTypeEnum.LookAtPhone] = p => new LookAtPhone(mono?.LookAtPhoneMono, p);
        _creators[TaskTypeEnum.ClosePlayerEyes] = p => new ClosePlayerEyes(mono?.ClosePlayerEyesMono, p);
        _creators[TaskTypeEnum.SummonPhone] = p => new SummonPhone(mono?.SummonPhoneMono, p);
        _creators[TaskTypeEnum.TutorialDetectGrabPress] = p => new TutorialDetectGrabPress(p);
        _creators[TaskTypeEnum.TutorialPickUpPhone] = p => new TutorialPickUpPhone(p);
        _creators[TaskTypeEnum.MoveToHead] = p => new MoveToHead(mono?.MoveToHeadMono, p);
        _creators[TaskTypeEnum.OpenApp] = p => new OpenApp(mono?.OpenAppMono, p);
        _creators[TaskTypeEnum.SendMessageToMessenger] = p => new SendMessage(mono?.SendMessageMono, p);
        _creators[TaskTypeEnum.ScrollThroughVSPost] = p => new ScrollThroughVSPost(mono?.ScrollThroughVSPostMono, p);
        _creators[TaskTypeEnum.TakePicture] = p => new TakePicture(mono?.TakePictureMono, p);
    }
}
