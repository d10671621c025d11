using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Audio;

/// <summary>The mixer-volume component in the persistent tree: the mixer and its parameter names.</summary>
public sealed class AudioManagerMono : Component, IMonoTool
{
    public AudioMixer? _audioMixer;
    public AudioParamsDatabase _paramsDatabase = new();

    /// <summary>The mixer set by the designer, else the world's own.</summary>
    public AudioMixer Mixer => _audioMixer ?? Engine.Audio.AudioSystem.For(World).Mixer;
}
