/*
 * Keys by which PropGroupDatabase finds a layout's template for PropManager to place.
 */
namespace Snapshots.Game.Props;

public enum PropLayoutTypeEnum
{
    Undefined = 0,
    LousRoom_Opening = 1,
}
