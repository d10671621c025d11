/*
 * Checks screen effects chosen by volumes in the scene, and pictures taken by a camera into a
 * texture. ActiveProfile searches the world on each call, so a changed profile, priority or
 * enabled flag shows at the next query. A capture runs in two steps: RequestCapture marks it as
 * pending, and CompleteCapture, called once the pixels have arrived, reports it and clears the
 * mark. The last test covers keeping a copy of such a picture.
 */
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class ScreenEffectAndCaptureTests
{
    private static readonly ScreenEffectProfile Goggles = new() { Name = "Goggles", Tint = new Color(0.7f, 0.9f, 1f), VignetteIntensity = 0.6f };

    [Fact]
    public void Swapping_a_volume_profile_changes_the_view_and_restoring_brings_the_old_one_back()
    {
        var world = new World();
        var volume = world.CreateObject("Volume").AddComponent<ScreenEffectVolume>();
        // A working list supplied by the caller and passed to successive queries.
        var scratch = new List<ScreenEffectVolume>();
        var original = volume.Profile;

        volume.Profile = Goggles;
        Assert.Same(Goggles, ScreenEffectVolume.ActiveProfile(world, scratch));

        volume.Profile = original;
        Assert.True(ScreenEffectVolume.ActiveProfile(world, scratch).IsNeutral);
    }

    [Fact]
    public void The_highest_enabled_volume_wins_and_none_means_neutral()
    {
        var world = new World();
        var scratch = new List<ScreenEffectVolume>();
        // With no volume the shared Neutral instance itself comes back, never null, so callers
        // need no null check.
        Assert.Same(ScreenEffectProfile.Neutral, ScreenEffectVolume.ActiveProfile(world, scratch));

        var low = world.CreateObject("Low").AddComponent<ScreenEffectVolume>();
        low.Profile = Goggles;
        var high = world.CreateObject("High").AddComponent<ScreenEffectVolume>();
        high.Priority = 5;
        // The with expression makes a changed copy and leaves Goggles as it was, so the two
        // volumes can be told apart by name.
        high.Profile = Goggles with { Name = "Dusk" };
        Assert.Equal("Dusk", ScreenEffectVolume.ActiveProfile(world, scratch).Name);

        // Disabling the winner must fall back to the lower volume and not to neutral.
        high.Enabled = false;
        Assert.Same(Goggles, ScreenEffectVolume.ActiveProfile(world, scratch));
    }

    [Fact]
    public void A_capture_is_drawn_while_the_camera_is_off_and_reports_once_its_pixels_are_in()
    {
        var world = new World();
        var camera = world.CreateObject("Photo Camera").AddComponent<Camera>();
        camera.TargetTexture = new Texture(4, 4);
        // A disabled camera is normally not drawn; only the pending capture makes DrawsOffScreen
        // true.
        camera.Enabled = false;
        var captured = 0;
        camera.Captured += _ => captured++;
        Assert.False(camera.DrawsOffScreen);

        camera.RequestCapture();
        Assert.True(camera.DrawsOffScreen);
        var version = camera.TargetTexture.Version;
        camera.CompleteCapture();
        // The second call finds no capture pending and must do nothing: one event, and a version
        // raised by exactly one.
        camera.CompleteCapture();

        Assert.Equal(1, captured);
        Assert.Equal(version + 1, camera.TargetTexture.Version);
        Assert.False(camera.DrawsOffScreen);
        Assert.Null(Camera.FindMain(world));
    }

    [Fact]
    public void A_capture_without_a_target_is_an_error_not_a_silent_nothing()
    {
        var world = new World();
        var errors = new List<LogMessage>();
        world.Log.MessageLogged += m => errors.Add(m);
        var camera = world.CreateObject("Photo Camera").AddComponent<Camera>();

        // No target texture was set, so the request is dropped with an error in the log and does
        // not stay pending.
        camera.RequestCapture();

        Assert.False(camera.CapturePending);
        Assert.Contains(errors, m => m.Level == LogLevel.Error);
    }

    [Fact]
    public void A_kept_photo_does_not_change_when_the_camera_shoots_again()
    {
        var shot = new Texture(2, 1);
        shot.SetPixel(0, 0, Color.Red);
        // Clone must copy the pixels. If it shared them, the blue written next would show up in
        // the kept photo.
        var kept = shot.Clone("Photo 1");
        shot.SetPixel(0, 0, Color.Blue);

        Assert.Equal(Color.Red, kept.GetPixel(0, 0));
    }
}
