/*
 * Sets and reads the player's volumes on the mixer, which holds the only copy of them. Each call
 * looks the target up in the component's parameter table and passes the name found there to the
 * mixer. The 0 to 1 methods convert to and from decibels and go through the decibel ones.
 */
using Snapshots.Game.General;

namespace Snapshots.Game.Audio;

/// <summary>The player's four volumes on the mixer, mapped linearly between −80 dB and 0 dB.</summary>
public sealed class AudioManagerCore
{
    public const float MinDecibleVolume = -80f;
    public const float MaxDecibleVolume = 0f;

    private readonly AudioManagerMono _audioManagerMono;
    private readonly IMonoTool _monoTool;

    public AudioManagerCore(AudioManagerMono audioManagerMono)
    {
        _audioManagerMono = audioManagerMono;
        _monoTool = audioManagerMono;
    }

    public IMonoTool MonoTool => _monoTool;

    public void SetParamFloat(AudioParamTarget paramTarget, float value)
    {
        // A target missing from the table and a name the mixer refuses both end in the warning.
        if (!_audioManagerMono._paramsDatabase.ParamDictionary.TryGetValue(paramTarget, out var name)
            || !_audioManagerMono.Mixer.SetFloat(name, value))
        {
            Log.WarnAlways($"No mixer parameter for {paramTarget}.");
        }
    }

    /// <summary>
    /// Clamped before scaling: 0.5 gives 0.5 × 80 − 80 = −40 dB, and 1.5 gives 0 dB.
    /// </summary>
    public void SetVolumeFloat01(AudioParamTarget paramTarget, float value) =>
        SetParamFloat(paramTarget, Math.Clamp(value, 0f, 1f) * (MaxDecibleVolume - MinDecibleVolume) + MinDecibleVolume);

    /// <summary>The parameter's value in decibels as the mixer reports it; 0 for a name the mixer does not know.</summary>
    public float GetVolume(AudioParamTarget paramTarget) =>
        _audioManagerMono._paramsDatabase.ParamDictionary.TryGetValue(paramTarget, out var name)
        && _audioManagerMono.Mixer.GetFloat(name, out var decibels)
            ? decibels
            : 0f;

    /// <summary>
    /// A parameter that can't be read counts as 0 dB, so it comes back as 1, full volume.
    /// </summary>
    public float GetNormalizedVolume(AudioParamTarget paramTarget) =>
        Math.Clamp((GetVolume(paramTarget) - MinDecibleVolume) / (MaxDecibleVolume - MinDecibleVolume), 0f, 1f);
}
