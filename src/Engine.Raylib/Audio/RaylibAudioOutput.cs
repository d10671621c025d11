using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Raylib.Audio;

/// <summary>
/// Streams the engine's mix to the sound device through a raylib audio stream. The game writes
/// once per frame on the main thread; the device's thread asks for exactly the frames it needs.
/// A ring sits between the two and holds back a little sound against uneven frame times.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>About 32 ms of sound held back against uneven frame times.</summary>
    private const int StartFrames = 1536;

    /// <summary>About 64 ms; beyond this the oldest sound is dropped, so it cannot lag behind the picture.</summary>
    private const int MaxBufferedFrames = 3072;

    /// <summary>The device calls back into a static function, so one output at a time is reachable.</summary>
    private static RaylibAudioOutput? s_current;

    private readonly Lock _gate = new();
    private readonly AudioRingBuffer _ring = new(MaxBufferedFrames, StartFrames);
    private readonly AudioStream _stream;
    private bool _disposed;

    private RaylibAudioOutput(AudioStream stream) => _stream = stream;

    public bool IsAudible => true;

    /// <summary>
    /// Opens the default sound device, or gives the silent output with one warning line when there
    /// is none; the game plays on the same either way. Call after the window is open.
    /// </summary>
    public static IAudioOutput Open(EngineLog log)
    {
        // Raylib and ALSA report a missing device at length; one line of our own says it.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Silence();
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                log.Warning("No sound device: the game runs without sound");
                return new NullAudioOutput();
            }

            var stream = Raylib_cs.Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, AudioSystem.Channels);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(stream))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                log.Warning("The sound device refused a stream: the game runs without sound");
                return new NullAudioOutput();
            }

            var output = new RaylibAudioOutput(stream);
            s_current = output;
            Raylib_cs.Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib_cs.Raylib.PlayAudioStream(stream);
            return output;
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        lock (_gate)
        {
            _ring.Write(interleavedStereo);
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib_cs.Raylib.StopAudioStream(_stream);
        // Unloading waits for the device's thread, so no call into this output follows.
        Raylib_cs.Raylib.UnloadAudioStream(_stream);
        Raylib_cs.Raylib.CloseAudioDevice();
        if (s_current == this)
        {
            s_current = null;
        }
    }

    /// <summary>On the device's thread: an exception here would end the process, so none leaves it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * AudioSystem.Channels);
        try
        {
            var output = s_current;
            if (output is null)
            {
                destination.Clear();
                return;
            }

            lock (output._gate)
            {
                output._ring.Read(destination);
            }
        }
        catch (Exception)
        {
            destination.Clear();
        }
    }
}
