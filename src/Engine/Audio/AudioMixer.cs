namespace Snapshots.Engine.Audio;

/// <summary>
/// Groups of sources in a tree under master, and volumes exposed by name in decibels so settings
/// screens can drive them without knowing the tree. Unknown names are answered with false, never
/// an exception: the caller knows best what to report.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The volume at and below which a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    public const string MasterGroup = "Master";
    public const string MusicGroup = "Music";
    public const string DialogueGroup = "Dialogue";
    public const string EffectsGroup = "Effects";

    public const string MasterVolume = "MasterVolume";
    public const string MusicVolume = "MusicVolume";
    public const string DialogueVolume = "DialogueVolume";
    public const string EffectsVolume = "EffectsVolume";

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposedVolumes = new(StringComparer.Ordinal);

    /// <summary>A mixer with master alone.</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup(this, MasterGroup, null);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyCollection<string> ExposedParameters => _exposedVolumes.Keys;

    /// <summary>Master with music, dialogue and effects under it, each volume exposed.</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        mixer.ExposeVolume(MasterVolume, mixer.Master);
        mixer.ExposeVolume(MusicVolume, mixer.AddGroup(MusicGroup));
        mixer.ExposeVolume(DialogueVolume, mixer.AddGroup(DialogueGroup));
        mixer.ExposeVolume(EffectsVolume, mixer.AddGroup(EffectsGroup));
        return mixer;
    }

    /// <summary>Linear gain for a volume in decibels; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Adds a group under <paramref name="parent"/> (master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"Group '{parent.Name}' belongs to another mixer.", nameof(parent));
        }

        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"The mixer already has a group named '{name}'.", nameof(name));
        }

        var group = new AudioMixerGroup(this, name, parent);
        _groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var group in _groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Makes a group's volume reachable as <paramref name="parameterName"/>.</summary>
    public void ExposeVolume(string parameterName, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Group '{group.Name}' belongs to another mixer.", nameof(group));
        }

        if (!_exposedVolumes.TryAdd(parameterName, group))
        {
            throw new ArgumentException($"The mixer already exposes '{parameterName}'.", nameof(parameterName));
        }
    }

    /// <summary>
    /// Sets an exposed parameter in decibels. False, with nothing changed, when the name is not
    /// exposed or the value is not a finite number.
    /// </summary>
    public bool SetFloat(string? parameterName, float decibels)
    {
        if (parameterName is null || !float.IsFinite(decibels) || !_exposedVolumes.TryGetValue(parameterName, out var group))
        {
            return false;
        }

        group.VolumeDecibels = decibels;
        return true;
    }

    /// <summary>An exposed parameter's value in decibels, as last set; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string? parameterName, out float decibels)
    {
        if (parameterName is null || !_exposedVolumes.TryGetValue(parameterName, out var group))
        {
            decibels = 0f;
            return false;
        }

        decibels = group.VolumeDecibels;
        return true;
    }
}
