using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.ItemInteraction;
using Snapshots.Game.AudioSystem.Movement;
using Snapshots.Game.AudioSystem.Phone;
using Snapshots.Game.Core;

namespace Snapshots.Game.AudioSystem;

/// <summary>One moment the game makes a sound for: its name, the description it plays and its fade-in.</summary>
public sealed record SoundRequest(string Name, Func<Transform?, IAudioInfo> Describe, float FadeInSeconds = 0f);

/// <summary>
/// The sounds the game's props, characters and stories ask for, by moment, so every caller of one
/// moment plays the same kind and variant. Each returns a fresh description: a looping one must be
/// kept to stop it, since stopping goes by the very object that was played.
/// </summary>
public static class SoundRequests
{
    /// <summary>The flash camera a character uses.</summary>
    public const int FlashCameraShotClip = 0;

    /// <summary>A phone taking a photo in a story moment.</summary>
    public const int PhotoMomentShotClip = 1;

    /// <summary>The player's camera, whether it fires on its own or for the take-picture task.</summary>
    public const int PlayerCameraShotClip = 2;

    public const float HeartbeatFadeInSeconds = 1f;
    public const float FasterHeartbeatFadeInSeconds = 0.5f;
    public const float EarRingingFadeInSeconds = 1f;

    /// <summary>Every moment, in the order the sound board shows them.</summary>
    public static readonly IReadOnlyList<SoundRequest> All =
    [
        new("Player camera", PlayerCameraShot),
        new("Flash camera", FlashCameraShot),
        new("Phone photo", PhotoMoment),
        new("Door", DoorOpened),
        new("Calendar flip", CalendarFlipped),
        new("Pen on paper", CalendarMarked),
        new("Chemical fizz", ChemicalReaction),
        new("High five", HighFive),
        new("Heartbeat", Heartbeat, HeartbeatFadeInSeconds),
        new("Fast heartbeat", FasterHeartbeat, FasterHeartbeatFadeInSeconds),
        new("Ear ringing", EarRinging, EarRingingFadeInSeconds),
        new("School bell", SchoolBell),
        new("Phone buzz", PhoneBuzz),
        new("Footstep", TeleportLanding),
    ];

    public static InteractionInfo Item(InteractionType type, Transform? at, int clipId = 0) =>
        new() { Type = type, ClipId = clipId, Parent = at };

    public static InteractionInfo PlayerCameraShot(Transform? camera) => Item(InteractionType.CameraShot, camera, PlayerCameraShotClip);

    public static InteractionInfo FlashCameraShot(Transform? camera) => Item(InteractionType.CameraShot, camera, FlashCameraShotClip);

    public static InteractionInfo PhotoMoment(Transform? head) => Item(InteractionType.CameraShot, head, PhotoMomentShotClip);

    public static InteractionInfo DoorOpened(Transform? door) => Item(InteractionType.OpenCloseDoor, door);

    public static InteractionInfo CalendarFlipped(Transform? calendar) => Item(InteractionType.CalendarFlip, calendar);

    public static InteractionInfo CalendarMarked(Transform? calendar) => Item(InteractionType.NoteWriting, calendar);

    public static InteractionInfo ChemicalReaction(Transform? testTubeSet) => Item(InteractionType.TubeReaction, testTubeSet);

    public static InteractionInfo HighFive(Transform? hand) => Item(InteractionType.HighFive, hand);

    /// <summary>Loops until stopped with this same description.</summary>
    public static AtmosphereInfo Heartbeat(Transform? head) => new() { Type = AtmosphereType.HeartBeat, ClipId = 0, Loop = true, Parent = head };

    /// <summary>Loops until stopped with this same description.</summary>
    public static AtmosphereInfo FasterHeartbeat(Transform? at) => new() { Type = AtmosphereType.HeartBeat, ClipId = 1, Loop = true, Parent = at };

    public static AtmosphereInfo EarRinging(Transform? head) => new() { Type = AtmosphereType.EarRinging, Parent = head };

    public static AtmosphereInfo SchoolBell(Transform? head) => new() { Type = AtmosphereType.SchoolBell, Parent = head };

    public static PhoneInfo PhoneBuzz(Transform? phone) => new() { EventType = EventType.Notification, Parent = phone };

    /// <summary>The floor of the current scene under the player, and their clothes.</summary>
    public static MovementInfo TeleportLanding(Transform? rig) => new() { Parent = rig };

    /// <summary>Plays through the running game's sound system; nothing when no game runs.</summary>
    public static void Play(IAudioInfo info, float fadeInSeconds = 0f) => Main.Instance?.Core?.AudioSystemCore.Play(info, fadeInSeconds);

    public static void Stop(IAudioInfo info) => Main.Instance?.Core?.AudioSystemCore.Stop(info);
}
