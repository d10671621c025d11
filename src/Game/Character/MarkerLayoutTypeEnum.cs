/*
 * Picks the marker layout template SpawnFromMarkerLayout instantiates; a type with no database
 * entry places nothing and logs nothing.
 */
namespace Snapshots.Game.Character;

public enum MarkerLayoutTypeEnum
{
    Undefined = 0,
    S1_LousRoom_Opening = 1,
    S1_Clearing_Camera = 2,
    S1_Clearing_PlaidShirt = 3,
    S1_LousRoom_PlaidShirt = 4,
    S3_ScienceRoom_Opening = 5,
    S3_ScienceRoom_AmitaSpawn = 6,
    S2_Hallway_Opening = 7,
    S2_Hallway_ExitedLockerRoom = 8,
    S2_LockerRoom_EnteredRoom = 9,
    S1_LousRoom_Camera = 10,
}
