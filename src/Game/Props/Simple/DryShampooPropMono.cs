/*
 * A PropMono of the DryShampoo kind; its behaviour is all inherited.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Simple;

public sealed class DryShampooPropMono : PropMono
{
    public DryShampooPropMono()
        : base(PropTypeEnum.DryShampoo)
    {
    }
}
