/*
 * Runs the memory gallery in a full game and checks its timing, placement, short photo sets and
 * lifetime across scenes. InTheVoid waits for the first scene change to end, builds a gallery at a
 * far point and steps one frame, and the tests then start it with RunMemories. Progress is read
 * from the panels' tint and from the completion event, which must be subscribed to before the run
 * starts.
 */
using System.Numerics;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Content.Memories;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Memories;

[Collection(GameRunCollection.Name)]
public sealed class MemoryGalleryTests
{
    private static readonly Vector3 VoidCentre = new(0f, 0f, 40f);

    private static (GameRun Run, MemoryGalleryMono Gallery) InTheVoid()
    {
        var run = new GameRun();
        // A scene change still under way could take the new gallery with it, as the scene-change
        // test below shows.
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        var gallery = MemoryGalleryBuilder.Build(run.World, VoidCentre, Quaternion.Identity);
        run.Host.StepFrame();
        return (run, gallery);
    }

    /// <summary>
    /// The red channel stands for the panel's brightness: 0 is dark and 0.78 is fully risen.
    /// </summary>
    private static float Tint(MemoryGalleryMono gallery, int panel) => gallery.imageRenderers[panel].EffectiveColor.R;

    /// <summary>The rises and the pauses are real time: slowed time does not stretch the gallery.</summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(0.25)]
    public void Five_panels_rise_in_turn_and_the_gallery_is_done_after_seven_and_a_half_seconds(double timeScale)
    {
        var (run, gallery) = InTheVoid();
        run.World.TimeScale = (float)timeScale;
        var memories = gallery.MemoryGallery;
        double? completedAfter = null;
        var start = run.World.RealTime;
        memories.OnMemoriesComplete += () => completedAfter = run.World.RealTime - start;

        memories.RunMemories(MemoryPhotosTypeEnum.SkateShoot, 1f, 0.5f);
        Assert.All(Enumerable.Range(0, MemoryGalleryBuilder.PanelCount), i => Assert.Equal(0f, Tint(gallery, i)));
        // Just past the one-second rise of panel 0 and inside the half-second pause, so panel 1
        // must still be dark.
        run.Host.StepSeconds(1.05);
        Assert.Equal(0.78f, Tint(gallery, 0), 3);
        Assert.Equal(0f, Tint(gallery, 1));
        run.Host.StepSeconds(0.5);
        // At 1.55 seconds panel 1 is only 0.05 seconds into its rise, so it has begun but is
        // barely lit.
        Assert.InRange(Tint(gallery, 1), 0.001f, 0.1f);

        run.StepUntil(() => completedAfter is not null, 10);
        // Five rises of 1 second and five pauses of 0.5 make 7.5 seconds; the pause after the last
        // panel counts too. The extra 0.1 leaves room for whole frames.
        Assert.InRange(completedAfter!.Value, 7.5, 7.6);
        Assert.Same(MemoryPhotos.SkateShootPhotos[4], gallery.imageRenderers[4].EffectiveBaseMap);
    }

    [Fact]
    public void Looking_down_by_60_degrees_brings_the_row_to_a_metre_and_a_quarter_at_head_height()
    {
        var (run, gallery) = InTheVoid();
        var device = (ScriptedXrDevice)run.World.GetSystem<XrSystem>()!.Device;
        device.SetHeadYawPitch(0f, 60f);
        run.Host.StepFrames(2);
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        // Confirms that a positive pitch looks down: the sine of 60 degrees gives a Y of about
        // -0.87.
        Assert.True(head.Forward.Y < -0.8f, $"the head looks along {head.Forward}");

        gallery.MemoryGallery.RunMemories(MemoryPhotosTypeEnum.CampShoot, 1f, 0.5f);

        var offset = gallery.galleryTransform!.Position - head.Position;
        // Placed along the tilted view instead, the row would be only 1.25 × cos 60° = 0.625 m
        // away over the floor, and about 1.08 m below the head.
        Assert.Equal(1.25f, new Vector2(offset.X, offset.Z).Length(), 2);
        Assert.Equal(0f, offset.Y, 3);
        Assert.Equal(MathUtil.YawOf(head.Forward), MathUtil.YawOf(gallery.galleryTransform.Forward), 1);
    }

    [Theory]
    [InlineData(MemoryPhotosTypeEnum.Undefined, 0)]
    [InlineData(MemoryPhotosTypeEnum.CampShoot, 3)]
    public void A_set_shorter_than_the_row_shows_what_it_has_and_warns(MemoryPhotosTypeEnum set, int photos)
    {
        var (run, gallery) = InTheVoid();
        gallery.campShootPhotos = gallery.campShootPhotos[..photos];
        var done = false;
        gallery.MemoryGallery.OnMemoriesComplete += () => done = true;

        gallery.MemoryGallery.RunMemories(set, 0.2f, 0.1f);
        run.StepUntil(() => done, 5);

        Assert.Single(run.Lines(LogLevel.Warning));
        // With three photos, panels 0 to 2 reach 0.78 and panels 3 and 4 stay at 0; with the
        // undefined set all five stay dark. Completion is still raised in both cases.
        Assert.All(Enumerable.Range(0, MemoryGalleryBuilder.PanelCount), i => Assert.Equal(i < photos ? 0.78f : 0f, Tint(gallery, i), 3));
    }

    [Fact]
    public void A_fade_time_of_zero_shows_each_panel_at_once()
    {
        var (run, gallery) = InTheVoid();
        gallery.MemoryGallery.RunMemories(MemoryPhotosTypeEnum.SkateShoot, 0f, 1f);
        // One frame is enough for a rise of zero length, while the one-second pause keeps panel 1
        // dark.
        run.Host.StepFrame();

        Assert.Equal(0.78f, Tint(gallery, 0), 3);
        Assert.Equal(0f, Tint(gallery, 1));
    }

    [Fact]
    public void The_gallery_of_a_new_scene_replaces_the_one_that_went_with_the_old_scene()
    {
        var (run, first) = InTheVoid();
        Assert.Same(first, MemoryGalleryMono.Instance);

        run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.1f);
        // Both conditions are needed: the new scene may be active while the change is still
        // finishing.
        run.StepUntil(() => run.World.Scenes.ActiveScene == "Hallway" && !run.Core.SceneManagementCore.IsChanging);
        Assert.Null(MemoryGalleryMono.Instance);
        var second = MemoryGalleryBuilder.Build(run.World, VoidCentre, Quaternion.Identity);
        run.Host.StepFrame();

        Assert.Same(second, MemoryGalleryMono.Instance);
    }

    [Fact]
    public void Moving_to_the_void_puts_the_head_over_the_marker_facing_its_way()
    {
        var (run, gallery) = InTheVoid();
        // Turning the marker makes sure the final facing is taken from it and not from the
        // unturned gallery.
        gallery.playerMarker!.Rotation = MathUtil.Yaw(90f);

        gallery.MemoryGallery.MovePlayerToVoid();
        run.Host.StepFrame();

        var head = run.Core.PlayerModuleCore.HeadTransform!;
        Assert.Equal(VoidCentre.X, head.Position.X, 2);
        Assert.Equal(VoidCentre.Z, head.Position.Z, 2);
        Assert.Equal(90f, MathUtil.YawOf(head.Forward), 1);
    }
}
