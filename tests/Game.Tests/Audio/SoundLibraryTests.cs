/*
 * Checks the sound library against the clip files it lists, decoding them from the assets folder.
 * The first two tests load the real library and measure length, peak and loop ends; the last
 * builds a small library by hand to see how ToDatabase treats a file that is not there.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Engine.Logging;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.AudioSystem.Config.ItemInteraction;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.AudioSystem.ItemInteraction;

namespace Snapshots.Game.Tests.Audio;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Every_listed_clip_exists_loads_and_leaves_headroom()
    {
        var library = SoundLibrary.LoadFile();

        Assert.NotEmpty(library.ClipPaths);
        foreach (var path in library.ClipPaths)
        {
            var file = ContentPaths.AssetFile(path);
            Assert.True(File.Exists(file), $"{path} is listed but not in assets/");
            var clip = AudioClipDecoder.Load(file);
            Assert.InRange(clip.LengthSeconds, 0.05, 5.0);
            var peak = clip.CopySamples().Max(MathF.Abs);
            // The lower limit catches a clip that is silent or nearly so, the upper one a clip
            // that reaches full scale at 1.0.
            Assert.True(peak is > 0.05f and < 0.99f, $"{path} peaks at {peak}");
        }
    }

    [Fact]
    public void A_step_is_short_and_a_heartbeat_loop_is_one_beat_that_starts_and_ends_in_silence()
    {
        var library = SoundLibrary.LoadFile();
        foreach (var path in library.Footsteps.SelectMany(f => f.Clips))
        {
            Assert.True(AudioClipDecoder.Load(ContentPaths.AssetFile(path)).LengthSeconds < 0.4, $"{path} is long for a step");
        }

        // Single also fails the test when the heartbeat is listed twice or not at all.
        var beats = library.Atmosphere.Single(a => a.Type == AtmosphereType.HeartBeat).Clips;
        // The order counts as well as the lengths: the slow beat comes first, 1.0 s or 60 beats a
        // minute, then the fast one, 0.5 s or 120.
        Assert.Equal([1.0, 0.5], beats.Select(b => Math.Round(AudioClipDecoder.Load(ContentPaths.AssetFile(b)).LengthSeconds, 2)));
        foreach (var beat in beats)
        {
            var samples = AudioClipDecoder.Load(ContentPaths.AssetFile(beat)).CopySamples();
            // A loud sample at either end would click where the loop joins.
            Assert.True(MathF.Abs(samples[0]) < 0.02f && MathF.Abs(samples[^1]) < 0.02f, $"{beat} does not join cleanly");
        }
    }

    [Fact]
    public void A_clip_file_that_cannot_be_read_is_reported_and_keeps_the_other_variants_numbers()
    {
        var log = new EngineLog();
        var errors = new List<string>();
        // Attached before ToDatabase runs, since the error is raised while the clips load.
        log.MessageLogged += m =>
        {
            if (m.Level == LogLevel.Error)
            {
                errors.Add(m.Text);
            }
        };
        var library = new SoundLibrary
        {
            ItemInteraction = [new() { Type = InteractionType.HighFive, Clips = ["sounds/game/no_such_clip.ogg", "sounds/game/high_five.ogg"] }],
        };

        var database = library.ToDatabase(log);

        var entry = ((ItemInteractionConfig)database[AudioType.ItemInteraction]!)[InteractionType.HighFive]!;
        // The unreadable clip leaves a null in its slot. If it were dropped, high_five would move
        // from index 1 to 0 and a request by number would get the wrong variant.
        Assert.Null(entry.clipList[0]);
        Assert.Equal("high_five", entry.clipList[1]!.Name);
        Assert.Contains(errors, e => e.Contains("no_such_clip", StringComparison.Ordinal));
    }
}
