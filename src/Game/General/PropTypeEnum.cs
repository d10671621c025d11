namespace Snapshots.Game.General;

/// <summary>Kinds of props; the registry holds at most one live prop per kind.</summary>
public enum PropTypeEnum
{
    Undefined = 0,
    Camera = 1,
    DuffleBag = 2,
    Glasses = 3,
    Headphones = 4,
    Lighter = 5,
    Parka = 6,
    DryShampoo = 7,
    DoorKnob = 8,
    Beaker = 9,
    TestTubeSet = 10,
    Goggles = 11,
    LousShirt = 12,
    Calendar = 13,
    MoviePosterProp = 14,
    PhotographerPosterProp = 15,
    Notepad = 16,
    EssayAndBrochure = 17,
    Phone = 18,
    DSLR_Camera = 19,
    LockerRoom_Mirror = 20,
}
