using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Audio;

/// <summary>
/// Runs every enabled <see cref="AudioSource"/> once per frame, after the updates and routines:
/// their clocks advance by the frame's game time, and what they played over that time is mixed
/// through the <see cref="Mixer"/> into one frame of stereo at <see cref="SampleRate"/>, whose
/// length is the frame's real time, and handed to the <see cref="Output"/>. On the silent output
/// nothing is mixed or decoded: the clocks run the same, so timing and clip ends do not depend on a
/// device, and a source that <see cref="AudioSource.MeasuresLoudness"/> still reads its samples for it.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private readonly World _world;
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioListener> _listeners = [];
    private float[] _mix;
    private float[] _scratch;
    private double _pendingFrames;
    private List<AudioClip>? _preloadWhenHeard;

    public AudioSystem(World world, IAudioOutput? output = null)
    {
        _world = world;
        Output = output ?? new NullAudioOutput();
        Mixer = AudioMixer.CreateDefault();
        Clips = new AudioClipCache(world.Log);
        // Room for a 1/30 s frame; longer frames grow the buffers once.
        _mix = new float[SampleRate / 30 * Channels];
        _scratch = new float[_mix.Length];
    }

    public AudioMixer Mixer { get; }

    public AudioClipCache Clips { get; }

    public IAudioOutput Output { get; private set; }

    /// <summary>True when a device hears the mix; sources then decode their clips before they start.</summary>
    internal bool IsAudible => Output.IsAudible;

    /// <summary>The listener positional sounds are heard from; null when none is enabled.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Enabled sources, playing or not.</summary>
    public int SourceCount => _sources.Count;

    /// <summary>The world's audio system, added with the silent output if the world has none yet.</summary>
    public static AudioSystem For(World world) => world.GetSystem<AudioSystem>() ?? world.AddSystem(new AudioSystem(world));

    /// <summary>Sends the mix somewhere else from the next frame on; the previous output is disposed.</summary>
    public void SetOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (ReferenceEquals(output, Output))
        {
            return;
        }

        Output.Dispose();
        Output = output;
        if (output.IsAudible && _preloadWhenHeard is { } waiting)
        {
            _preloadWhenHeard = null;
            AudioClip.PreloadInBackground(waiting);
        }
    }

    /// <summary>
    /// Decodes clips in the background as soon as a device hears the mix (at once, if one does now),
    /// so sounds that play soon start without a pause. Without a device they are decoded only if a
    /// source has to read them.
    /// </summary>
    public void PreloadWhenHeard(IEnumerable<AudioClip> clips)
    {
        if (Output.IsAudible)
        {
            AudioClip.PreloadInBackground(clips);
            return;
        }

        (_preloadWhenHeard ??= []).AddRange(clips);
    }

    void IFrameSystem.OnUpdate() => Mix(_world.FrameDeltaTime, _world.RealDeltaTime);

    void IFrameSystem.OnShutdown()
    {
        Output.Dispose();
        Output = new NullAudioOutput();
    }

    /// <summary>
    /// One frame: <paramref name="gameSeconds"/> of playback squeezed or stretched into <paramref name="realSeconds"/> of output.
    /// The frame loop calls it; an offline render or a benchmark may drive it directly.
    /// </summary>
    public void Mix(double gameSeconds, double realSeconds)
    {
        _pendingFrames += realSeconds * SampleRate;
        var frames = (int)_pendingFrames;
        _pendingFrames -= frames;
        var length = frames * Channels;
        if (_mix.Length < length)
        {
            _mix = new float[length];
            _scratch = new float[length];
        }

        var scratch = _scratch.AsSpan(0, length);
        if (!Output.IsAudible)
        {
            foreach (var source in _sources)
            {
                source.Advance(gameSeconds, scratch);
            }

            return;
        }

        var mix = _mix.AsSpan(0, length);
        mix.Clear();
        var listener = Listener;
        var pose = listener is null
            ? default
            : new ListenerPose(true, listener.Transform.Position, listener.Transform.Right);
        foreach (var source in _sources)
        {
            source.Mix(gameSeconds, scratch, mix, pose, Mixer.Master);
        }

        // The device gets no more than full scale, however many sounds pile up.
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(mix[i], -1f, 1f);
        }

        Output.Write(mix);
    }

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);
}
