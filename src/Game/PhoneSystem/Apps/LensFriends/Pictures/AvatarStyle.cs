namespace Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;

/// <summary>How an account's profile picture is drawn: a friendly face, or an emblem for an organisation.</summary>
public sealed class AvatarStyle
{
    /// <summary>Hex colours ("#RRGGBB").</summary>
    public string background = "#8FA8C8";
    public string skin = "#E0AC7E";
    public string hair = "#3B2A20";
    public string shirt = "#4A78C2";

    public HairStyle hairStyle = HairStyle.Short;
    public bool glasses;

    /// <summary>Organisations show an emblem in place of a face.</summary>
    public AvatarEmblem emblem = AvatarEmblem.None;
}

public enum HairStyle
{
    Short,
    Long,
    Curly,
    Bun,
    Buzz,
}

public enum AvatarEmblem
{
    None,
    Heart,
    Tent,
}
