/*
 * Builds the object AudioSourceProvider clones when its queue is empty.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>One pooled source: positional by default, on the effects group.</summary>
public sealed class AudioSourceTemplate : ObjectTemplate
{
    public override string Name => "AudioSource";

    protected override void Build(SceneObject root)
    {
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        MixerRouting.Route(audio, MixerRouting.GroupFor(AudioType.ItemInteraction));
        // Set here directly; the component searches its object only while this field is null.
        root.AddComponent<AudioSourceMono>().audioSource = audio;
    }
}
