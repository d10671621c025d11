/*
 * Holds the checked tables that AnimationController indexes into at run time. The constructor
 * gathers parameter types first, then puts the base layer ahead of the extra ones, because
 * Validate needs both to judge each action. The first broken rule throws ArgumentException, so no
 * definition comes out half checked. The controller relies on this when it looks up parameters by
 * name and divides by durations without testing them again.
 */
namespace Snapshots.Engine.Animation;

/// <summary>
/// The designer side of an animation controller: its parameters, layers and actions. Layer 0 is the
/// base layer, always at full weight. Checked when built, so a typo fails at start-up rather than
/// leaving a character frozen.
/// </summary>
public sealed class AnimationControllerDefinition
{
    public const string BaseLayerName = "Base";

    public AnimationControllerDefinition(
        IReadOnlyList<AnimationParameterDefinition> parameters,
        IReadOnlyList<AnimationLayerDefinition> extraLayers,
        IReadOnlyList<AnimationActionDefinition> actions)
    {
        // Names compare by ordinal, so "Wave" and "wave" are two different parameters.
        var parameterTypes = new Dictionary<string, AnimationParameterType>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            if (!parameterTypes.TryAdd(parameter.Name, parameter.Type))
            {
                throw new ArgumentException($"Parameter '{parameter.Name}' is declared twice.", nameof(parameters));
            }
        }

        // The base layer takes index 0, which shifts the extra layers up by one: two extras give a
        // count of 3 and valid action layers 0 to 2.
        var layers = new List<AnimationLayerDefinition> { new(BaseLayerName, 1f) };
        layers.AddRange(extraLayers);
        var actionNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in actions)
        {
            Validate(action, layers.Count, parameterTypes);
            if (!actionNames.Add(action.Name))
            {
                throw new ArgumentException($"Action '{action.Name}' is declared twice.", nameof(actions));
            }
        }

        Parameters = parameters;
        Layers = layers;
        Actions = actions;
    }

    public IReadOnlyList<AnimationParameterDefinition> Parameters { get; }

    /// <summary>Every layer, the base layer first.</summary>
    public IReadOnlyList<AnimationLayerDefinition> Layers { get; }

    public IReadOnlyList<AnimationActionDefinition> Actions { get; }

    private static void Validate(AnimationActionDefinition action, int layerCount, Dictionary<string, AnimationParameterType> parameterTypes)
    {
        if (action.Layer < 0 || action.Layer >= layerCount)
        {
            throw new ArgumentException($"Action '{action.Name}' is on layer {action.Layer}, which does not exist.");
        }

        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // durations; playback divides by this value.
        if (!(action.DurationSeconds > 0f))
        {
            throw new ArgumentException($"Action '{action.Name}' must last longer than 0 s.");
        }

        // Zero is allowed and makes the action switch fully in or out in one step.
        if (action.FadeSeconds < 0f)
        {
            throw new ArgumentException($"Action '{action.Name}' has a negative fade time.");
        }

        // A condition without a required type skips this check. Otherwise the type must match too:
        // OnTrigger("wave") fails if "wave" is declared as a bool.
        var required = action.Condition.RequiredParameterType;
        if (required is { } type && !HasParameter(parameterTypes, action.Condition.Parameter, type))
        {
            throw new ArgumentException($"Action '{action.Name}' waits for {type} parameter '{action.Condition.Parameter}', which is not declared.");
        }

        if (action.SpeedParameter is { } speed && !HasParameter(parameterTypes, speed, AnimationParameterType.Float))
        {
            throw new ArgumentException($"Action '{action.Name}' takes its speed from float parameter '{speed}', which is not declared.");
        }

        foreach (var marker in action.Events)
        {
            // Both ends are valid: a marker at 0 is raised as a play starts, because the
            // controller begins a fresh play from -1.
            if (marker.NormalizedTime is < 0f or > 1f)
            {
                throw new ArgumentException($"Event '{marker.Name}' of action '{action.Name}' lies outside the action (0 to 1).");
            }
        }
    }

    /// <summary>
    /// A null name counts as not declared, so a condition that needs a parameter but names none is
    /// refused.
    /// </summary>
    private static bool HasParameter(Dictionary<string, AnimationParameterType> parameterTypes, string? name, AnimationParameterType type) =>
        name is not null && parameterTypes.TryGetValue(name, out var declared) && declared == type;
}
