namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// A pause that stands in for a step the story watches elsewhere (a phone's slider, a grip it has
/// already seen): how long it waits, and what the player does meanwhile, so the prompt can say how.
/// A plain number of seconds is a pause too, with nothing asked of the hands.
/// </summary>
public sealed record TimeDelayParams(float Seconds, PauseActivity Activity);

/// <summary>What the player does while a pause runs.</summary>
public enum PauseActivity
{
    /// <summary>Nothing in particular; a goal line during the pause points at something to look at.</summary>
    Look,

    /// <summary>Keep a hand gripped.</summary>
    Grip,

    /// <summary>Swipe a slider on a screen across.</summary>
    SwipeSlider,
}
