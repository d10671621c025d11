using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>The three spoken answers of one pour; the chemical poured into picks which one plays.</summary>
public sealed class DialogueResponses(
    (uint Scenario, uint StoryBeat, uint Group) assertive,
    (uint Scenario, uint StoryBeat, uint Group) respectful,
    (uint Scenario, uint StoryBeat, uint Group) apologetic)
{
    public DialogueParameters assertive { get; } = new(assertive);

    public DialogueParameters respectful { get; } = new(respectful);

    public DialogueParameters apologetic { get; } = new(apologetic);

    /// <summary>Acid asks firmly, a neutral liquid politely, an alkali with an apology; anything else has no answer.</summary>
    public DialogueParameters? For(ChemicalTypeEnum chemical) => chemical switch
    {
        ChemicalTypeEnum.Acidic => assertive,
        ChemicalTypeEnum.Neutral => respectful,
        ChemicalTypeEnum.Alkaline => apologetic,
        _ => null,
    };
}
