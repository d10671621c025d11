using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.AudioSystem.Config.GameAtmosphere;
using Snapshots.Game.AudioSystem.Config.ItemInteraction;
using Snapshots.Game.AudioSystem.Config.Movement;
using Snapshots.Game.AudioSystem.Config.Phone;
using Snapshots.Game.AudioSystem.Config.PlayerInteraction;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.ItemInteraction;
using Snapshots.Game.AudioSystem.Movement;
using Snapshots.Game.AudioSystem.Phone;
using Snapshots.Game.AudioSystem.PlayerInteraction;

namespace Snapshots.Game.AudioSystem;

/// <summary>Categorised sound playback through a pool of sources; every scene change returns them all.</summary>
public sealed class AudioSystemCore
{
    private readonly Dictionary<AudioType, IProcessor> _processorDictionary = [];

    public AudioSystemCore(AudioSystemMono audioSystemMono)
    {
        Mono = audioSystemMono;
        var container = audioSystemMono.sourceContainerTransform ?? audioSystemMono.Transform;
        SourceProvider = new AudioSourceProvider(audioSystemMono.audioSourceTemplate ?? new AudioSourceTemplate(), container);
        RegisterProcessors(audioSystemMono.audioDatabase);
    }

    public AudioSystemMono Mono { get; }

    /// <summary>The scene the player is in, told by the scene loader; footsteps land on its floor.</summary>
    public SceneType CurrentScene { get; set; } = SceneType.Loading;

    public AudioSourceProvider SourceProvider { get; }

    /// <summary>A sound has started, by its name on the game's list of sounds (<see cref="SoundRequests.NameOf"/>).</summary>
    public event Action<string>? OnSoundPlayed;

    /// <summary>Sets the player of a category (the categories' own players are given by their sound data).</summary>
    public void SetProcessor(AudioType type, IProcessor processor) => _processorDictionary[type] = processor;

    public void Play(IAudioInfo? audioInfo, float fadeInDuration)
    {
        if (audioInfo is not null && _processorDictionary.TryGetValue(audioInfo.AudioType, out var processor)
            && processor.Play(audioInfo, fadeInDuration))
        {
            OnSoundPlayed?.Invoke(SoundRequests.NameOf(audioInfo));
        }
    }

    public void Stop(IAudioInfo? audioInfo)
    {
        if (audioInfo is not null && _processorDictionary.TryGetValue(audioInfo.AudioType, out var processor))
        {
            processor.Stop(audioInfo);
        }
    }

    public void DeregisterAudioSource(AudioSourceMono sourceMono) => SourceProvider.Push(sourceMono);

    // Every category gets its processor; one whose data is missing or of another class has none and says so when asked.
    private void RegisterProcessors(AudioDatabase? database)
    {
        var pool = SourceProvider;
        var host = Mono;
        SetProcessor(AudioType.Movement, new MovementProcessor(pool, host, database?[AudioType.Movement] as MovementConfig, () => CurrentScene));
        SetProcessor(AudioType.ItemInteraction, new InteractionProcessor(pool, host, database?[AudioType.ItemInteraction] as ItemInteractionConfig));
        SetProcessor(AudioType.Phone, new PhoneProcessor(pool, host, database?[AudioType.Phone] as PhoneConfig));
        SetProcessor(AudioType.GameAtmosphere, new AtmosphereProcessor(pool, host, database?[AudioType.GameAtmosphere] as GameAtmosphereConfig));
        SetProcessor(AudioType.PlayerInteraction, new PlayerInteractionProcessor(pool, host, database?[AudioType.PlayerInteraction] as PlayerInteractionConfig));
    }
}
