/*
 * Gives the movie poster's prop component a MoviePosterProp as its controller.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Simple;

public sealed class MoviePosterPropMono : PropMono
{
    public MoviePosterPropMono()
        : base(PropTypeEnum.MoviePosterProp)
    {
    }

    protected override void Init()
    {
        // Must come first, since it assigns a plain controller that would replace ours.
        base.Init();
        SetController(new MoviePosterProp(this));
    }
}
