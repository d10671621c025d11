using Snapshots.Engine.Audio;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>
/// What every sound category shares: a pooled source per sound, a real-time fade-in, the source
/// back to the pool when the sound ends, and looping sounds held until stopped.
/// </summary>
public abstract class Processor : IProcessor
{
    /// <summary>The shortest fade-in, in seconds.</summary>
    public const float MinFadeInSeconds = 0.01f;

    private readonly AudioSourceProvider _sourceProvider;
    private readonly IMonoTool _monoTool;
    private readonly Dictionary<IAudioInfo, (AudioSourceMono Source, int Lease)> _loopAudioSourceDictionary =
        new(ReferenceEqualityComparer.Instance);

    protected Processor(AudioSourceProvider sourceProvider, IMonoTool monoTool)
    {
        _sourceProvider = sourceProvider;
        _monoTool = monoTool;
    }

    public abstract bool Play(IAudioInfo audioInfo, float fadeInDuration);

    /// <summary>The engine log of the world the sounds play in.</summary>
    protected EngineLog? EngineLog => (_monoTool as Component)?.World.Log ?? World.Current?.Log;

    public void Stop(IAudioInfo audioInfo)
    {
        if (!_loopAudioSourceDictionary.Remove(audioInfo, out var entry))
        {
            return;
        }

        // A scene change may have handed the source to another sound since; leave that one alone.
        if (entry.Source.Lease == entry.Lease && !entry.Source.IsFree)
        {
            entry.Source.audioSource?.Stop();
        }
    }

    /// <summary>Starts the clip on a pooled source; false when the description is a loop already playing.</summary>
    protected bool Play(IAudioInfo audioInfo, AudioClip clip, float fadeInDuration)
    {
        if (audioInfo.Loop && _loopAudioSourceDictionary.TryGetValue(audioInfo, out var playing))
        {
            if (playing.Source.Lease == playing.Lease && !playing.Source.IsFree)
            {
                return false;
            }

            // Its source went back to the pool at a scene change: the description may play again.
            _loopAudioSourceDictionary.Remove(audioInfo);
        }

        var source = _sourceProvider.Pull();
        if (audioInfo.Parent is { } parent)
        {
            source.Transform.SetParent(parent, keepWorldPose: false);
            source.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        var audio = source.audioSource;
        if (audio is null)
        {
            _sourceProvider.Push(source);
            return false;
        }

        // A pooled source served other kinds of sound before this one.
        MixerRouting.Route(audio, audioInfo);
        audio.Clip = clip;
        audio.Loop = audioInfo.Loop;
        if (audioInfo.Loop)
        {
            _loopAudioSourceDictionary[audioInfo] = (source, source.Lease);
        }

        _monoTool.StartRoutine(PlayRoutine(source, audio, source.Lease, fadeInDuration));
        return true;
    }

    private IEnumerator<Wait> PlayRoutine(AudioSourceMono source, AudioSource audio, int lease, float fadeInDuration)
    {
        audio.Volume = 0f;
        audio.Play();
        if (fadeInDuration > 0f)
        {
            var length = (float)(audio.Clip?.LengthSeconds ?? fadeInDuration);
            var fade = Math.Clamp(fadeInDuration, MinFadeInSeconds, MathF.Max(MinFadeInSeconds, length));
            var start = source.World.RealTime;
            float progress;
            do
            {
                progress = (float)((source.World.RealTime - start) / fade);
                audio.Volume = Math.Clamp(progress, 0f, 1f);
                yield return Wait.NextFrame;
            }
            while (progress < 1f && source.Lease == lease);
        }

        audio.Volume = 1f;
        while (source.Lease == lease && !source.IsFree && audio.IsPlaying)
        {
            yield return Wait.NextFrame;
        }

        if (source.Lease == lease)
        {
            _sourceProvider.Push(source);
        }
    }
}
