using Snapshots.Game.Character;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.SceneManagement;

/// <summary>A story room and the layouts placed as it comes in: its props, and the markers that put the player and the characters.</summary>
public readonly record struct RoomOpening(SceneType Scene, PropLayoutTypeEnum Props, MarkerLayoutTypeEnum Markers);

/// <summary>
/// How each story room opens: the way the story that first enters it places it. A room opened on
/// its own (a developer starting in it) opens the same way, so it looks as the player first sees it.
/// </summary>
public static class RoomOpenings
{
    /// <summary>Lou's story begins on the landing outside the bedroom, its props in their morning places.</summary>
    public static readonly RoomOpening LousRoom = new(SceneType.LousRoom, PropLayoutTypeEnum.LousRoom_Opening, MarkerLayoutTypeEnum.S1_LousRoom_Opening);

    /// <summary>Through the camera's viewfinder into the clearing, Heron waiting across it.</summary>
    public static readonly RoomOpening SecretClearing = new(SceneType.SecretClearing, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S1_Clearing_Camera);

    /// <summary>Row's story begins at the south end of the hallway.</summary>
    public static readonly RoomOpening Hallway = new(SceneType.Hallway, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S2_Hallway_Opening);

    /// <summary>In from the hallway door, facing the mirror.</summary>
    public static readonly RoomOpening LockerRoom = new(SceneType.LockerRoom, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S2_LockerRoom_EnteredRoom);

    /// <summary>Xavier's story begins just in from the science room's door, between the bench rows.</summary>
    public static readonly RoomOpening ScienceRoom = new(SceneType.ScienceRoom, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S3_ScienceRoom_Opening);

    /// <summary>A room no story enters yet: it is built around the spot where the player starts.</summary>
    public static readonly RoomOpening SecretClearingAlt = new(SceneType.SecretClearingAlt, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.Undefined);
}
