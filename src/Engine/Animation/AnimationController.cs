using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// A character's animation state: named bool, int, float and trigger parameters, layers whose
/// weights code can set or ramp, and the actions of its <see cref="Definition"/> with their blend
/// weights and playback times. Each update it fades actions in and out as their conditions say,
/// advances them, consumes the triggers that start them and raises the events they pass.
/// Whatever draws the character (a procedural figure) reads the weights and times afterwards.
/// </summary>
public sealed class AnimationController : Component
{
    private const float BeforeStart = -1f;

    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _actionIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _layerIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action?> _listeners = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedNames = new(StringComparer.Ordinal);
    private AnimationControllerDefinition? _definition;
    private AnimationParameterType[] _parameterTypes = [];
    private float[] _values = [];
    private LayerState[] _layers = [];
    private ActionState[] _actions = [];
    private int[] _actionConditionParameter = [];
    private int[] _actionSpeedParameter = [];

    /// <summary>Setting a definition starts every parameter, layer and action afresh.</summary>
    public AnimationControllerDefinition? Definition
    {
        get => _definition;
        set
        {
            _definition = value;
            Rebuild();
        }
    }

    public int LayerCount => _layers.Length;

    public int ActionCount => _actions.Length;

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(name);

    public void SetBool(string name, bool value) => Set(name, AnimationParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimationParameterType.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimationParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimationParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimationParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimationParameterType.Float);

    /// <summary>Sets a trigger; it stays set until an action waiting for it starts (setting it again meanwhile changes nothing).</summary>
    public void SetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimationParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Get(name, AnimationParameterType.Trigger) != 0f;

    /// <summary>The index of a layer by name, or -1.</summary>
    public int GetLayerIndex(string name) => _layerIndex.GetValueOrDefault(name, -1);

    public float GetLayerWeight(int layer) => IsLayer(layer) ? _layers[layer].Weight : 0f;

    /// <summary>Sets a layer's weight (0 to 1) at once and cancels any ramp on it. The base layer stays at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!CheckWritableLayer(layer))
        {
            return;
        }

