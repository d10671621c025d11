/*
 * Pairs each listed kind of prop with the template that builds it. PropLayout looks a placement's
 * kind up through PropDictionary and instantiates the template it finds, so one template object
 * serves every placement of its kind. A kind left out here is skipped by PropLayout without an
 * error.
 */
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>The templates that stand for each kind of scene prop.</summary>
public static class PropCatalogue
{
    /// <summary>
    /// Each call makes a new database with new templates; PropLayouts.Create therefore takes one as
    /// a parameter and shares it among its layouts. Kind and template names need not match:
    /// DoorKnob is built by DoorTemplate.
    /// </summary>
    public static PropDatabase Create() => new()
    {
        propList =
        [
            new PropTypePair(PropTypeEnum.Calendar, new CalendarTemplate()),
            new PropTypePair(PropTypeEnum.Phone, new PhonePropTemplate()),
            new PropTypePair(PropTypeEnum.LockerRoom_Mirror, new MirrorTemplate()),
            new PropTypePair(PropTypeEnum.Goggles, new GogglesTemplate()),
            new PropTypePair(PropTypeEnum.DoorKnob, new DoorTemplate()),
            new PropTypePair(PropTypeEnum.TestTubeSet, new TestTubeSetTemplate()),
            new PropTypePair(PropTypeEnum.Camera, new CameraTemplate()),
            new PropTypePair(PropTypeEnum.DSLR_Camera, new DslrCameraTemplate()),
            new PropTypePair(PropTypeEnum.DryShampoo, new DryShampooTemplate()),
            new PropTypePair(PropTypeEnum.EssayAndBrochure, new EssayAndBrochureTemplate()),
            new PropTypePair(PropTypeEnum.LousShirt, new LousShirtTemplate()),
            new PropTypePair(PropTypeEnum.MoviePosterProp, new MoviePosterTemplate()),
            new PropTypePair(PropTypeEnum.Notepad, new NotepadTemplate()),
            new PropTypePair(PropTypeEnum.PhotographerPosterProp, new PhotographerPosterTemplate()),
            new PropTypePair(PropTypeEnum.DuffleBag, new DuffleBagTemplate()),
        ],
    };
}
