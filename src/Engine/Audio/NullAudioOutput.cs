namespace Snapshots.Engine.Audio;

/// <summary>Discards the mix: headless runs, tests and machines without a sound device.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public bool IsAudible => false;

    public void Write(ReadOnlySpan<float> interleavedStereo) { }

    public void Dispose() { }
}
