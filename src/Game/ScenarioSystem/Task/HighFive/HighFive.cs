using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.Cast;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// A character raises a hand and the task finishes when the player's hand meets it. A character
/// who is not there, or cannot raise that hand, lets the story move on at once.
/// </summary>
public sealed class HighFive : BaseTask
{
    private readonly HandTypeEnum _handTypeEnum;
    private readonly CharacterTypeEnum _characterTypeEnum;
    private IDialogueSpeaker? _character;
    private bool _waiting;

    public HighFive(TaskParameters parameters)
        : base(parameters.Prompt)
    {
        var highFive = parameters.Param as HighFiveParams;
        _characterTypeEnum = highFive?.CharacterType ?? CharacterTypeEnum.Undefined;
        _handTypeEnum = highFive?.HandTypeEnumHandType ?? HandTypeEnum.Undefined;
    }

    public CharacterTypeEnum CharacterType => _characterTypeEnum;

    public HandTypeEnum HandType => _handTypeEnum;

    /// <summary>The character whose raised hand waits, or null.</summary>
    public IDialogueSpeaker? Character => _waiting ? _character : null;

    public override void Start()
    {
        _character = Main.Instance?.Core?.DialogueSystemCore.Cast.Find(_characterTypeEnum);
        if (_character?.Hand(_handTypeEnum) is null)
        {
            Finish();
            return;
        }

        _waiting = _character.RaiseHandForHighFive(_handTypeEnum, OnHighFive);
        if (!_waiting)
        {
            Finish();
        }
    }

    /// <summary>Cleared away while the hand is still up, the character lowers it.</summary>
    public override void CleanUp()
    {
        if (_waiting && _character is { IsPresent: true } character)
        {
            character.CancelHighFive();
        }

        _waiting = false;
    }

    private void OnHighFive()
    {
        if (!_waiting)
        {
            return;
        }

        _waiting = false;
        Finish();
    }
}
