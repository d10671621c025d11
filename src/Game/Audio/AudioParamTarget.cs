/*
 * The volume targets that AudioParamsDatabase maps to mixer parameter names.
 */
namespace Snapshots.Game.Audio;

public enum AudioParamTarget
{
    Master_Volume = 0,
    Master_Music_Volume = 1,
    Master_Dialogue_Volume = 2,
    Master_SFX_Volume = 3,
}
