/*
 * Turns speech into numbers in stages. SpokenLines yields every scripted line with a way to get
 * its sound, and RecordedLines adds those cut out of longer recordings. MeasureCast samples some
 * lines per speaker, runs PitchTrack on each and reduces the tracks to one Measured per speaker,
 * held in a lazy field that the range and separation tests share. The separation test also needs
 * StorySpeakers and VoiceTable, to know who meets whom and who has the same voice. The tracker
 * itself is tested on a synthetic tone.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Content;
using Snapshots.Game.DialogueSystem.Script;
using Xunit.Abstractions;
using YamlDotNet.Serialization;

namespace Snapshots.Game.Tests.Voices;

/// <summary>
/// Listens to the committed clips by measurement: each speaker's pitch must suit their age and part,
/// their pitch must move over a line, and speakers who meet in a story must not sound alike.
/// </summary>
public sealed class VoicePitchTests(ITestOutputHelper output)
{
    /// <summary>Where each speaker's median pitch must sit (Hz). The cast are about thirteen; Talia never speaks.</summary>
    private static readonly Dictionary<string, (double Low, double High)> PitchRange = new()
    {
        ["Lou"] = (200, 260),
        ["Heron"] = (130, 200),
        ["RowSelf"] = (200, 260),
        ["Jay"] = (130, 200),
        ["Puck"] = (200, 260),
        ["Mel"] = (200, 260),
        ["Kit"] = (130, 200),
        ["Xavier"] = (130, 200),
        ["Amita"] = (200, 260),
        // The tutorial's player: anyone at all, so a young voice between the boys and the girls.
        ["You"] = (160, 240),
    };

    private const double MinimumMovementSemitones = 2;
    /// <summary>
    /// Applies only to two speakers with the same entry in the voice table. From 200 Hz, 230 Hz is
    /// 2.4 semitones away and too close, while 240 Hz is 3.2 away and passes.
    /// </summary>
    private const double SameVoiceSeparationSemitones = 3;
    /// <summary>
    /// Limits how many clips are decoded and tracked for each speaker.
    /// </summary>
    private const int LinesPerSpeaker = 8;

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test. The measuring runs
    /// once, on first use, and if it throws, Lazy keeps the exception and gives it to later readers
    /// too.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Measured>> Measurements = new(MeasureCast);

    [Fact]
    public void Every_speaker_sits_in_their_range_and_their_pitch_moves_over_a_line()
    {
        var problems = new List<string>();
        foreach (var (speaker, measured) in Measurements.Value.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"{speaker}: median {measured.MedianHz:F0} Hz, moves {measured.MovementSemitones:F1} semitones");
            // A speaker found in the scripts but not in the table is reported as a problem, so
            // adding a speaker means adding a range.
            if (!PitchRange.TryGetValue(speaker, out var range))
            {
                problems.Add($"{speaker}: no pitch range in this test");
                continue;
            }

            if (measured.MedianHz < range.Low || measured.MedianHz > range.High)
            {
                problems.Add($"{speaker}: median pitch {measured.MedianHz:F0} Hz, outside {range.Low}-{range.High} Hz");
            }

            if (measured.MovementSemitones < MinimumMovementSemitones)
            {
                problems.Add($"{speaker}: pitch moves {measured.MovementSemitones:F1} semitones over a line, under {MinimumMovementSemitones}");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void Speakers_in_one_story_have_different_voices_or_pitches_apart()
    {
        var voices = VoiceTable();
        var problems = new List<string>();
        foreach (var (story, speakers) in StorySpeakers())
        {
            var cast = speakers.Order(StringComparer.Ordinal).ToList();
            for (var i = 0; i < cast.Count; i++)
            {
                for (var j = i + 1; j < cast.Count; j++)
                {
                    var (a, b) = (cast[i], cast[j]);
                    // Different voices may share a pitch. A speaker absent from the voice table
                    // makes this lookup throw.
                    if (voices[a] != voices[b])
                    {
                        continue;
                    }

                    // The pair is in alphabetical order, not pitch order, so the sign of the
                    // interval is dropped.
                    var apart = Math.Abs(Semitones(Measurements.Value[a].MedianHz, Measurements.Value[b].MedianHz));
                    if (apart < SameVoiceSeparationSemitones)
                    {
                        problems.Add($"story {story}: {a} and {b} share {voices[a]} and are {apart:F1} semitones apart");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [InlineData(220.0)]
    [InlineData(150.0)]
    [InlineData(110.0)]
    public void The_pitch_tracker_finds_a_voice_like_tone_and_ignores_silence(double hz)
    {
        // A buzz rich in harmonics, as a voice is, with silence either side that must not count.
        const int rate = 22050;
        var samples = new float[rate];
        // Sound fills only the middle half second of a one-second clip.
        for (var n = rate / 4; n < 3 * rate / 4; n++)
        {
            var phase = 2 * Math.PI * hz * n / rate;
            samples[n] = (float)(0.3 * Math.Sin(phase) + 0.2 * Math.Sin(2 * phase) + 0.1 * Math.Sin(3 * phase));
        }

        var pitches = PitchTrack(samples, rate);

        // Half a second at one frame every 20 ms gives about 25 pitches; the range leaves room for
        // frames that straddle the edges of the tone.
        Assert.InRange(pitches.Count, 20, 30);
        // Periods are whole samples, so 220 Hz is found as a lag of 100, or 220.5 Hz. Three
        // percent covers that rounding but not a tracker that is an octave out.
        Assert.All(pitches, p => Assert.InRange(p, hz * 0.97, hz * 1.03));
    }

    private sealed record Measured(double MedianHz, double MovementSemitones);

    /// <summary>Each speaker's median pitch and movement, over a sample of their lines.</summary>
    private static Dictionary<string, Measured> MeasureCast()
    {
        var bySpeaker = SpokenLines()
            .GroupBy(line => line.Speaker)
            .ToDictionary(group => group.Key, group => Sample(group.ToList()));
        var lines = bySpeaker.SelectMany(pair => pair.Value.Select(line => (Speaker: pair.Key, Line: line))).ToList();
        var tracks = new List<double>[lines.Count];
        // Flattening the lines to one indexed list lets the decoding and tracking run in parallel
        // without a lock, since each iteration writes only its own slot.
        Parallel.For(0, lines.Count, i =>
        {
            var clip = lines[i].Line.Clip();
            tracks[i] = PitchTrack(Mono(clip), clip.SampleRate);
        });

        var measured = new Dictionary<string, Measured>();
        foreach (var speaker in bySpeaker.Keys)
        {
            // Ten pitches are about 0.2 s of voiced sound; shorter tracks say too little about a
            // line and are dropped.
            var voiced = Enumerable.Range(0, lines.Count)
                .Where(i => lines[i].Speaker == speaker && tracks[i].Count >= 10)
                .Select(i => tracks[i])
                .ToList();
            Assert.True(voiced.Count > 0, $"{speaker}: no line has enough voiced sound to measure");
            // Medians over the lines keep one odd line from deciding the result. Movement runs
            // from the 10th to the 90th percentile, so a few mistracked frames at either extreme
            // don't count as expression.
            measured[speaker] = new Measured(
                Median(voiced.Select(track => Median(track))),
                Median(voiced.Select(track => Semitones(Percentile(track, 0.1), Percentile(track, 0.9)))));
        }

        return measured;
    }

    private static List<SpokenLine> Sample(List<SpokenLine> lines)
    {
        // Spreads the sample over all the lines. With 20 lines the step is 2, which would pick 10,
        // so Take stops at 8; with 7 lines the step is 1 and all 7 are used.
        var step = Math.Max(1, lines.Count / LinesPerSpeaker);
        return lines.Where((_, i) => i % step == 0).Take(LinesPerSpeaker).ToList();
    }

    /// <summary>A line's sound: a clip of its own, or its stretch of a recording.</summary>
    private sealed record SpokenLine(int Story, string Speaker, Func<AudioClip> Clip);

    private static IEnumerable<SpokenLine> SpokenLines()
    {
        var errors = new List<string>();
        foreach (var script in VoiceLibrary.ReadScripts(ContentPaths.Content, errors))
        {
            foreach (var (beat, _, clip, line) in script.NumberedLines())
            {
                var path = ContentPaths.AssetFile(VoiceLibrary.ClipFile(script.Scenario, beat, clip, line).RelativePath);
                // The clip is loaded only when the delegate is called, so lines left out of the
                // sample are never decoded.
                yield return new SpokenLine(script.Scenario, line.Speaker, () => AudioClipDecoder.Load(path));
            }
        }

        // Comes after the loop because reading the scripts fills the list. As this is an iterator,
        // the check runs only for a caller that enumerates past the scripts.
        Assert.Empty(errors);
        foreach (var line in RecordedLines())
        {
            yield return line;
        }
    }

    /// <summary>
    /// The recordings' lines: each recording is its lines one after another with a lead-in, a tail and
    /// the line's pause between them, longer than any silence inside a line, so the longest gaps part them.
    /// </summary>
    private static IEnumerable<SpokenLine> RecordedLines()
    {
        foreach (var folder in new[] { "messages", "overheard" })
        {
            foreach (var scriptPath in Directory.GetFiles(Path.Combine(ContentPaths.Content, VoiceLibrary.ScriptFolder, folder), "*.yaml"))
            {
                var script = VoiceScriptParser.Parse(File.ReadAllText(scriptPath), scriptPath, out var problems)
                    ?? throw new InvalidDataException(string.Join("\n", problems));
                var lines = script.NumberedLines().Select(entry => entry.Line).ToList();
                var clip = AudioClipDecoder.Load(ContentPaths.AssetFile(
                    $"{VoiceLibrary.ClipFolder}/{folder}/{Path.GetFileNameWithoutExtension(scriptPath)}{VoiceLibrary.ClipExtension}"));
                // The script's line count decides how many parts the recording is cut into, and
                // parts are matched to speakers by order alone.
                var parts = SplitAtLongestGaps(Mono(clip), clip.SampleRate, lines.Count);
                for (var i = 0; i < lines.Count; i++)
                {
                    var part = new AudioClip($"{clip.Name} line {i}", parts[i], 1, clip.SampleRate);
                    yield return new SpokenLine(script.Scenario, lines[i].Speaker, () => part);
                }
            }
        }
    }

    /// <summary>
    /// Finds quiet stretches in 10 ms frames and cuts in the middle of the longest count - 1 of
    /// them, returning the parts in time order.
    /// </summary>
    private static List<float[]> SplitAtLongestGaps(float[] samples, int rate, int count)
    {
        var hop = rate / 100;
        var silent = new List<(int Start, int Length)>();
        var start = -1;
        for (var frame = 0; frame * hop + hop <= samples.Length; frame++)
        {
            var quiet = Rms(samples.AsSpan(frame * hop, hop)) < 0.01;
            if (quiet && start < 0)
            {
                start = frame;
            }
            else if (!quiet && start >= 0)
            {
                // A gap is stored only when sound returns, so the silent tail, still open when the
                // loop ends, never becomes a cut.
                silent.Add((start, frame - start));
                start = -1;
            }
        }

        // A gap starting at frame 0 is the lead-in and is skipped. At 22050 Hz a gap from frame
        // 300 lasting 60 frames is cut at (300 + 30) * 220 = sample 72600. Cuts are sorted back
        // into time order after being picked by length.
        var cuts = silent.Where(gap => gap.Start > 0).OrderByDescending(gap => gap.Length).Take(count - 1)
            .Select(gap => (gap.Start + gap.Length / 2) * hop).Order().Prepend(0).Append(samples.Length).ToList();
        // Three lines need two cuts plus both ends, so four positions; a recording with too few
        // gaps fails here instead of pairing lines with the wrong sound.
        Assert.Equal(count + 1, cuts.Count);
        return cuts.Zip(cuts.Skip(1), (from, to) => samples[from..to]).ToList();
    }

    /// <summary>Which speakers meet in each story, by the script's scenario number.</summary>
    private static Dictionary<int, HashSet<string>> StorySpeakers() =>
        SpokenLines().GroupBy(line => line.Story).ToDictionary(group => group.Key, group => group.Select(line => line.Speaker).ToHashSet());

    /// <summary>Each speaker's synthesiser voice as the generator's table names it: "engine voice".</summary>
    private static Dictionary<string, string> VoiceTable()
    {
        var path = Path.Combine(RepositoryRoot(), "tools", "voice", "voices.yaml");
        var table = new DeserializerBuilder().Build().Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path));
        return table.ToDictionary(pair => pair.Key, pair => $"{pair.Value["engine"]} {pair.Value["voice"]}");
    }

    /// <summary>
    /// Climbs from the test's output folder to the first one holding the solution file, because the
    /// voice table is read from the source tree.
    /// </summary>
    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory is not null && !File.Exists(Path.Combine(directory.FullName, "Snapshots.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("No Snapshots.slnx above the test's folder.");
    }

    private static float[] Mono(AudioClip clip)
    {
        var samples = clip.CopySamples();
        if (clip.Channels == 1)
        {
            return samples;
        }

        var mono = new float[clip.FrameCount];
        for (var i = 0; i < mono.Length; i++)
        {
            // Samples are interleaved left and right, so a clip that isn't mono must have exactly
            // two channels.
            mono[i] = (samples[2 * i] + samples[2 * i + 1]) / 2;
        }

        return mono;
    }

    /// <summary>
    /// The pitch of each voiced 40 ms frame, 20 ms apart, by normalised autocorrelation between 60 and
    /// 500 Hz. Quiet frames and frames without a clear period (breath, consonants) are left out.
    /// </summary>
    private static List<double> PitchTrack(float[] samples, int rate)
    {
        // At 22050 Hz the window is 882 samples, the hop 441, and the lags run from 44 to 367.
        var window = rate * 40 / 1000;
        var hop = rate * 20 / 1000;
        var shortest = rate / 500;
        var longest = rate / 60;
        // Relative to the clip's own level, so a quietly recorded line is judged like a loud one.
        var loud = 0.3 * Rms(samples);
        var correlation = new double[longest - shortest + 1];
        var pitches = new List<double>();
        // Room for the longest lag is kept beyond the window, so the shifted window stays inside
        // the samples. A clip shorter than the two together gives no pitches.
        for (var start = 0; start + window + longest <= samples.Length; start += hop)
        {
            var frame = samples.AsSpan(start, window);
            if (Rms(frame) < loud)
            {
                continue;
            }

            var energy = Dot(frame, frame);
            for (var lag = shortest; lag <= longest; lag++)
            {
                var later = samples.AsSpan(start + lag, window);
                // Dividing by both windows' energy makes an exact repeat score about 1 at any
                // loudness; the tiny constant avoids dividing by zero when a window is silent.
                correlation[lag - shortest] = Dot(frame, later) / Math.Sqrt(energy * Dot(later, later) + 1e-12);
            }

            var best = correlation.Max();
            if (best < 0.75)
            {
                continue;
            }

            // The shortest lag close to the best is the period; its multiples correlate about as well.
            var index = Array.FindIndex(correlation, c => c >= 0.9 * best);
            // The first lag over the threshold lies on the slope before the peak, so climb to the
            // top. For 220 Hz at 22050 Hz that is lag 100, though 200 and 300 score nearly as
            // high.
            while (index + 1 < correlation.Length && correlation[index + 1] > correlation[index])
            {
                index++;
            }

            pitches.Add((double)rate / (shortest + index));
        }

        return pitches;
    }

    /// <summary>
    /// Adds whole vectors first, then the leftover samples one by one. The second span must be at
    /// least as long as the first, whose length sets the count.
    /// </summary>
    private static double Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i + Vector<float>.Count <= a.Length; i += Vector<float>.Count)
        {
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        }

        double total = Vector.Sum(sum);
        for (; i < a.Length; i++)
        {
            total += a[i] * b[i];
        }

        return total;
    }

    private static double Rms(ReadOnlySpan<float> samples) => samples.Length == 0 ? 0 : Math.Sqrt(Dot(samples, samples) / samples.Length);

    /// <summary>
    /// Positive when the second pitch is higher; a doubling is 12.
    /// </summary>
    private static double Semitones(double from, double to) => 12 * Math.Log2(to / from);

    private static double Median(IEnumerable<double> values) => Percentile(values.ToList(), 0.5);

    /// <summary>
    /// Interpolates between the two nearest sorted values: for 100, 200, 300 and 400 at 0.5 the
    /// position is 1.5 and the result 250. The list must not be empty; the caller's order is left
    /// alone.
    /// </summary>
    private static double Percentile(List<double> values, double fraction)
    {
        var sorted = values.Order().ToList();
        var position = fraction * (sorted.Count - 1);
        var below = (int)Math.Floor(position);
        var above = Math.Min(below + 1, sorted.Count - 1);
        return sorted[below] + (sorted[above] - sorted[below]) * (position - below);
    }
}
