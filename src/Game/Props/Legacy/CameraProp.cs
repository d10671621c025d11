/*
 * Sets the kind to Camera at construction, before Prop's first-frame setup reads it.
 */
namespace Snapshots.Game.Props.Legacy;

public sealed class CameraProp : Prop
{
    public CameraProp()
    {
        propTypeEnum = PropTypeEnum.Camera;
    }
}
