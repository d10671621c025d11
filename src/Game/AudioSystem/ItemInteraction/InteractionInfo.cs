/*
 * Describes the sound of a handled prop: Type names the kind and ClipId the variant, as with the
 * three camera shots in SoundRequests.
 */
namespace Snapshots.Game.AudioSystem.ItemInteraction;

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

public interface IInteractionInfo : IAudioInfo
{
    InteractionType Type { get; }
}

/// <summary>A sound a prop or story object makes when handled.</summary>
public sealed class InteractionInfo() : AudioInfo(AudioType.ItemInteraction), IInteractionInfo
{
    /// <summary>
    /// Left unset, this is MirrorSqueak, the zero value.
    /// </summary>
    public InteractionType Type { get; set; }
}
