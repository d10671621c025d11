using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>One pooled source, positional; each sound it plays sends it to that sound's mixer group.</summary>
public sealed class AudioSourceTemplate : ObjectTemplate
{
    public override string Name => "AudioSource";

    protected override void Build(SceneObject root)
    {
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        root.AddComponent<AudioSourceMono>().audioSource = audio;
    }
}
