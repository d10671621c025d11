/*
 * Selects the gallery's photo set; Undefined maps to no photos.
 */
namespace Snapshots.Game.MemoryGallery;

public enum MemoryPhotosTypeEnum
{
    Undefined = 0,
    SkateShoot = 1,
    CampShoot = 2,
}
