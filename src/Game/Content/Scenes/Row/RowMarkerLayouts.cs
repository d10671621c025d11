using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Characters;

namespace Snapshots.Game.Content.Scenes.Row;

/// <summary>Where Row's story puts the player and its characters as each of its rooms loads.</summary>
public static class RowMarkerLayouts
{
    public static IEnumerable<MarkerLayoutPair> All() =>
    [
        // At the south end of the hallway, looking up it towards the spot where Row waits.
        new(MarkerLayoutTypeEnum.S2_Hallway_Opening, new MarkerLayoutTemplate("Hallway Opening",
        [
            new(null, new Vector3(-1.2f, 0f, 1.5f), 10f),
        ])),
        // Just out of the locker-room door, turned to where Jay and Puck are placed.
        new(MarkerLayoutTypeEnum.S2_Hallway_ExitedLockerRoom, new MarkerLayoutTemplate("Hallway Exited Locker Room",
        [
            new(null, new Vector3(0.8f, 0f, 4.9f), -125f),
        ])),
        // In from the hallway door, facing the mirror; J across the room by his ledge; Row behind the glass.
        new(MarkerLayoutTypeEnum.S2_LockerRoom_EnteredRoom, new MarkerLayoutTemplate("Locker Room Entered",
        [
            new(null, new Vector3(-2.2f, 0f, LockerRoomScene.DoorZ), 165f),
            new(CharacterTypeEnum.Jay, new Vector3(2.3f, 0f, -1.6f), -100f),
            new(CharacterTypeEnum.Row, new Vector3(LockerRoomScene.MirrorCentre.X, 0f, 2f * LockerRoomScene.MirrorCentre.Z + 2f), 180f),
        ])),
    ];
}
