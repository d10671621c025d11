using Snapshots.Engine.Audio;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.AudioSystem.Config.GameAtmosphere;
using Snapshots.Game.AudioSystem.GameAtmosphere;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Voices;

namespace Snapshots.Game.Tests.Audio;

/// <summary>Each volume slider of the settings page silences its own sounds and nothing else, as the sounds really play.</summary>
[Collection(GameRunCollection.Name)]
public sealed class MixerRoutingTests
{
    private static readonly AudioParamTarget[] Sliders =
        [AudioParamTarget.Master_Volume, AudioParamTarget.Master_Music_Volume, AudioParamTarget.Master_Dialogue_Volume, AudioParamTarget.Master_SFX_Volume];

    /// <summary>The loudest sample mixed since it was last cleared.</summary>
    private sealed class PeakOutput : IAudioOutput
    {
        public float Peak { get; set; }

        public bool IsAudible => true;

        public void Write(ReadOnlySpan<float> interleavedStereo)
        {
            foreach (var sample in interleavedStereo)
            {
                Peak = MathF.Max(Peak, MathF.Abs(sample));
            }
        }

        public void Dispose()
        {
        }
    }

    private static AudioClip Tone(string name)
    {
        const int rate = 8000;
        return new AudioClip(name, [.. Enumerable.Range(0, rate).Select(i => 0.5f * MathF.Sin(i * 0.3f))], 1, rate);
    }

    private static void Atmosphere(DialogueRun run, AtmosphereType type)
    {
        var audio = run.Run.Core.AudioSystemCore;
        var config = new GameAtmosphereConfig { configList = [new AtmosphereConfig { type = type, clipList = [Tone(type.ToString())] }] };
        audio.SetProcessor(AudioType.GameAtmosphere, new AtmosphereProcessor(audio.SourceProvider, audio.Mono, config));
        SoundRequests.Play(new AtmosphereInfo { Type = type, Parent = run.Run.Core.PlayerModuleCore.HeadTransform });
    }

    private static void VoiceLine(DialogueRun run)
    {
        if (run.Database.scenarioDatabasesList.Count == 0)
        {
            run.AddGroup([0f], ("S00_B00_C00", 1.0, "Hello."));
            run.Database.scenarioDatabasesList[0].storyBeatConfigList[0].clipGroupsList[0].clipList[0] = Tone("S00_B00_C00");
        }

        Assert.True(run.Dialogue.PlayDialogueGroup((0, 0, 0), null));
    }

    private static void Request(DialogueRun run, Func<Engine.Scene.Transform?, IAudioInfo> describe) =>
        SoundRequests.Play(describe(run.Run.Core.PlayerModuleCore.HeadTransform));

    private static readonly Dictionary<string, Action<DialogueRun>> Plays = new()
    {
        ["heartbeat"] = r => Request(r, SoundRequests.Heartbeat),
        ["school bell"] = r => Request(r, SoundRequests.SchoolBell),
        ["door"] = r => Request(r, SoundRequests.DoorOpened),
        ["phone buzz"] = r => Request(r, SoundRequests.PhoneBuzz),
        ["footstep"] = r => Request(r, SoundRequests.TeleportLanding),
        ["a room's ambience"] = r => Atmosphere(r, AtmosphereType.House),
        ["the nature bed"] = r => Atmosphere(r, AtmosphereType.Nature),
        ["the PA announcement"] = r => Atmosphere(r, AtmosphereType.PaAnnouncement),
        ["a voice line"] = VoiceLine,
    };

    [Theory]
    [InlineData("heartbeat", AudioParamTarget.Master_SFX_Volume)]
    [InlineData("school bell", AudioParamTarget.Master_SFX_Volume)]
    [InlineData("door", AudioParamTarget.Master_SFX_Volume)]
    [InlineData("phone buzz", AudioParamTarget.Master_SFX_Volume)]
    [InlineData("footstep", AudioParamTarget.Master_SFX_Volume)]
    [InlineData("a room's ambience", AudioParamTarget.Master_Music_Volume)]
    [InlineData("the nature bed", AudioParamTarget.Master_Music_Volume)]
    [InlineData("the PA announcement", AudioParamTarget.Master_Dialogue_Volume)]
    [InlineData("a voice line", AudioParamTarget.Master_Dialogue_Volume)]
    public void A_slider_at_zero_silences_its_own_sounds_and_only_those(string sound, AudioParamTarget own)
    {
        var run = new DialogueRun();
        var output = new PeakOutput();
        Engine.Audio.AudioSystem.For(run.Run.World).SetOutput(output);
        var volumes = run.Run.Core.AudioManagerCore;
        var heard = new List<string>();

        foreach (var slider in Sliders)
        {
            foreach (var other in Sliders)
            {
                volumes.SetVolumeFloat01(other, other == slider ? 0f : 1f);
            }

            foreach (var source in run.Run.World.FindObjectsOfType<AudioSource>(includeInactive: true))
            {
                source.Stop();
            }

            run.Run.Host.StepFrames(3);
            output.Peak = 0f;
            Plays[sound](run);
            run.Run.Host.StepSeconds(0.5);
            if (output.Peak > 0f)
            {
                heard.Add(slider.ToString());
            }
        }

        var expected = Sliders.Where(s => s != own && s != AudioParamTarget.Master_Volume).Select(s => s.ToString());
        Assert.True(expected.SequenceEqual(heard), $"{sound} is heard with these sliders at zero: {string.Join(", ", heard)}");
    }
}
