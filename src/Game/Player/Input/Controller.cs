using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;

namespace Snapshots.Game.Player.Input;

/// <summary>
/// One hand controller as game actions: per action, conditions polled once per frame, and the
/// callbacks raised with this controller every time a condition holds.
/// </summary>
public sealed class Controller
{
    /// <summary>The headset runtime's identifier of the right tracked hand.</summary>
    public const int RightTrackedHand = 64;

    private static readonly InputTypeEnum[] ActionTypes =
        [InputTypeEnum.Interact, InputTypeEnum.Grab, InputTypeEnum.Menu, InputTypeEnum.TogglePhone];

    private readonly Dictionary<InputTypeEnum, InputAction> _inputActions = [];
    private readonly Dictionary<InputTypeEnum, Action<Controller>> _performedActionDictionary = [];

    // Polling walks this array instead of the dictionary so a frame allocates nothing.
    private readonly InputAction[] _pollOrder;

    public Controller(int controllerType, Transform? handTransform)
    {
        ControllerType = controllerType;
        HandTransform = handTransform;
        Handedness = controllerType is PlayerInput.Right_Controller or RightTrackedHand ? Handedness.Right : Handedness.Left;
        _inputActions[InputTypeEnum.Interact] = new InputAction(Interact);
        _inputActions[InputTypeEnum.Grab] = new InputAction(Grab);
        _inputActions[InputTypeEnum.Menu] = new InputAction(Menu);
        _inputActions[InputTypeEnum.TogglePhone] = new InputAction(TogglePhone);
        _pollOrder = new InputAction[ActionTypes.Length];
        for (var i = 0; i < ActionTypes.Length; i++)
        {
            _pollOrder[i] = _inputActions[ActionTypes[i]];
            _performedActionDictionary[ActionTypes[i]] = NoOne;
        }
    }

    public int ControllerType { get; }

    public Handedness Handedness { get; }

    /// <summary>The tracked hand of this side, or null when the rig has none.</summary>
    public Transform? HandTransform { get; }

    public IReadOnlyDictionary<InputTypeEnum, InputAction> InputActions => _inputActions;

    public void AddInputCondition(InputTypeEnum type, Func<bool> condition) => _inputActions[type].InputConditions.Add(condition);

    /// <summary>Removes the first equal condition (same target and method); an unknown one changes nothing.</summary>
    public void RemoveInputCondition(InputTypeEnum type, Func<bool> condition) => _inputActions[type].InputConditions.Remove(condition);

    public void SubscribeToActionPerformed(InputTypeEnum type, Action<Controller> callback) =>
        _performedActionDictionary[type] += callback;

    public void UnsubscribeFromActionPerformed(InputTypeEnum type, Action<Controller> callback) =>
        _performedActionDictionary[type] = (Action<Controller>?)Delegate.Remove(_performedActionDictionary[type], callback) ?? NoOne;

    public void Interact() => Raise(InputTypeEnum.Interact);

    public void Grab() => Raise(InputTypeEnum.Grab);

    public void Menu() => Raise(InputTypeEnum.Menu);

    public void TogglePhone() => Raise(InputTypeEnum.TogglePhone);

    /// <summary>One polling pass: every true condition triggers its action once, in action then insertion order.</summary>
    public void ProcessInput()
    {
        foreach (var action in _pollOrder)
        {
            var conditions = action.InputConditions;
            for (var i = 0; i < conditions.Count; i++)
            {
                if (conditions[i]())
                {
                    action.Action();
                }
            }
        }
    }

    // Every action starts with this callback, so raising never finds a missing entry.
    private static void NoOne(Controller controller) { }

    private void Raise(InputTypeEnum type) => _performedActionDictionary[type](this);
}
