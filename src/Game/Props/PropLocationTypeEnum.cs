namespace Snapshots.Game.Props;

/// <summary>Places a prop can be put down on.</summary>
public enum PropLocationTypeEnum
{
    Undefined = 0,
    Desk = 1,
}
