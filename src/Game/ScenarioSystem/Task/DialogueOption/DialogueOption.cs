using Snapshots.Game.Core;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Offers the spoken replies and runs the chosen reply's task as a nested task. Reply 1 finishes
/// with the choice's sub-queue, which replaces the rest of the story; the others just continue.
/// A choice it cannot handle offers the replies again rather than leaving the story without them.
/// </summary>
public sealed class DialogueOption : BaseTask
{
    /// <summary>The reply whose task list takes over the story.</summary>
    public const int BranchingReply = 1;

    private readonly DialogueOptionMono? _mono;
    private readonly DialogueOptionParameters? _parameters;
    private readonly List<ITask>? _taskOptionsList;
    private readonly Action? _onFinishAction;
    private readonly Action? _onOptionChosenAction;
    private ITask? _chosenTask;
    private int _chosenIndex = -1;
    private bool _completed;

    public DialogueOption(DialogueOptionMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _parameters = parameters.Param as DialogueOptionParameters;
        _taskOptionsList = _parameters?.TaskOptionsList;
        _onFinishAction = parameters.OnFinishAction;
        _onOptionChosenAction = parameters.OnStartAction;
    }

    public DialogueOptionParameters? Parameters => _parameters;

    /// <summary>The reply's task now running, or null before a choice.</summary>
    public ITask? ChosenTask => _chosenTask;

    public override void Start()
    {
        base.Start();
        Main.Instance?.Core?.DialogueSystemCore.ShowDialogueOption(OnOptionChosen, _parameters);
    }

    public override void CleanUp()
    {
        var dialogue = Main.Instance?.Core?.DialogueSystemCore;
        dialogue?.HideDialogueOption(OnOptionChosen);
        if (_chosenTask is { } nested && !_completed)
        {
            nested.OnDoneEvent -= OnChosenTaskDone;
            _chosenTask = null;
            nested.Finish();
        }
    }

    private void OnOptionChosen(int index)
    {
        _onOptionChosenAction?.Invoke();
        if (_taskOptionsList is null || index < 0 || index >= _taskOptionsList.Count)
        {
            Log.Error($"Incorrect Id {index}: the replies are offered again");
            Main.Instance?.Core?.DialogueSystemCore.ShowDialogueOption(OnOptionChosen, _parameters);
            return;
        }

        _chosenIndex = index;
        _chosenTask = _taskOptionsList[index];
        _chosenTask.OnDoneEvent += OnChosenTaskDone;
        _chosenTask.Start();
    }

    private void OnChosenTaskDone(object? data)
    {
        if (_chosenTask is { } nested)
        {
            nested.OnDoneEvent -= OnChosenTaskDone;
        }

        _completed = true;
        _chosenTask = null;
        // The story's own step runs only when a reply has played out, not when the task is cleared away.
        Complete(_onFinishAction, _chosenIndex == BranchingReply ? _parameters?.SubTaskQueue : null);
    }
}
