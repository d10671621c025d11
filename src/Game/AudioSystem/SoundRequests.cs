using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.ItemInteraction;
using Snapshots.Game.AudioSystem.Movement;
using Snapshots.Game.AudioSystem.Phone;
using Snapshots.Game.AudioSystem.PlayerInteraction;
using Snapshots.Game.Core;
using InteractionType = Snapshots.Game.AudioSystem.ItemInteraction.InteractionType;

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

    // After All, which it is built from. A description's kind and variant pick its moment: every
    // caller of a moment describes it alike, wherever the sound comes from.
    private static readonly Dictionary<(AudioType, int Kind, int Clip), string> Names = NamesOfAll();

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

    /// <summary>The moment's name on <see cref="All"/>; a description no moment makes is named by its kind.</summary>
    public static string NameOf(IAudioInfo info) =>
        Names.GetValueOrDefault(Key(info)) ?? KindOf(info)?.ToString() ?? info.AudioType.ToString();

    /// <summary>Plays through the running game's sound system; nothing when no game runs.</summary>
    public static void Play(IAudioInfo info, float fadeInSeconds = 0f) => Main.Instance?.Core?.AudioSystemCore.Play(info, fadeInSeconds);

    public static void Stop(IAudioInfo info) => Main.Instance?.Core?.AudioSystemCore.Stop(info);

    private static Dictionary<(AudioType, int, int), string> NamesOfAll()
    {
        var names = new Dictionary<(AudioType, int, int), string>();
        foreach (var request in All)
        {
            names.TryAdd(Key(request.Describe(null)), request.Name);
        }

        return names;
    }

    private static Enum? KindOf(IAudioInfo info) => info switch
    {
        IInteractionInfo item => item.Type,
        IAtmosphereInfo atmosphere => atmosphere.Type,
        IPhoneInfo phone => phone.EventType,
        IPlayerInteractionInfo player => player.Type,
        _ => null,
    };

    // A step has no kind or variant of its own: the floor decides what is heard.
    private static (AudioType, int, int) Key(IAudioInfo info) =>
        KindOf(info) is { } kind ? (info.AudioType, Convert.ToInt32(kind, System.Globalization.CultureInfo.InvariantCulture), info.ClipId) : (info.AudioType, -1, 0);
}
