using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>One pooled sound source; every scene change sends it back to the pool, playing or not.</summary>
public sealed class AudioSourceMono : Component
{
    public AudioSource? audioSource;

    /// <summary>Set while the source is in the free queue.</summary>
    internal bool IsFree { get; set; }

    /// <summary>Counts every hand-out, so an old owner can tell the source now serves another sound.</summary>
    internal int Lease { get; set; }

    protected override void OnCreated()
    {
        audioSource ??= Object.GetComponent<AudioSource>();
        EventManager.StartListening(MonoEvents.SceneChanging, ReturnToPool);
    }

    protected override void OnDestroyed() => EventManager.StopListening(MonoEvents.SceneChanging, ReturnToPool);

    private void ReturnToPool() => Main.Instance?.Core?.AudioSystemCore.DeregisterAudioSource(this);
}
