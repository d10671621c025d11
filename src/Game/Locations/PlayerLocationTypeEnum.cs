/*
 * Identifies walk-to spots, as the key under which PlayerMoveToDatabase looks up a zone.
 */
namespace Snapshots.Game.Locations;

/// <summary>Every walk-to spot of the stories; the key of the zone settings.</summary>
public enum PlayerLocationTypeEnum
{
    Undefined = 0,
    S3_SB1_WalkToSeat = 1,
    S1_SB1_WalkToRoomDoor = 2,
    S1_SB2_WalkToHeron = 3,
    S1_SB4_WalkToHeron = 4,
    S1_SB5_WalkToDesk = 5,
    S1_SB6_WalkToPoster = 6,
    S2_SB1_WalkToPointInHallway = 7,
    S2_SB1_EnterLockerRoom = 8,
    S2_SB2_WalkToMirror = 9,
    S2_SB2_GoToLocker = 10,
    S2_SB2_WalkToJay = 11,
    S2_SB2_WalkBackToMirror = 12,
    S2_SB3_ExitLockerRoom = 13,
    /// <summary>
    /// The numbers do not follow story order: this S1 spot is 14, after S2_SB3_ExitLockerRoom at
    /// 13.
    /// </summary>
    S1_SB6_WalkToPhotographerPoster = 14,
    S3_SB6_CatchUpToAmita = 15,
    S1_SB6_ExitRoom = 16,
    Tutorial_Desk = 17,
    S2_SB4_Eavesdrop = 18,
}
