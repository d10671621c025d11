namespace Snapshots.Engine.Rendering;

/// <summary>The share of the window's pixels the main view is drawn at before it is stretched onto the screen.</summary>
public enum RenderScale
{
    /// <summary>Full size while frames keep to the budget, smaller steps only while they do not.</summary>
    Auto = 0,
    Half = 50,
    ThreeQuarters = 75,
    Full = 100,
}

/// <summary>The names players and the command line use for each choice, in one place.</summary>
public static class RenderScaleNames
{
    /// <summary>Every choice in the order a settings control cycles through.</summary>
    public static IReadOnlyList<RenderScale> All { get; } = [RenderScale.Auto, RenderScale.Full, RenderScale.ThreeQuarters, RenderScale.Half];

    /// <summary>"auto", "1", "0.75" or "0.5", as the command line takes them.</summary>
    public static string Name(this RenderScale value) => value switch
    {
        RenderScale.Full => "1",
        RenderScale.ThreeQuarters => "0.75",
        RenderScale.Half => "0.5",
        _ => "auto",
    };

    /// <summary>"Auto", "100%", "75%" or "50%", as the settings page shows them.</summary>
    public static string Label(this RenderScale value) => value == RenderScale.Auto ? "Auto" : $"{(int)value}%";

    /// <summary>The fixed factor, or null for <see cref="RenderScale.Auto"/>.</summary>
    public static float? Factor(this RenderScale value) => value == RenderScale.Auto ? null : (int)value / 100f;

    public static RenderScale Next(this RenderScale value)
    {
        var index = -1;
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i] == value)
            {
                index = i;
            }
        }

        return All[(index + 1) % All.Count];
    }

    /// <summary>Takes exactly the names <see cref="Name"/> gives, in any case.</summary>
    public static bool TryParse(string? text, out RenderScale value)
    {
        foreach (var choice in All)
        {
            if (string.Equals(text, choice.Name(), StringComparison.OrdinalIgnoreCase))
            {
                value = choice;
                return true;
            }
        }

        value = RenderScale.Auto;
        return false;
    }
}

/// <summary>
/// Picks the automatic render scale from frame times. Frames are smoothed first, so one slow frame
/// (a scene load, a collection) moves nothing; a step down needs the smoothed frame over the budget,
/// a step up needs it under the budget with headroom to spare, so the scale does not flap between
/// two steps; and steps are at least <see cref="StepIntervalSeconds"/> apart, each measured afresh.
/// </summary>
public sealed class AutoRenderScale
{
    public static IReadOnlyList<float> Steps { get; } = [1f, 0.875f, 0.75f, 0.625f, 0.5f];

    public const double DefaultBudgetSeconds = 1.0 / 72.0;

    /// <summary>A step up only while the frame takes less than this share of the budget.</summary>
    public const double UpShare = 0.85;

    public const double StepIntervalSeconds = 0.3;

    // About a fifth of a second of frames at 72 fps carries the average.
    private const double Smoothing = 0.07;

    private readonly double _budget;
    private readonly int[] _framesAt = new int[Steps.Count];
    private int _step;
    private double _smoothed;
    private double _sinceStep;
    private bool _primed;

    public AutoRenderScale(double budgetSeconds = DefaultBudgetSeconds)
    {
        _budget = budgetSeconds > 0 && double.IsFinite(budgetSeconds) ? budgetSeconds : DefaultBudgetSeconds;
    }

    public float Scale => Steps[_step];

    /// <summary>The scale most frames were drawn at: the middle one of all frames so far, sorted by scale.</summary>
    public float MedianScale
    {
        get
        {
            var total = 0L;
            foreach (var count in _framesAt)
            {
                total += count;
            }

            var seen = 0L;
            for (var i = _framesAt.Length - 1; i >= 0; i--)
            {
                seen += _framesAt[i];
                if (seen * 2 > total)
                {
                    return Steps[i];
                }
            }

            return Scale;
        }
    }

    /// <summary>One frame took <paramref name="frameSeconds"/>; returns the scale for the next one.</summary>
    public float Next(double frameSeconds)
    {
        _framesAt[_step]++;
        if (!double.IsFinite(frameSeconds) || frameSeconds < 0)
        {
            return Scale;
        }

        // A frame far over the budget (a scene load, a collection, the first frames of a run) counts
        // as merely slow, and a fresh average starts no higher than the budget: it takes a run of
        // slow frames, not one, to step down.
        var frame = Math.Min(frameSeconds, _budget * 2);
        _smoothed = _primed ? _smoothed + (Smoothing * (frame - _smoothed)) : Math.Min(frame, _budget);
        _primed = true;
        _sinceStep += frame;
        if (_sinceStep < StepIntervalSeconds)
        {
            return Scale;
        }

        var step = _smoothed > _budget ? Math.Min(_step + 1, Steps.Count - 1)
            : _smoothed < _budget * UpShare ? Math.Max(_step - 1, 0)
            : _step;
        if (step != _step)
        {
            _step = step;
            _sinceStep = 0;
            // The frames before the step say nothing about the new scale.
            _primed = false;
        }

        return Scale;
    }
}
