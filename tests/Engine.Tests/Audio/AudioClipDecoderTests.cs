/*
 * Checks how audio files become clips: decoding at once with Load or Decode, decoding later with
 * Open, and sharing clips through AudioClipCache. Good input comes from tone fixtures, while bad
 * input is either built byte by byte in Pcm16Wav or made by overwriting part of a fixture. Data
 * that cannot be read must raise InvalidDataException, but a wrong declared size or damage late in
 * an opened ogg must still give a usable clip. The cache turns failures into a null clip and a
 * logged error.
 */
using System.Text;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Logging;

namespace Snapshots.Engine.Tests.Audio;

public sealed class AudioClipDecoderTests
{
    // Every fixture is a sine at half scale made with sox; a wrong sample width, sign or scale shows in the peak.
    [Theory]
    [InlineData("tone-pcm8-mono.wav", 1, 8000, 2000)]
    [InlineData("tone-pcm16-mono.wav", 1, 8000, 2000)]
    [InlineData("tone-pcm24-stereo.wav", 2, 8000, 2000)]
    [InlineData("tone-float32-stereo.wav", 2, 8000, 2000)]
    [InlineData("tone-mono.ogg", 1, 22050, 22050)]
    public void Fixture_decodes_to_its_length_and_level(string file, int channels, int sampleRate, int frames)
    {
        var clip = AudioClipDecoder.Load(AudioTestKit.Fixture(file));

        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(frames, clip.FrameCount);
        // Length follows from frames and rate: 2000 / 8000 is 0.25 s for the wav fixtures and
        // 22050 / 22050 is 1 s for the ogg.
        Assert.Equal((double)frames / sampleRate, clip.LengthSeconds, 6);
        var samples = clip.CopySamples();
        Assert.InRange(samples.Max(), 0.45f, 0.55f);
        Assert.InRange(samples.Min(), -0.55f, -0.45f);
        // A sine is centred on zero, so an average away from it reveals a constant offset in the
        // samples.
        Assert.InRange(samples.Average(), -0.02f, 0.02f);
    }

    [Fact]
    public void An_opened_ogg_knows_its_length_at_once_and_decodes_when_it_first_plays()
    {
        var eager = AudioClipDecoder.Load(AudioTestKit.Fixture("tone-mono.ogg"));
        var clip = AudioClipDecoder.Open(AudioTestKit.Fixture("tone-mono.ogg"));

        // Has to come before Preload and CopySamples, since this is the only point at which the
        // clip is known to be undecoded. The length must already match the eagerly loaded clip.
        Assert.False(clip.IsDecoded);
        Assert.Equal(eager.FrameCount, clip.FrameCount);
        Assert.Equal(eager.LengthSeconds, clip.LengthSeconds);

        clip.Preload();
        Assert.True(clip.IsDecoded);
        Assert.Equal(eager.CopySamples(), clip.CopySamples());
    }

    [Fact]
    public void Wav_whose_data_size_overstates_the_file_keeps_the_whole_frames_present()
    {
        // The header claims uint.MaxValue bytes, while ten stereo frames hold 40. After the cut 38
        // are left, and 38 / 4 gives 9 whole frames, with the 2 spare bytes dropped.
        var wav = Pcm16Wav(channels: 2, frames: 10, declaredDataBytes: uint.MaxValue);
        var cut = wav[..^2]; // half of the last stereo frame is missing

        var clip = AudioClipDecoder.Decode(cut, "cut");

        Assert.Equal(9, clip.FrameCount);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("three channels")]
    [InlineData("no data chunk")]
    public void Unreadable_data_is_an_invalid_data_error(string kind)
    {
        // The last case keeps 36 bytes: 12 for the RIFF header and 24 for the format chunk. The
        // file therefore ends just where the data chunk would begin.
        var data = kind switch
        {
            "garbage" => Encoding.ASCII.GetBytes("this is not a sound file at all"),
            "three channels" => Pcm16Wav(channels: 3, frames: 4),
            _ => Pcm16Wav(channels: 1, frames: 4)[..36],
        };

        Assert.Throws<InvalidDataException>(() => AudioClipDecoder.Decode(data, kind));
    }

