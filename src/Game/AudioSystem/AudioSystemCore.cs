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
    }

    public AudioSystemMono Mono { get; }

    public AudioSourceProvider SourceProvider { get; }

    /// <summary>Sets the player of a category (the categories' own players are given by their sound data).</summary>
    public void SetProcessor(AudioType type, IProcessor processor) => _processorDictionary[type] = processor;

    public void Play(IAudioInfo? audioInfo, float fadeInDuration)
    {
        if (audioInfo is not null && _processorDictionary.TryGetValue(audioInfo.AudioType, out var processor))
        {
            processor.Play(audioInfo, fadeInDuration);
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
}
