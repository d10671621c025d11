using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Audio;

/// <summary>
/// Plays a clip from its object. The playback clock runs on game time × <see cref="Pitch"/>
/// whether or not a sound device exists, so <see cref="IsPlaying"/> ends when the clip's length
/// has passed in headless runs too; under a slowed time scale the sound slows with the game.
/// Disabling the source or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Half a sample at the output rate: float frame steps must not cost a clip an extra frame.</summary>
    private const double EndToleranceSeconds = 0.5 / AudioSystem.SampleRate;

    private readonly List<OneShot> _oneShots = new(4);
    private readonly LoudnessMeter _meter = new();
    private AudioSystem? _system;
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private bool _playing;
    private bool _paused;
    private double _positionSeconds;
    private bool _gainsKnown;
    private MixGains _gains;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value)
            {
                return;
            }

            _clip = value;
            _playing = false;
            _paused = false;
            _positionSeconds = 0.0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback speed; 1 is as recorded, 0 holds the sound still. Never negative.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? MathF.Max(0f, value) : _pitch;
    }

    public bool Loop { get; set; }

    /// <summary>0 plays as is (interface, music); 1 is fully positional; between mixes the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend;
    }

    /// <summary>Metres within which a positional sound is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : _minDistance;
    }

    /// <summary>Metres beyond which a positional sound gets no quieter.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? MathF.Max(0.01f, value) : _maxDistance;
    }

    /// <summary>The mixer group this source plays into; master when null.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Started and neither paused nor finished. One-shots do not count.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Playback position in seconds of the clip; 0 when stopped. Setting it seeks within the clip.</summary>
    public float Time
    {
        get => (float)_positionSeconds;
        set
        {
            if (_clip is null || !float.IsFinite(value))
            {
                return;
            }

            _positionSeconds = Math.Clamp(value, 0.0, _clip.LengthSeconds);
        }
    }

    /// <summary>
    /// Level of the last 50 ms this source played (its clip and one-shots times its volume; before
    /// distance and mixer), 0..1. Lips follow it, so they move however far away the player stands.
    /// Kept while a device hears the mix, or always when <see cref="MeasuresLoudness"/> is set; 0 otherwise.
    /// </summary>
    public float Loudness => _meter.Level;

    /// <summary>
    /// Keeps <see cref="Loudness"/> even when no device hears the mix (headless runs), for sources
    /// something follows, such as a voice its lips move with. Other sources then only run their clocks.
    /// </summary>
    public bool MeasuresLoudness { get; set; }

    /// <summary>Starts the clip from the beginning.</summary>
    public void Play()
    {
        if (!CanStart("play"))
        {
            return;
        }

        if (_clip is null)
        {
            EngineLog.Warning($"Audio source '{Object.Name}' has no clip to play");
            return;
        }

        PreloadIfHeard(_clip);
        _playing = true;
        _paused = false;
        _positionSeconds = 0.0;
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _positionSeconds = 0.0;
        _oneShots.Clear();
    }

    /// <summary>Holds the clip and the one-shots where they are until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_playing)
        {
            _paused = true;
        }
    }

    public void UnPause() => _paused = false;

    /// <summary>
    /// Plays <paramref name="clip"/> once on top of whatever the source plays, with its position,
    /// pitch and group. It does not change <see cref="Clip"/>, <see cref="Time"/> or <see cref="IsPlaying"/>.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanStart("play a one-shot") || clip.FrameCount == 0 || !float.IsFinite(volumeScale) || volumeScale <= 0f)
        {
            return;
        }

        PreloadIfHeard(clip);
        _oneShots.Add(new OneShot(clip, 0.0, MathF.Min(volumeScale, 1f)));
    }

    protected internal override void OnEnabled()
    {
        _system = AudioSystem.For(World);
        _system.AddSource(this);
    }

    protected internal override void OnDisabled()
    {
        Stop();
        // Out of the mix, so the next sound starts at its own level rather than ramping in from this one's.
        _gainsKnown = false;
        _system?.RemoveSource(this);
    }

    /// <summary>
    /// Advances the playback clocks by <paramref name="gameSeconds"/> and adds what was played over
    /// that time into <paramref name="mix"/>. <paramref name="scratch"/> is as long as the mix.
    /// </summary>
    internal void Mix(double gameSeconds, Span<float> scratch, Span<float> mix, in ListenerPose listener, AudioMixerGroup master)
    {
        if (!Play(gameSeconds, scratch, readSamples: true))
        {
            _gainsKnown = false;
            return;
        }

        var target = TargetGains(listener, master);
        var start = _gainsKnown ? _gains : target;
        _gains = target;
        _gainsKnown = true;
        AddRamped(scratch, mix, start, target);
    }

    /// <summary>
    /// The frame when nothing hears the mix: the clocks advance exactly as in <see cref="Mix"/>, and
    /// the clip is read only to keep <see cref="Loudness"/> for a source that measures it.
    /// </summary>
    internal void Advance(double gameSeconds, Span<float> scratch)
    {
        Play(gameSeconds, scratch, MeasuresLoudness);
        _gainsKnown = false;
    }

    /// <summary>
    /// Runs the clip and one-shots for one frame. With <paramref name="readSamples"/>, what they played
    /// is left in <paramref name="scratch"/> and measured; returns true when that is sound to mix.
    /// </summary>
    private bool Play(double gameSeconds, Span<float> scratch, bool readSamples)
    {
        var frames = scratch.Length / 2;
        if (_paused || (!_playing && _oneShots.Count == 0))
        {
            _meter.AddSilence(frames);
            return false;
        }

        var advance = gameSeconds * _pitch;
        if (readSamples)
        {
            scratch.Clear();
        }

        if (_playing)
        {
            if (readSamples)
            {
                ClipReader.Add(_clip!, _positionSeconds, advance, Loop, 1f, scratch);
            }

            AdvanceClip(advance);
        }

        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (readSamples)
            {
                ClipReader.Add(shot.Clip, shot.PositionSeconds, advance, false, shot.VolumeScale, scratch);
            }

            shot = shot with { PositionSeconds = shot.PositionSeconds + advance };
            if (shot.PositionSeconds >= shot.Clip.LengthSeconds - EndToleranceSeconds)
            {
                _oneShots[i] = _oneShots[^1];
                _oneShots.RemoveAt(_oneShots.Count - 1);
            }
            else
            {
                _oneShots[i] = shot;
            }
        }

        if (!readSamples)
        {
            _meter.AddSilence(frames);
            return false;
        }

        _meter.AddStereo(scratch, _volume);
        return true;
    }

    /// <summary>Decodes a clip before it starts when it will be read; unheard clips keep only their length.</summary>
    private void PreloadIfHeard(AudioClip clip)
    {
        if (MeasuresLoudness || _system is not { IsAudible: false })
        {
            clip.Preload();
        }
    }

    private bool CanStart(string action)
    {
        if (IsActiveAndEnabled)
        {
            return true;
        }

        EngineLog.Warning($"Audio source '{Object?.Name}' cannot {action} while disabled or inactive");
        return false;
    }

    private void AdvanceClip(double seconds)
    {
        var length = _clip!.LengthSeconds;
        _positionSeconds += seconds;
        if (Loop && length > 0.0)
        {
            if (_positionSeconds >= length)
            {
                _positionSeconds %= length;
            }

            return;
        }

        if (_positionSeconds >= length - EndToleranceSeconds)
        {
            _playing = false;
            _positionSeconds = 0.0;
        }
    }

    /// <summary>Volume, group and position as a 2×2 matrix from the source's left/right to the output's.</summary>
    private MixGains TargetGains(in ListenerPose listener, AudioMixerGroup master)
    {
        var gain = _volume * (OutputGroup ?? master).EffectiveGain;
        var blend = _spatialBlend;
        if (blend <= 0f)
        {
            return new MixGains(gain, 0f, 0f, gain);
        }

        var attenuation = 1f;
        var panLeft = 1f;
        var panRight = 1f;
        if (listener.Exists)
        {
            var offset = Transform.Position - listener.Position;
            attenuation = Spatializer.Attenuation(offset.Length(), _minDistance, _maxDistance);
            (panLeft, panRight) = Spatializer.Pan(offset, listener.Right);
        }

        // The positional part hears the clip as mono: half of each channel.
        var left = blend * attenuation * panLeft * 0.5f;
        var right = blend * attenuation * panRight * 0.5f;
        return new MixGains(gain * (1f - blend + left), gain * left, gain * right, gain * (1f - blend + right));
    }

    /// <summary>Ramps the gains across the block so moving sources and volume changes do not click.</summary>
    private static void AddRamped(ReadOnlySpan<float> source, Span<float> mix, MixGains start, MixGains end)
    {
        var frames = mix.Length / 2;
        if (frames == 0)
        {
            return;
        }

        var step = 1f / frames;
        var dLl = (end.LeftToLeft - start.LeftToLeft) * step;
        var dRl = (end.RightToLeft - start.RightToLeft) * step;
        var dLr = (end.LeftToRight - start.LeftToRight) * step;
        var dRr = (end.RightToRight - start.RightToRight) * step;
        var ll = start.LeftToLeft;
        var rl = start.RightToLeft;
        var lr = start.LeftToRight;
        var rr = start.RightToRight;
        for (var i = 0; i < frames; i++)
        {
            ll += dLl;
            rl += dRl;
            lr += dLr;
            rr += dRr;
            var left = source[i * 2];
            var right = source[i * 2 + 1];
            mix[i * 2] += ll * left + rl * right;
            mix[i * 2 + 1] += lr * left + rr * right;
        }
    }

    private readonly record struct OneShot(AudioClip Clip, double PositionSeconds, float VolumeScale);

    /// <summary>Output left = LeftToLeft·in left + RightToLeft·in right; likewise for output right.</summary>
    private readonly record struct MixGains(float LeftToLeft, float RightToLeft, float LeftToRight, float RightToRight);
}
