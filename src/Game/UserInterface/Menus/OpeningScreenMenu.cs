/*
 * Runs the title slides as a timed sequence. Initialize prepares the slides, builds the first fade
 * curve and shows slide 0; UpdateMenu then turns the game time since startTime into transition,
 * which runs from 0 to 1 over duration, and samples the curve for the page's alpha. Advance either
 * shows the next slide and restarts the timing or hands over to the next menu.
 */
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.General;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// Title slides, one after the other, each fading in, holding and fading out on game time; either
/// index trigger released skips the slide. After the last one the next menu takes the canvas.
/// </summary>
public sealed class OpeningScreenMenu : PagedMenu
{
    public ObjectTemplate? transitionToMenuTemplate;
    public MenuManager? menuManager;
    public int currentPageIndex;
    public float totalDuration;
    public AnimationCurve menuDisplayCurve = new();
    public double startTime;
    public float transition = 1f;
    public float duration;

    public override void Initialize()
    {
        currentPageIndex = 0;
        if (menuPages.Length > 0)
        {
            foreach (var slide in menuPages)
            {
                slide.Initialize(this);
            }

            SetUpTransition();
        }

        ShowPage(0);
        menuManager = World.FindObjectOfType<MenuManager>();
    }

    public override void UpdateMenu()
    {
        if (activePage is null)
        {
            return;
        }

        // At 1 no slide is being timed, and only the page's own update still runs.
        if (transition < 1f)
        {
            transition = (float)((World.Time - startTime) / duration);
            if (TriggerReleased() || transition >= 1f)
            {
                Advance();
            }

            // Sampled after Advance, so a slide shown this frame already gets the curve's first
            // value, alpha 0, and does not flash.
            var firstKey = menuDisplayCurve.Keys.Count > 0 ? menuDisplayCurve.Keys[0].Time : 0f;
            activePage?.SetPageAlpha(menuDisplayCurve.Evaluate(firstKey + Math.Clamp(transition, 0f, 1f) * duration));
        }

        activePage?.UpdatePage();
    }

    /// <summary>The slides only go forward.</summary>
    public override bool GoBackToPrevPage() => false;


    private void SetUpTransition()
    {
        totalDuration = 0f;
        // A page that is not a SlidePage falls back to 1, 2 and 1 seconds.
        var slide = PageAt(currentPageIndex) as SlidePage;
        var easeIn = slide?.EaseInTime ?? 1f;
        var hold = slide?.TimeFullyVisible ?? 2f;
        var easeOut = slide?.EaseOutTime ?? 1f;
        // Key times are running sums: 1, 2 and 1 seconds put the keys at 0, 1, 3 and 4, and
        // duration becomes 4.
        menuDisplayCurve = new AnimationCurve(
            new CurveKey(0f, 0f),
            new CurveKey(easeIn, 1f),
            new CurveKey(easeIn + hold, 1f),
            new CurveKey(easeIn + hold + easeOut, 0f));
        startTime = World.Time;
        transition = 0f;
        var keys = menuDisplayCurve.Keys;
        duration = keys[^1].Time - keys[0].Time;
    }

    private void Advance()
    {
        // Closes the timed branch of UpdateMenu, so the handover after the last slide runs once;
        // for a further slide SetUpTransition puts it back to 0.
        transition = 1f;
        if (currentPageIndex < menuPages.Length - 1)
        {
            currentPageIndex++;
            ShowPage(currentPageIndex);
            SetUpTransition();
            return;
        }

        if (transitionToMenuTemplate is not null)
        {
            menuManager?.SetActiveMenu(transitionToMenuTemplate);
        }
    }

    private bool TriggerReleased()
    {
        var xr = World.GetSystem<XrSystem>();
        return xr is not null
            && (xr.GetController(Handedness.Left).WentUp(XrButton.IndexTrigger)
                || xr.GetController(Handedness.Right).WentUp(XrButton.IndexTrigger));
    }
}
