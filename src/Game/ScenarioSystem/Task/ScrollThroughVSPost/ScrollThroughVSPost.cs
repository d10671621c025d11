using Snapshots.Engine.UI;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Swipe the social feed's carousel post to its fourth page; any way of reaching it counts.</summary>
public sealed class ScrollThroughVSPost : BaseTask
{
    /// <summary>The page that finishes the task, counted from 0.</summary>
    public const int GoalPage = 3;

    private readonly ScrollThroughVSPostMono? _mono;
    private readonly Action? _onFinishAction;
    private PageCarousel? carousel;

    public ScrollThroughVSPost(ScrollThroughVSPostMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _onFinishAction = parameters.OnFinishAction;
    }

    /// <summary>The carousel being watched, once the task has started.</summary>
    public PageCarousel? Carousel => carousel;

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        _mono.EngineLog.Info("ScrollThroughVSPost Task started: ");
        carousel = _mono.lensFrensPosts?.GetComponentInChildren<PageCarousel>(includeInactive: true);
        if (carousel is null)
        {
            _mono.EngineLog.Error("ScrollThroughVSPost found no carousel among the feed's posts: it cannot finish.");
            return;
        }

        carousel.PageChanged += OnPageChanged;
    }

    public override void CleanUp()
    {
        if (carousel is not null)
        {
            carousel.PageChanged -= OnPageChanged;
        }
    }

    private void OnPageChanged(int page)
    {
        if (page != GoalPage)
        {
            return;
        }

        Complete(_onFinishAction);
    }
}
