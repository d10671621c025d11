namespace Snapshots.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: interleaved stereo float frames at <see cref="AudioSystem.SampleRate"/>,
/// handed over once per frame on the main thread. The output owns any buffering towards a device.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>True when the sound reaches a device; false for the silent output.</summary>
    bool IsAudible { get; }

    /// <summary>Takes one frame's mix. The span is only valid during the call.</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);
}