        ref var state = ref _layers[layer];
        state.Weight = Math.Clamp(weight, 0f, 1f);
        state.Ramping = false;
    }

    /// <summary>
    /// Moves a layer's weight linearly from where it is now to <paramref name="target"/> over
    /// <paramref name="seconds"/> of the given clock, replacing any ramp on the layer. A ramp of
    /// 0 s or less lands at once.
    /// </summary>
    public void RampLayerWeight(int layer, float target, float seconds, AnimationClock clock = AnimationClock.Game)
    {
        if (!CheckWritableLayer(layer))
        {
            return;
        }

        if (seconds <= 0f)
        {
            SetLayerWeight(layer, target);
            return;
        }

        ref var state = ref _layers[layer];
        state.Ramping = true;
        state.RampFrom = state.Weight;
        state.RampTo = Math.Clamp(target, 0f, 1f);
        state.RampSeconds = seconds;
        state.RampClock = clock;
        state.RampStartedAt = Now(clock);
    }

    public bool IsLayerRamping(int layer) => IsLayer(layer) && _layers[layer].Ramping;

    /// <summary>The index of an action by name, or -1.</summary>
    public int GetActionIndex(string name) => _actionIndex.GetValueOrDefault(name, -1);

    public AnimationActionDefinition GetAction(int action) => _definition!.Actions[action];

    /// <summary>How far the action is blended in, 0 to 1, before its layer's weight.</summary>
    public float GetActionWeight(int action) => IsAction(action) ? _actions[action].Weight : 0f;

    public float GetActionWeight(string name) => GetActionWeight(GetActionIndex(name));

    /// <summary>The action's weight times its layer's weight: how much it shows.</summary>
    public float GetEffectiveWeight(int action) =>
        IsAction(action) ? _actions[action].Weight * _layers[_definition!.Actions[action].Layer].Weight : 0f;

    /// <summary>Seconds into the current play (within the current loop for looping actions).</summary>
    public float GetActionSeconds(int action) => IsAction(action) ? _actions[action].Seconds : 0f;

    /// <summary>Progress through the current play, 0 to 1.</summary>
    public float GetActionNormalizedTime(int action) =>
        IsAction(action) ? _actions[action].Seconds / _definition!.Actions[action].DurationSeconds : 0f;

    public float GetActionNormalizedTime(string name) => GetActionNormalizedTime(GetActionIndex(name));

    /// <summary>True while the action is wanted (fading in or playing), false once it fades out.</summary>
    public bool IsActionPlaying(int action) => IsAction(action) && _actions[action].Active;

    public bool IsActionPlaying(string name) => IsActionPlaying(GetActionIndex(name));

    /// <summary>Calls <paramref name="listener"/> each time any action passes an event of that name.</summary>
    public void AddEventListener(string eventName, Action listener)
    {
        _listeners.TryGetValue(eventName, out var existing);
        _listeners[eventName] = existing + listener;
    }

    public void RemoveEventListener(string eventName, Action listener)
    {
        if (_listeners.TryGetValue(eventName, out var existing))
        {
            _listeners[eventName] = existing - listener;
        }
    }

    protected internal override void OnUpdate() => Advance(World.DeltaTime);

    /// <summary>One step of the layers and actions; the frame loop calls it with the frame's game time.</summary>
    internal void Advance(float seconds)
    {
        if (_definition is null)
        {
            return;
        }

        AdvanceRamps();
        var actions = _definition.Actions;
        for (var i = 0; i < _actions.Length; i++)
        {
            AdvanceAction(i, actions[i], seconds);
        }
    }

    private void AdvanceRamps()
    {
        for (var i = 1; i < _layers.Length; i++)
        {
            ref var state = ref _layers[i];
            if (!state.Ramping)
            {
                continue;
            }

            var ratio = (float)((Now(state.RampClock) - state.RampStartedAt) / state.RampSeconds);
            if (ratio >= 1f)
            {
                state.Weight = state.RampTo;
                state.Ramping = false;
                continue;
            }

            state.Weight = state.RampFrom + Math.Clamp(ratio, 0f, 1f) * (state.RampTo - state.RampFrom);
        }
    }

    private void AdvanceAction(int index, AnimationActionDefinition action, float seconds)
    {
        ref var state = ref _actions[index];
        UpdateWanted(index, action, ref state);

        var fadeStep = action.FadeSeconds > 0f ? seconds / action.FadeSeconds : 1f;
        state.Weight = MathUtil.MoveTowards(state.Weight, state.Active ? 1f : 0f, fadeStep);
        if (!state.Active && state.Weight <= 0f)
        {
            state.Seconds = 0f;
            return;
        }

        var rate = _actionSpeedParameter[index] >= 0 ? MathF.Max(0f, _values[_actionSpeedParameter[index]]) : 1f;
        var duration = action.DurationSeconds;
        var before = state.Active ? state.NormalizedBefore : 1f;
        state.Seconds += seconds * rate;
        if (action.Loop)
        {
            while (state.Seconds >= duration)
            {
                state.Seconds -= duration;
                if (state.Active)
                {
                    RaiseBetween(action, before, 1f);
                    before = BeforeStart;
                }
            }
        }
        else if (state.Seconds >= duration)
        {
            state.Seconds = duration;
        }

        var now = state.Seconds / duration;
        if (state.Active)
        {
            RaiseBetween(action, before, now);
            state.NormalizedBefore = now;
        }

        // A triggered play ends at its last moment and fades out from there.
        if (action.Condition.Kind == ActionConditionKind.OnTrigger && !action.Loop && state.Seconds >= duration)
        {
            state.Active = false;
        }
    }

    private void UpdateWanted(int index, AnimationActionDefinition action, ref ActionState state)
    {
        var parameter = _actionConditionParameter[index];
        switch (action.Condition.Kind)
        {
            case ActionConditionKind.OnTrigger:
                if (!state.Active && _values[parameter] != 0f)
                {
                    _values[parameter] = 0f;
                    Start(ref state, action, restart: true);
                }

                return;
            case ActionConditionKind.Always:
                if (!state.Active)
                {
                    Start(ref state, action, restart: !action.Loop || state.Weight <= 0f);
                }

                return;
        }

        var wanted = action.Condition.Kind == ActionConditionKind.WhileTrue
            ? _values[parameter] != 0f
            : (int)_values[parameter] == action.Condition.Value;
        if (wanted && !state.Active)
        {
            // A loop that is still fading out picks up where it was; anything else starts over.
            Start(ref state, action, restart: !action.Loop || state.Weight <= 0f);
        }
        else if (!wanted)
        {
            state.Active = false;
        }
    }

    private static void Start(ref ActionState state, AnimationActionDefinition action, bool restart)
    {
        state.Active = true;
        if (restart)
        {
            state.Seconds = 0f;
            state.NormalizedBefore = BeforeStart;
        }
        else
        {
            state.NormalizedBefore = state.Seconds / action.DurationSeconds;
        }
    }

    private void RaiseBetween(AnimationActionDefinition action, float after, float upTo)
    {
        var events = action.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var marker = events[i];
            if (marker.NormalizedTime > after && marker.NormalizedTime <= upTo)
            {
                Raise(marker.Name, action.Name);
            }
        }
    }

    private void Raise(string eventName, string actionName)
    {
        if (!_listeners.TryGetValue(eventName, out var listeners) || listeners is null)
        {
            return;
        }

        // One failing listener must not keep the others from hearing the event.
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
        {
            try
            {
                listener();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, $"Animation event '{eventName}' of '{actionName}' on '{Object.Name}'");
            }
        }
    }

    private void Set(string name, AnimationParameterType type, float value)
    {
        if (TryFind(name, type, out var index))
        {
            _values[index] = value;
        }
    }

    private float Get(string name, AnimationParameterType type) => TryFind(name, type, out var index) ? _values[index] : 0f;

    private bool TryFind(string name, AnimationParameterType type, out int index)
    {
        if (_parameterIndex.TryGetValue(name, out index) && _parameterTypes[index] == type)
        {
            return true;
        }

        // Once per name: a story may set a parameter every frame, and one line says enough.
        if (_reportedNames.Add(name))
        {
            var found = _parameterIndex.TryGetValue(name, out var other) ? $"it is a {_parameterTypes[other]}" : "it does not exist";
            EngineLog.Warning($"Animation parameter '{name}' ({type}) on '{Object?.Name}' ignored: {found}.");
        }

        return false;
    }

    private bool IsLayer(int layer) => (uint)layer < (uint)_layers.Length;

    private bool IsAction(int action) => (uint)action < (uint)_actions.Length;

    private bool CheckWritableLayer(int layer)
    {
        if (layer > 0 && layer < _layers.Length)
        {
            return true;
        }

        EngineLog.Warning(layer == 0
            ? $"The base layer of '{Object.Name}' always has full weight."
            : $"'{Object.Name}' has no animation layer {layer}.");
        return false;
    }

    private double Now(AnimationClock clock) => clock == AnimationClock.Real ? World.RealTime : World.Time;

    private void Rebuild()
    {
        _parameterIndex.Clear();
        _actionIndex.Clear();
        _layerIndex.Clear();
        _reportedNames.Clear();
        if (_definition is null)
        {
            _parameterTypes = [];
            _values = [];
            _layers = [];
            _actions = [];
            return;
        }

        var parameters = _definition.Parameters;
        _parameterTypes = new AnimationParameterType[parameters.Count];
        _values = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            _parameterIndex[parameters[i].Name] = i;
            _parameterTypes[i] = parameters[i].Type;
            _values[i] = parameters[i].DefaultValue;
        }

        var layers = _definition.Layers;
        _layers = new LayerState[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            _layerIndex[layers[i].Name] = i;
            _layers[i].Weight = i == 0 ? 1f : Math.Clamp(layers[i].DefaultWeight, 0f, 1f);
        }

        var actions = _definition.Actions;
        _actions = new ActionState[actions.Count];
        _actionConditionParameter = new int[actions.Count];
        _actionSpeedParameter = new int[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            _actionIndex[actions[i].Name] = i;
            _actionConditionParameter[i] = actions[i].Condition.Parameter is { } p ? _parameterIndex[p] : -1;
            _actionSpeedParameter[i] = actions[i].SpeedParameter is { } s ? _parameterIndex[s] : -1;
        }
    }

    private struct LayerState
    {
        public float Weight;
        public bool Ramping;
        public float RampFrom;
        public float RampTo;
        public float RampSeconds;
        public double RampStartedAt;
        public AnimationClock RampClock;
    }

    private struct ActionState
    {
        public bool Active;
        public float Weight;
        public float Seconds;

        /// <summary>Where the last events were raised up to, as a fraction of the action.</summary>
        public float NormalizedBefore;
    }
}
