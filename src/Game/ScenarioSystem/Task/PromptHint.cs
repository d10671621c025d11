using Snapshots.Engine.Xr;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The line under a prompt that says in the device's own words which control the prompt means: a
/// story says "using the left analog stick", a keyboard player reads "W A S D" beneath it. The
/// prompt itself is never changed. Devices with real controllers in hand get no hint.
/// </summary>
public static class PromptHint
{
    /// <summary>How prompts name controls, longest first so "hand trigger" is not read as "trigger".</summary>
    private static readonly (string Words, XrInput Input)[] Phrases =
    [
        ("left analog stick", XrInput.LeftStick),
        ("right analog stick", XrInput.RightStick),
        ("left thumbstick", XrInput.LeftStick),
        ("right thumbstick", XrInput.RightStick),
        ("left stick", XrInput.LeftStick),
        ("right stick", XrInput.RightStick),
        ("hand trigger", XrInput.HandTrigger),
        ("index trigger", XrInput.IndexTrigger),
        // The tutorial's "releasing trigger" is letting go of what the grip holds.
        ("releasing trigger", XrInput.HandTrigger),
        ("menu button", XrInput.Start),
        ("button one", XrInput.ButtonOne),
        ("grab", XrInput.HandTrigger),
        ("grip", XrInput.HandTrigger),
        ("trigger", XrInput.IndexTrigger),
    ];

    private const string Separator = "   ·   ";

    /// <summary>The hint for <paramref name="prompt"/>, or the empty string when it names no control or the device needs none.</summary>
    public static string For(string prompt, Func<XrInput, string?> describe)
    {
        if (prompt.Length == 0)
        {
            return string.Empty;
        }

        var text = prompt.ToLowerInvariant();
        var taken = new bool[text.Length];
        var found = new List<(int At, XrInput Input)>();
        foreach (var (words, input) in Phrases)
        {
            for (var at = text.IndexOf(words, StringComparison.Ordinal); at >= 0; at = text.IndexOf(words, at + 1, StringComparison.Ordinal))
            {
                if (IsWord(text, at, words.Length) && !Overlaps(taken, at, words.Length))
                {
                    Array.Fill(taken, true, at, words.Length);
                    found.Add((at, input));
                }
            }
        }

        found.Sort((a, b) => a.At.CompareTo(b.At));
        var parts = new List<string>();
        foreach (var (_, input) in found)
        {
            if (describe(input) is { Length: > 0 } words && !parts.Contains(words))
            {
                parts.Add(words);
            }
        }

        return string.Join(Separator, parts);
    }

    private static bool IsWord(string text, int at, int length) =>
        (at == 0 || !char.IsLetter(text[at - 1])) && (at + length == text.Length || !char.IsLetter(text[at + length]));

    private static bool Overlaps(bool[] taken, int at, int length)
    {
        for (var i = at; i < at + length; i++)
        {
            if (taken[i])
            {
                return true;
            }
        }

        return false;
    }
}
