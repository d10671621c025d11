/*
 * Lends out sound sources and takes them back through a first-in, first-out queue. Pull reuses or
 * creates a source, marks it taken and activates it; Push stops it, deactivates it and queues it
 * again under the pool's parent. IsFree on each source must match its place in the queue.
 */
using System.Globalization;
using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.AudioSystem;

/// <summary>
/// The pool of sound sources. Sources are never destroyed: a new one is made only when none is free,
/// and the one that has been free the longest is handed out first.
/// </summary>
public sealed class AudioSourceProvider
{
    public const string AudioSourceName = "AudioSource_";

    private readonly ObjectTemplate _audioSourceTemplate;
    private readonly Transform _parent;
    private readonly Queue<AudioSourceMono> _freeAudioSourcesQueue = new();
    private uint _countId;

    public AudioSourceProvider(ObjectTemplate audioSourceTemplate, Transform parent)
    {
        _audioSourceTemplate = audioSourceTemplate;
        _parent = parent;
    }

    public int FreeCount => _freeAudioSourcesQueue.Count;

    public uint CreatedCount => _countId;

    public AudioSourceMono Pull()
    {
        var source = _freeAudioSourcesQueue.Count > 0 ? _freeAudioSourcesQueue.Dequeue() : Create();
        source.IsFree = false;
        // A new number per hand-out lets an earlier owner notice that the source is no longer its
        // own.
        source.Lease++;
        source.Object.SetActive(true);
        return source;
    }

    public void Push(AudioSourceMono? source)
    {
        // Returning a source twice must do nothing: queued twice, it would go to two owners at
        // once. Destroyed sources and those of another world are not taken in either.
        if (source is null || source.IsFree || source.IsDestroyed || source.World != _parent.Object.World)
        {
            return;
        }

        source.Transform.SetParent(_parent, keepWorldPose: false);
        source.Transform.Position = Vector3.Zero;
        source.audioSource?.Stop();
        source.Object.SetActive(false);
        source.IsFree = true;
        _freeAudioSourcesQueue.Enqueue(source);
    }

    private AudioSourceMono Create()
    {
        var created = _audioSourceTemplate.Instantiate(_parent.Object.World, _parent.Position, _parent.Rotation, _parent);
        created.Name = AudioSourceName + _countId.ToString(CultureInfo.InvariantCulture);
        _countId++;
        // A template without the component still works, as it is added here.
        return created.GetComponent<AudioSourceMono>() ?? created.AddComponent<AudioSourceMono>();
    }
}
