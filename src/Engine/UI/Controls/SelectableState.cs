/*
 * The states Selectable derives and ColorBlock.For turns into tints.
 */
namespace Snapshots.Engine.UI;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
