/*
 * Gives the photographer poster's prop component a PhotographerPosterProp as its controller.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Simple;

public sealed class PhotographerPosterPropMono : PropMono
{
    public PhotographerPosterPropMono()
        : base(PropTypeEnum.PhotographerPosterProp)
    {
    }

    protected override void Init()
    {
        // Must come first, since it assigns a plain controller that would replace ours.
        base.Init();
        SetController(new PhotographerPosterProp(this));
    }
}
