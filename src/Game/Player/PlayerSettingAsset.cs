namespace Snapshots.Game.Player;

public enum locomotionMovement
{
    teleport = 0,
    continuous = 1,
}

public enum locomotionTurn
{
    snap = 0,
    continuous = 1,
}

/// <summary>
/// The player's movement choices. One shared instance: the accessibility page writes into it, so a
/// change holds for the rest of the run.
/// </summary>
public sealed class PlayerSettingAsset
{
    /// <summary>Bounds of the height slider, metres.</summary>
    public const float MinPlayerHeight = 1.2f;

    public const float MaxPlayerHeight = 1.9f;

    public locomotionMovement movementType = locomotionMovement.teleport;

    public locomotionTurn turnType = locomotionTurn.snap;

    public bool seatedPlayStyle;

    public bool autoDetectHeight;

    public float playerHeight = MinPlayerHeight;

    /// <summary>Spoken lines show their words; on unless the player turns them off.</summary>
    public bool subtitlesEnabled = true;

    public SubtitleSizeEnum subtitleSize = SubtitleSizeEnum.Medium;
}

public enum SubtitleSizeEnum
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
