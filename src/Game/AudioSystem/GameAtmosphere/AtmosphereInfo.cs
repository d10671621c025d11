/*
 * Describes atmosphere sounds, whose GameAtmosphere category is the one MixerRouting sends to the
 * music group instead of effects.
 */
namespace Snapshots.Game.AudioSystem.GameAtmosphere;

public enum AtmosphereType
{
    HeartBeat = 0,
    HorrorShock = 1,
    EarRinging = 2,
    SchoolBell = 3,
    PaBell = 4,
    PaAnnouncement = 5,
    Nature = 6,
    House = 7,
    CommunityHouse = 8,
    LockerRoom = 9,
    ScienceRoom = 10,
    Ambient = 11,
}

public interface IAtmosphereInfo : IAudioInfo
{
    AtmosphereType Type { get; }
}

/// <summary>A heartbeat, a bell, a room's ambience.</summary>
public sealed class AtmosphereInfo() : AudioInfo(AudioType.GameAtmosphere), IAtmosphereInfo
{
    /// <summary>
    /// Left unset, this is HeartBeat, the zero value.
    /// </summary>
    public AtmosphereType Type { get; set; }
}
