using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Audio;

/// <summary>
/// The ears of the scene; the head camera carries it. Positional sounds are panned and rolled off
/// from this object's pose. With several listeners enabled the most recently enabled one hears.
/// </summary>
public sealed class AudioListener : Component
{
    private AudioSystem? _system;

    protected internal override void OnEnabled()
    {
        _system = AudioSystem.For(World);
        _system.AddListener(this);
    }

    protected internal override void OnDisabled() => _system?.RemoveListener(this);
}
