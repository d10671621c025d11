using Snapshots.Game.Core;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Plays one group of voice lines and finishes when it has played. A group the dialogue system
/// refuses (busy, or no such group) is an error and the story moves on without it rather than
/// waiting for lines that will never come. Cleaned up early, it stops its own group.
/// </summary>
public sealed class PlayDialogue : BaseTask
{
    private readonly PlayDialogueMono? _mono;
    private readonly DialogueParameters? _dialogueParameters;
    private readonly Action? _onTaskComplete;
    private bool _playing;

    public PlayDialogue(PlayDialogueMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _dialogueParameters = parameters.Param as DialogueParameters;
        _onTaskComplete = parameters.OnFinishAction;
    }

    public DialogueParameters? DialogueParameters => _dialogueParameters;

    public override void Start()
    {
        base.Start();
        if (_dialogueParameters is null)
        {
            Log.Error("PlayDialogue task started without a voice group: it cannot finish.");
            return;
        }

        if (Main.Instance?.Core?.DialogueSystemCore is not { } dialogue)
        {
            return;
        }

        _playing = dialogue.PlayDialogueGroup(_dialogueParameters.dialogueInfo, OnGroupDone);
        if (!_playing)
        {
            OnGroupDone();
        }
    }

    public override void CleanUp()
    {
        if (_playing && _dialogueParameters is not null)
        {
            _playing = false;
            Main.Instance?.Core?.DialogueSystemCore.StopGroup(_dialogueParameters.dialogueInfo);
        }
    }

    private void OnGroupDone()
    {
        _playing = false;
        Complete(_onTaskComplete);
    }
}
