namespace Snapshots.Game.AudioSystem.ItemInteraction;

/// <summary>The sounds things in the world make when handled.</summary>
public enum InteractionType
{
    MirrorSqueak = 0,
    PowderBrush = 1,
    OpenCloseLocker = 2,
    TubeReaction = 3,
    NoteWriting = 4,
    ChairSqueal = 5,
    CalendarFlip = 6,
    AssetTransition = 7,
    CameraShot = 8,
    OpenCloseDoor = 9,
    HighFive = 10,
}
