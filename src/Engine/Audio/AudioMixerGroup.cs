namespace Snapshots.Engine.Audio;

/// <summary>
/// A bus that sources play into. Its volume applies on top of every group above it, so turning
/// master down turns everything down. Made by <see cref="AudioMixer.AddGroup"/>.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volumeDecibels;
    private float _gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one plays into; null only for master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own volume in decibels; 0 is unchanged, -80 and below is silence. Non-finite values are ignored.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (!float.IsFinite(value))
            {
                return;
            }

            _volumeDecibels = value;
            _gain = AudioMixer.DecibelsToGain(value);
        }
    }

    /// <summary>Linear gain of this group and all groups above it.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = _gain;
            for (var group = Parent; group is not null; group = group.Parent)
            {
                gain *= group._gain;
            }

            return gain;
        }
    }

    public override string ToString() => Name;
}
