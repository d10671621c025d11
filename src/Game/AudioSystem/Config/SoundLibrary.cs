using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Game.AudioSystem.Config.GameAtmosphere;
using Snapshots.Game.AudioSystem.Config.ItemInteraction;
using Snapshots.Game.AudioSystem.Config.Movement;
using Snapshots.Game.AudioSystem.Config.Movement.Clothes;
using Snapshots.Game.AudioSystem.Config.Movement.Footstep;
using Snapshots.Game.AudioSystem.Config.Phone;
using Snapshots.Game.AudioSystem.Config.PlayerInteraction;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.Movement.ClothesFolly;
using Snapshots.Game.AudioSystem.Movement.Footstep;
using ItemKind = Snapshots.Game.AudioSystem.ItemInteraction.InteractionType;
using PhoneKind = Snapshots.Game.AudioSystem.Phone.EventType;
using PlayerKind = Snapshots.Game.AudioSystem.PlayerInteraction.InteractionType;

namespace Snapshots.Game.AudioSystem.Config;

/// <summary>One sound of <c>content/sounds.yaml</c>: its kind and its clip files under <c>assets/</c>.</summary>
public sealed class SoundRecord<TKind>
    where TKind : struct, Enum
{
    public TKind Type { get; set; }

    public List<string> Clips { get; set; } = [];
}

/// <summary>
/// The game's sounds as designers list them (<c>content/sounds.yaml</c>), turned into the audio
/// database. Clips are decoded once per process and shared: a clip never changes once decoded.
/// A file that cannot be read is reported and leaves a gap, so the other variants keep their numbers.
/// </summary>
public sealed class SoundLibrary
{
    public const string ContentFile = "sounds.yaml";

    private static readonly Dictionary<string, AudioClip?> Decoded = new(StringComparer.Ordinal);
    private static readonly System.Threading.Lock DecodedLock = new();

    public List<SoundRecord<AtmosphereType>> Atmosphere { get; set; } = [];

    public List<SoundRecord<ItemKind>> ItemInteraction { get; set; } = [];

    public List<SoundRecord<PhoneKind>> Phone { get; set; } = [];

    public List<SoundRecord<PlayerKind>> PlayerInteraction { get; set; } = [];

    public List<SoundRecord<FootstepType>> Footsteps { get; set; } = [];

    public List<SoundRecord<ClothesFollyType>> Clothes { get; set; } = [];

    /// <summary>Every clip path the file names, in file order.</summary>
    public IEnumerable<string> ClipPaths =>
        Atmosphere.SelectMany(r => r.Clips)
            .Concat(ItemInteraction.SelectMany(r => r.Clips))
            .Concat(Phone.SelectMany(r => r.Clips))
            .Concat(PlayerInteraction.SelectMany(r => r.Clips))
            .Concat(Footsteps.SelectMany(r => r.Clips))
            .Concat(Clothes.SelectMany(r => r.Clips));

    public static SoundLibrary LoadFile() => DataAssets.Load<SoundLibrary>(ContentFile);

    /// <summary>
    /// The audio database of <c>content/sounds.yaml</c>; a missing or broken file gives an empty one and
    /// an error line. The clips' samples are decoded in the background once <paramref name="audio"/> has
    /// a device to play them on.
    /// </summary>
    public static AudioDatabase Load(EngineLog log, Engine.Audio.AudioSystem? audio = null)
    {
        if (!DataAssets.TryLoad<SoundLibrary>(ContentFile, out var library, out var error) || library is null)
        {
            log.Error($"The sound list could not be read: {error}");
            return new AudioDatabase();
        }

        var database = library.ToDatabase(log);
        audio?.PreloadWhenHeard(library.ClipPaths.Select(Opened).OfType<AudioClip>());
        return database;
    }

    public AudioDatabase ToDatabase(EngineLog log)
    {
        Open(ClipPaths, log);
        return new AudioDatabase
        {
            configList =
            [
                new GameAtmosphereConfig { configList = [.. Atmosphere.Select(r => new AtmosphereConfig { type = r.Type, clipList = Clips(r) })] },
                new ItemInteractionConfig { configList = [.. ItemInteraction.Select(r => new ItemConfig { type = r.Type, clipList = Clips(r) })] },
                new PhoneConfig { configList = [.. Phone.Select(r => new EventConfig { type = r.Type, clipList = Clips(r) })] },
                new PlayerInteractionConfig { configList = [.. PlayerInteraction.Select(r => new InteractionConfig { type = r.Type, clipList = Clips(r) })] },
                new MovementConfig
                {
                    footstepDatabase = new FootstepDatabase
                    {
                        configList = [.. Footsteps.Select(r => new FootstepConfig { footstep = new Footstep { footstepType = r.Type, clipList = Clips(r) } })],
                    },
                    clothesFollyDatabase = new ClothesFollyDatabase
                    {
                        configList = [.. Clothes.Select(r => new ClothesFollyConfig { clothesFolly = new ClothesFolly { type = r.Type, clipList = Clips(r) } })],
                    },
                },
            ],
        };
    }

    private static List<AudioClip?> Clips<TKind>(SoundRecord<TKind> record)
        where TKind : struct, Enum =>
        [.. record.Clips.Select(Opened)];

    private static AudioClip? Opened(string path)
    {
        lock (DecodedLock)
        {
            return Decoded.GetValueOrDefault(path);
        }
    }

    // Files are read and their headers checked side by side on the thread pool; the samples wait
    // until they are first played or a device asks for them. A clip that plays before the background
    // decoding reaches it is decoded right then (the clip's own lock keeps that to once).
    private static void Open(IEnumerable<string> paths, EngineLog log)
    {
        string[] missing;
        lock (DecodedLock)
        {
            missing = [.. paths.Distinct(StringComparer.Ordinal).Where(p => !Decoded.ContainsKey(p))];
        }

        var results = new (AudioClip? Clip, string? Error)[missing.Length];
        Parallel.For(0, missing.Length, i =>
        {
            try
            {
                results[i] = (AudioClipDecoder.Open(ContentPaths.AssetFile(missing[i])), null);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                results[i] = (null, exception.Message);
            }
        });

        lock (DecodedLock)
        {
            for (var i = 0; i < missing.Length; i++)
            {
                if (results[i].Error is { } message)
                {
                    log.Error($"Sound clip '{missing[i]}' could not be loaded: {message}");
                }

                // A failed file is tried again by the next load, so a file put back is picked up.
                if (results[i].Clip is { } clip)
                {
                    Decoded[missing[i]] = clip;
                }
            }
        }
    }
}
