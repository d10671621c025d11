/*
 * Tests how the game's audio core hands out, reuses and frees pooled sources during a real game
 * run. Settled starts the run and swaps in a ToneProcessor, so each ItemInteraction sound plays
 * one silent clip of known length. The tests then play Sound descriptions, step the host's time
 * and inspect the AudioSourceMono objects in the world. An active object marks a source in use, an
 * inactive one a free source.
 */
using Snapshots.Engine.Audio;
using Snapshots.Engine.Scene;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.General;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Audio;

[Collection(GameRunCollection.Name)]
public sealed class SoundPoolTests
{
    /// <summary>
    /// Has no equality of its own, so two instances with the same values are still different
    /// sounds.
    /// </summary>
    private sealed class Sound(bool loop, Transform? parent = null) : IAudioInfo
    {
        public AudioType AudioType => AudioType.ItemInteraction;

        public int ClipId => 0;

        public bool Loop => loop;

        public Transform? Parent => parent;
    }

    /// <summary>Plays one fixed clip for every description.</summary>
    private sealed class ToneProcessor(AudioSourceProvider pool, IMonoTool host, AudioClip clip) : Processor(pool, host)
    {
        public override bool Play(IAudioInfo audioInfo, float fadeInDuration) => Play(audioInfo, clip, fadeInDuration);
    }

    private static AudioClip Tone(double seconds)
    {
        // Mono, so samples equal seconds times rate: 0.5 s gives 4000.
        const int rate = 8000;
        return new AudioClip("tone", new float[(int)(seconds * rate)], 1, rate);
    }

    private static (GameRun Run, AudioSystemCore Audio) Settled(double clipSeconds)
    {
        var run = new GameRun();
        // Lets the opening scene change finish first, since a scene change frees playing sources.
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        var audio = run.Core.AudioSystemCore;
        audio.SetProcessor(AudioType.ItemInteraction, new ToneProcessor(audio.SourceProvider, audio.Mono, Tone(clipSeconds)));
        return (run, audio);
    }

    /// <summary>
    /// Inactive objects are included because free sources are switched off and would otherwise be
    /// missed.
    /// </summary>
    private static List<AudioSourceMono> Sources(GameRun run) =>
        run.World.FindObjectsOfType<AudioSourceMono>(includeInactive: true);

    [Fact]
    public void Sources_are_made_only_when_none_is_free_and_the_longest_free_one_goes_first()
    {
        var (run, audio) = Settled(0.5);

        audio.Play(new Sound(loop: false), 0f);
        audio.Play(new Sound(loop: false), 0f);
        Assert.Empty(run.Lines(Snapshots.Engine.Logging.LogLevel.Warning));
        Assert.Equal(["AudioSource_0", "AudioSource_1"], Sources(run).Select(s => s.Object.Name).Order());
        // Twice the 0.5 s clip, so both sources finish and return to the pool.
        run.Host.StepSeconds(1);
        Assert.Equal(2, audio.SourceProvider.FreeCount);

        audio.Play(new Sound(loop: false), 0f);
        var busy = Assert.Single(Sources(run), s => s.Object.ActiveSelf);
        Assert.Equal("AudioSource_0", busy.Object.Name);
        Assert.Equal(2u, audio.SourceProvider.CreatedCount);
    }

    [Fact]
    public void A_looping_sound_plays_once_stops_by_its_own_description_and_can_play_again()
    {
        var (run, audio) = Settled(0.5);
        var hum = new Sound(loop: true);

        audio.Play(hum, 0f);
        audio.Play(hum, 0f);
        // Four clip lengths, so only a looping source is still playing.
        run.Host.StepSeconds(2);
        Assert.Single(Sources(run), s => s.audioSource!.IsPlaying);

        // Equal values but another instance: the hum must keep playing.
        audio.Stop(new Sound(loop: true));
        run.Host.StepFrames(2);
        Assert.Single(Sources(run), s => s.audioSource!.IsPlaying);

        audio.Stop(hum);
        run.Host.StepFrames(2);
        Assert.DoesNotContain(Sources(run), s => s.audioSource!.IsPlaying);

        audio.Play(hum, 0f);
        run.Host.StepFrame();
        Assert.Single(Sources(run), s => s.audioSource!.IsPlaying);
    }

    /// <summary>
    /// With a 2 s clip, 5 s is cut to 2 and 0.001 s raised to 0.01, while zero means no fade at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(5.0, 2.0)]
    [InlineData(0.001, 0.01)]
    [InlineData(0.0, 0.0)]
    public void A_fade_in_is_kept_between_a_hundredth_of_a_second_and_the_clip_length(double fadeSeconds, double expected)
    {
        var (run, audio) = Settled(2.0);

        audio.Play(new Sound(loop: false), (float)fadeSeconds);
        var source = Sources(run).Single(s => s.Object.ActiveSelf).audioSource!;
        var took = run.StepUntil(() => source.Volume >= 1f, maxSeconds: 3);

        // The wider upper margin allows for time advancing in whole frames.
        Assert.InRange(took, expected - 0.001, expected + 0.03);
    }

    [Fact]
    public void A_scene_change_stops_and_frees_a_looping_atmosphere_and_a_sound_on_a_prop()
    {
        var (run, audio) = Settled(0.5);
        var prop = run.World.CreateObject("Radio");
        audio.Play(new Sound(loop: true), 0f);
        audio.Play(new Sound(loop: false, prop.Transform), 0f);
        run.Host.StepFrame();

        run.Core.SceneManagementCore.Load(SceneType.Hallway, 0.2f);
        run.StepUntil(() => run.World.Scenes.ActiveScene == "Hallway");

        Assert.All(Sources(run), s => Assert.False(s.Object.ActiveSelf));
        // The source played on the prop must be back under the audio host, not left as the prop's
        // child.
        Assert.All(Sources(run), s => Assert.Same(audio.Mono.Transform, s.Transform.Parent));
        Assert.Equal(2, audio.SourceProvider.FreeCount);
    }
}
