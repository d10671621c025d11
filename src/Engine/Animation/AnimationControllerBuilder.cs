/*
 * Collects parameters, layers and actions through chained calls and hands them to
 * AnimationControllerDefinition, which does all the checking. Nothing is validated before Build,
 * so an action may name a parameter or layer that is added later in the chain. Within a kind, call
 * order is kept and becomes the index the controller uses.
 */
namespace Snapshots.Engine.Animation;

/// <summary>Reads a controller definition as one table: parameters, then layers, then actions.</summary>
public sealed class AnimationControllerBuilder
{
    private readonly List<AnimationParameterDefinition> _parameters = [];
    private readonly List<AnimationLayerDefinition> _layers = [];
    private readonly List<AnimationActionDefinition> _actions = [];

    public AnimationControllerBuilder Bool(string name, bool initial = false) =>
        Parameter(new AnimationParameterDefinition(name, AnimationParameterType.Bool, initial ? 1f : 0f));

    /// <summary>
    /// The value is stored as a float, which holds whole numbers exactly only up to 16,777,216 in
    /// size.
    /// </summary>
    public AnimationControllerBuilder Int(string name, int initial = 0) =>
        Parameter(new AnimationParameterDefinition(name, AnimationParameterType.Int, initial));

    public AnimationControllerBuilder Float(string name, float initial = 0f) =>
        Parameter(new AnimationParameterDefinition(name, AnimationParameterType.Float, initial));

    public AnimationControllerBuilder Trigger(string name) =>
        Parameter(new AnimationParameterDefinition(name, AnimationParameterType.Trigger));

    /// <summary>Adds a layer above the ones so far; the first call makes layer 1.</summary>
    public AnimationControllerBuilder Layer(string name, float initialWeight = 0f)
    {
        _layers.Add(new AnimationLayerDefinition(name, initialWeight));
        return this;
    }

    public AnimationControllerBuilder Action(AnimationActionDefinition action)
    {
        _actions.Add(action);
        return this;
    }

    /// <summary>
    /// Copies the lists into new arrays, so further calls on this builder do not alter a definition
    /// already built.
    /// </summary>
    public AnimationControllerDefinition Build() => new(_parameters.ToArray(), _layers.ToArray(), _actions.ToArray());

    private AnimationControllerBuilder Parameter(AnimationParameterDefinition parameter)
    {
        _parameters.Add(parameter);
        return this;
    }
}
