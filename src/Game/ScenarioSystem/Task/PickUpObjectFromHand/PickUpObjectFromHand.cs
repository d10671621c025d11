using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// A character holds the camera out in one hand and the task finishes when the player has taken
/// it. Without the character, its hand, or a camera to hand over there is nothing to wait for:
/// the task says why in an error line and ends.
/// </summary>
public sealed class PickUpObjectFromHand : BaseTask
{
    private readonly PickUpParams? _pickupParams;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly HandTypeEnum _handTypeEnum;
    private readonly CharacterTypeEnum _targetCharacter;
    private IDialogueSpeaker? _character;
    private bool _handingOver;

    public PickUpObjectFromHand(PickUpObjectFromHandMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _pickupParams = parameters.Param as PickUpParams;
        _propTypeEnum = _pickupParams?.PropType ?? PropTypeEnum.Undefined;
        _handTypeEnum = _pickupParams?.HandTypeEnumHandType ?? HandTypeEnum.Undefined;
        _targetCharacter = _pickupParams?.TargetCharacter ?? CharacterTypeEnum.Undefined;
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public HandTypeEnum HandType => _handTypeEnum;

    /// <summary>The character holding the prop out, while it does.</summary>
    public IDialogueSpeaker? Character => _handingOver ? _character : null;

    public override void Start()
    {
        base.Start();
        Log.Info("PickUp Object Task started: " + _propTypeEnum);
        var problem = HandOver();
        if (problem is not null)
        {
            Log.Error($"PickUpObjectFromHand: {problem}; the task ends without the hand-over.");
            Finish();
        }
    }

    /// <summary>Cleared away while the prop is still held out, the character keeps it.</summary>
    public override void CleanUp()
    {
        if (_handingOver && _character is { IsPresent: true } character)
        {
            character.CancelHandOver();
        }

        _handingOver = false;
    }

    // Why the hand-over could not begin, or null once it has.
    private string? HandOver()
    {
        if (_propTypeEnum != PropTypeEnum.Camera)
        {
            return $"only a camera can be handed over, not '{_propTypeEnum}'";
        }

        _character = Main.Instance?.Core?.DialogueSystemCore.Cast.Find(_targetCharacter);
        if (_character is null)
        {
            return $"{_targetCharacter} is not in the scene";
        }

        if (_character.Hand(_handTypeEnum) is null)
        {
            return $"{_targetCharacter} has no {_handTypeEnum}";
        }

        _handingOver = _character.HandOverProp(_propTypeEnum, _handTypeEnum, OnHandCameraEvent);
        return _handingOver ? null : $"{_targetCharacter} cannot hand over the {_propTypeEnum}";
    }

    private void OnHandCameraEvent()
    {
        if (!_handingOver)
        {
            return;
        }

        _handingOver = false;
        Finish();
    }
}
