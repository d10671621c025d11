/*
 * Checks the playback clock of AudioSource and what starts, holds or ends it. Time moves only when
 * the host steps a frame, and it advances by frame length times time scale times pitch. Tests
 * therefore count frames at 72 per second and look at the source just before and just after the
 * expected end. The later tests cover changes from outside: deactivation, a new clip, one-shots,
 * an empty clip and the lifetime of the output.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioSourcePlaybackTests
{
    // Half a second of clip at 72 frames per game second: 36 frames at scale 1, twice as many at half speed.
    [Theory]
    [InlineData(1f, 1f, 36)]
    [InlineData(0.5f, 1f, 72)]
    [InlineData(2f, 1f, 18)]
    [InlineData(1f, 2f, 18)]
    [InlineData(0.5f, 0.5f, 144)]
    public void Is_playing_ends_once_the_clip_length_of_game_time_has_passed(float timeScale, float pitch, int expectedFrames)
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var source = world.CreateObject("Voice").AddComponent<AudioSource>();
        source.Clip = AudioTestKit.Tone(0.5);
        source.Pitch = pitch;
        world.TimeScale = timeScale;
        host.StepFrame();

        source.Play();
        // Stops one frame short, so that this check and the one after the next step pin the end to
        // a single frame. With scale and pitch both 0.5 the clip advances at a quarter speed, and
        // 36 frames become 144.
        host.StepFrames(expectedFrames - 1);
        Assert.True(source.IsPlaying);
        Assert.Equal((expectedFrames - 1) * HeadlessHost.DefaultFrameSeconds * timeScale * pitch, source.Time, 4);

        host.StepFrame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        // No output was set in this world, so the clock is shown to run with the silent default
        // and no sound device.
        Assert.IsType<NullAudioOutput>(AudioSystem.For(world).Output);
    }

    [Fact]
    public void Looping_source_wraps_its_time_and_keeps_playing_until_stopped()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(0.25));
        source.Loop = true;
        source.Play();

        // One second is four passes of the 0.25 s clip, so the time must have wrapped repeatedly
        // to stay in range.
        kit.Host.StepFrames(72);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, 0.25f);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Pause_holds_the_clock_and_unpause_resumes_it()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(1.0));
        source.Play();
        kit.Host.StepFrames(18);
        var pausedAt = source.Time;

        source.Pause();
        // A hundred frames are longer than the whole clip, so a clock that kept running while
        // paused would be noticed.
        kit.Host.StepFrames(100);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(pausedAt, source.Time);
        Assert.Equal(0f, kit.Output.Rms(0));

        source.UnPause();
        // The 18 frames before the pause and these 54 make 72, exactly the clip's one second.
        kit.Host.StepFrames(54);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Time_can_seek_and_is_kept_inside_the_clip()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(1.0));
        source.Play();

        // Seeking to 0.75 leaves 0.25 s, or 18 frames: the source still plays after 17 and has
        // ended after one more.
        source.Time = 0.75f;
        kit.Host.StepFrames(17);
        Assert.True(source.IsPlaying);
        kit.Host.StepFrames(1);
        Assert.False(source.IsPlaying);

        // The source has stopped by now, yet setting the time still clamps it to the range from 0
        // to the clip's length.
        source.Time = 5f;
        Assert.Equal(1f, source.Time);
        source.Time = -1f;
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_a_disabled_source_refuses_to_play()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(1.0));
        source.Play();
        kit.Host.StepFrame();

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        // A deactivated object's source also leaves the audio system's count, so it is no longer
        // among the sources there.
        Assert.Equal(0, kit.Audio.SourceCount);

        // Play on an inactive object does not throw. It leaves the source stopped and logs a
        // warning, and it has to be called again once the object is active.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Contains(kit.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("cannot play"));

        source.Object.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(1.0));
        source.Play();
        kit.Host.StepFrames(10);

        source.Clip = AudioTestKit.Tone(0.5);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void One_shot_sounds_on_top_without_touching_the_clip_clock()
    {
        var kit = new AudioTestKit();
        var source = kit.AddSource(AudioTestKit.Tone(1.0));

        source.PlayOneShot(AudioTestKit.Tone(0.1));
        kit.Host.StepFrame();
        // A one-shot does not count as playing: IsPlaying concerns only the source's own clip,
        // which was never started.
        Assert.False(source.IsPlaying);
        Assert.True(kit.Output.Rms(0) > 0.1f);

        // The one-shot lasts 0.1 s, or 7.2 frames, so nine frames in total run past its end.
        kit.Host.StepFrames(8);
        Assert.Equal(0f, kit.Output.Rms(0));
    }

    [Fact]
    public void Zero_length_clip_ends_at_once_even_when_looping()
    {
        var kit = new AudioTestKit();
        // With no frames there is no position to wrap to, so looping must not keep this clip
        // alive.
        var source = kit.AddSource(new AudioClip("empty", [], 1, 44100));
        source.Loop = true;
        source.Play();

        kit.Host.StepFrame();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Replaced_output_and_the_output_at_shutdown_are_disposed()
    {
        var kit = new AudioTestKit();
        var next = new CapturingAudioOutput();

        // The audio system owns its output: setting a new one disposes the old one, and shutting
        // down the world disposes the current one. An output handed over must not be used
        // elsewhere afterwards.
        kit.Audio.SetOutput(next);
        Assert.True(kit.Output.IsDisposed);
        Assert.False(next.IsDisposed);

        kit.World.Shutdown();
        Assert.True(next.IsDisposed);
    }
}
