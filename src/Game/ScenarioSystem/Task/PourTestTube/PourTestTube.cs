using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Logging;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Pour the held test tube into one of the beakers. The beaker's chemical picks the spoken answer
/// (acid: assertive, neutral: respectful, alkali: apologetic); the story's step runs at the
/// reaction, and the task finishes once the answer has been said.
/// </summary>
/// <remarks>
/// A beaker whose chemical has no answer still reacts, but it does not count: the check is armed
/// again so the next pour can finish the task, rather than the story waiting for an answer that
/// never plays.
/// </remarks>
public sealed class PourTestTube : BaseTask
{
    /// <summary>Seconds the beakers take to clear back to their own colours at the start of a pour.</summary>
    public const float RestoreSeconds = 1f;

    private readonly DialogueResponses? _dialogueResponses;
    private readonly Action? _onChemReaction;
    private TestTubeSetPropCore? _testTubeSetProp;
    private DialogueParameters? _playing;

    public PourTestTube(TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _dialogueResponses = parameters.Param as DialogueResponses;
        _onChemReaction = parameters.OnFinishAction;
    }

    public DialogueResponses? DialogueResponses => _dialogueResponses;

    /// <summary>The chemistry set this pour listens to, once started.</summary>
    public TestTubeSetPropCore? TestTubeSet => _testTubeSetProp;

    public override void Start()
    {
        base.Start();
        Log.Info("PourTestTube task started!");
        _testTubeSetProp = Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<TestTubeSetPropCore>(PropTypeEnum.TestTubeSet);
        if (_testTubeSetProp is null)
        {
            Log.Error("Failed to Find TestTubeSetProp, Ending Task");
            Finish();
            return;
        }

        _testTubeSetProp.RestoreChemicalSet(RestoreSeconds);
        _testTubeSetProp.OnChemicalReactionPerformed += OnChemicalReaction;
        _testTubeSetProp.StartChemicalTest();
    }

    public override void CleanUp()
    {
        if (_testTubeSetProp is not null)
        {
            _testTubeSetProp.OnChemicalReactionPerformed -= OnChemicalReaction;
            // Left armed, the set would still fizz at a pour that no one is waiting for.
            _testTubeSetProp.StopChemicalTest();
        }

        if (_playing is not null)
        {
            Main.Instance?.Core?.DialogueSystemCore.StopGroup(_playing.dialogueInfo);
            _playing = null;
        }
    }

    private void OnChemicalReaction(TestTubeChemicalCore chemical)
    {
        if (IsEnded || _playing is not null)
        {
            return;
        }

        if (_dialogueResponses?.For(chemical.ChemicalType) is not { } answer)
        {
            Log.Info($"PourTestTube: no answer for a pour into {chemical.ChemicalType}; waiting for another pour");
            _testTubeSetProp?.StartChemicalTest();
            return;
        }

        _onChemReaction?.Invoke();
        Main.Instance?.Core?.ScenarioSystemCore.ClearPrompt();
        _playing = answer;
        var dialogue = Main.Instance?.Core?.DialogueSystemCore;
        // A refused group (busy, or missing) has already said why; the pour still counts.
        if (dialogue is null || !dialogue.PlayDialogueGroup(answer.dialogueInfo, OnAnswerPlayed))
        {
            OnAnswerPlayed();
        }
    }

    private void OnAnswerPlayed()
    {
        _playing = null;
        Log.Info("PourTestTube task finished!");
        Finish();
    }
}