    [Fact]
    public void An_opened_ogg_whose_audio_is_damaged_still_knows_its_length_and_plays_its_full_length()
    {
        var ogg = File.ReadAllBytes(AudioTestKit.Fixture("tone-mono.ogg"));
        var frames = AudioClipDecoder.Decode(ogg, "tone").FrameCount;
        // Overwrites 300 bytes starting 400 before the end, leaving the headers and the last 100
        // bytes as they were. The clip must still report the intact frame count and deliver that
        // many samples, which equals the frames because the tone is mono.
        Array.Fill(ogg, (byte)0x5A, ogg.Length - 400, 300);

        var opened = OpenBytes(ogg);

        Assert.Equal(frames, opened.FrameCount);
        Assert.Equal(frames, opened.CopySamples().Length);
    }

    /// <summary>
    /// Open takes a path, so the bytes go through a temporary file whose name is unique to avoid
    /// clashes between runs. The file is deleted before the caller reads samples, so this works
    /// only if Open has taken all it needs by the time it returns.
    /// </summary>
    private static AudioClip OpenBytes(byte[] data)
    {
        var path = Path.Combine(Path.GetTempPath(), $"opened-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(path, data);
        try
        {
            return AudioClipDecoder.Open(path);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Damaged_ogg_is_an_invalid_data_error()
    {
        var ogg = File.ReadAllBytes(AudioTestKit.Fixture("tone-mono.ogg"));
        // The first 28 bytes stay, so the data still begins like an Ogg page, and the 200 bytes
        // after them are lost. Damage this early must be an error, unlike damage near the end.
        Array.Fill(ogg, (byte)0x5A, 28, 200);

        Assert.Throws<InvalidDataException>(() => AudioClipDecoder.Decode(ogg, "damaged"));
    }

    [Fact]
    public void Cache_decodes_once_and_reports_a_missing_file_once_and_an_empty_path()
    {
        var lines = new List<LogMessage>();
        var log = new EngineLog();
        log.MessageLogged += lines.Add;
        var cache = new AudioClipCache(log, AudioTestKit.Fixture(""));

        var first = cache.Get("tone-pcm16-mono.wav");
        // Asks by full fixture path for what was just asked by bare name. Assert.Same below
        // requires both spellings to lead to one cached clip.
        var again = cache.Get(AudioTestKit.Fixture("tone-pcm16-mono.wav"));
        var missing = cache.Get("no-such-clip.wav");
        var missingAgain = cache.Get("no-such-clip.wav");
        var unnamed = cache.Get("");

        Assert.NotNull(first);
        Assert.Same(first, again);
        Assert.Null(missing);
        Assert.Null(missingAgain);
        Assert.Null(unnamed);
        // One line is for the missing file, whose second request stays silent, and one for the
        // empty path. Count is 1 because failed requests are not counted as clips.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, line => Assert.Equal(LogLevel.Error, line.Level));
        Assert.Contains("no-such-clip.wav", lines[0].Text);
        Assert.Equal(1, cache.Count);
    }

    /// <summary>
    /// Builds a 16-bit PCM wav at 8000 Hz in memory. A declaredDataBytes value changes only the
    /// size written in the data chunk, not the RIFF size or the samples, which lets a test make the
    /// header disagree with the content.
    /// </summary>
    private static byte[] Pcm16Wav(int channels, int frames, uint? declaredDataBytes = null)
    {
        var dataBytes = frames * channels * 2;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk and
        // 8 for the data chunk's header make 36, plus the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((ushort)1);
        writer.Write((ushort)channels);
        writer.Write(8000);
        writer.Write(8000 * channels * 2);
        writer.Write((ushort)(channels * 2));
        writer.Write((ushort)16);
        writer.Write("data"u8);
        writer.Write(declaredDataBytes ?? (uint)dataBytes);
        for (var i = 0; i < frames * channels; i++)
        {
            // Rising values make the samples distinct. The product fits a short up to i = 327, far
            // above the few samples requested here.
            writer.Write((short)(i * 100));
        }

        writer.Flush();
        return stream.ToArray();
    }
}
