using Snapshots.Engine.Xr;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The line under a prompt that says in the device's own words how to do what the task asks: a
/// desk player reads "F: phone out   ·   V: raise it" under "Check your phone". The prompt itself
/// is never changed. A device with the controllers in hand has no words, and so no hint.
/// </summary>
public static class PromptHint
{
    public const string Separator = "   ·   ";

    /// <summary>The hint for what <paramref name="task"/> asks, or the empty string when the device names none of it.</summary>
    public static string For(ITask task, Func<XrInput, string?> describe) => For(TaskControls.For(task), describe);

    /// <summary>
    /// Each step as "control: what it does" (the control alone when the step says nothing more),
    /// cues as their words; a step the device has no words for is left out, and a hint that would
    /// name no control at all is empty, cues and all.
    /// </summary>
    public static string For(IReadOnlyList<PromptStep> steps, Func<XrInput, string?> describe)
    {
        var parts = new List<string>(steps.Count);
        var namesControl = false;
        foreach (var step in steps)
        {
            if (describe(step.Input) is not { Length: > 0 } control)
            {
                continue;
            }

            var part = !step.NamesControl ? step.Words : step.Words.Length > 0 ? $"{control}: {step.Words}" : control;
            namesControl |= step.NamesControl;
            if (part.Length > 0 && !parts.Contains(part))
            {
                parts.Add(part);
            }
        }

        return namesControl ? string.Join(Separator, parts) : string.Empty;
    }
}
