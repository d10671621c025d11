using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// A title slide of the opening screen: fades in, holds long enough to read every word on it, fades
/// out. The hold is <see cref="MinimumHoldSeconds"/> and <see cref="SecondsPerWord"/> for each word
/// its texts show, counted when the slide is initialised.
/// </summary>
public sealed class SlidePage : MenuPageBase
{
    /// <summary>A slide of a word or two still stays this long.</summary>
    public const float MinimumHoldSeconds = 2f;

    /// <summary>An unhurried reading pace, for players who read slowly or in a second language.</summary>
    public const float SecondsPerWord = 0.3f;

    public float EaseInTime = 1f;
    public float TimeFullyVisible = MinimumHoldSeconds;
    public float EaseOutTime = 1f;

    /// <summary>How many words the slide's texts show.</summary>
    public int WordCount { get; private set; }

    public override void Initialize(MenuBase menu)
    {
        contentRoot?.SetActive(false);
        RootMenu = menu;
        InitializePageElements();
        WordCount = 0;
        foreach (var label in Object.GetComponentsInChildren<Label>(includeInactive: true))
        {
            WordCount += CountWords(label.Text);
        }

        TimeFullyVisible = HoldSecondsFor(WordCount);
        SetPageAlpha(0f);
    }

    public static float HoldSecondsFor(int words) => MinimumHoldSeconds + SecondsPerWord * Math.Max(0, words);

    /// <summary>Words are runs of characters between spaces that hold a letter or a digit: "/" and "·" are not read.</summary>
    public static int CountWords(string text)
    {
        var words = 0;
        var inWord = false;
        var readable = false;
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c))
            {
                words += inWord && readable ? 1 : 0;
                inWord = readable = false;
                continue;
            }

            inWord = true;
            readable |= char.IsLetterOrDigit(c);
        }

        return words + (inWord && readable ? 1 : 0);
    }

    public override void Show()
    {
        contentRoot?.SetActive(true);
        RaiseShown();
    }

    public override void Hide()
    {
        contentRoot?.SetActive(false);
        SetPageAlpha(0f);
        RaiseHidden();
    }

    public override void UpdatePage()
    {
        foreach (var element in pageElements)
        {
            element.UpdateElement();
        }
    }
}
