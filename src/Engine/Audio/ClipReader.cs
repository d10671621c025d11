namespace Snapshots.Engine.Audio;

/// <summary>Reads a stretch of a clip into stereo frames, resampling by linear interpolation.</summary>
internal static class ClipReader
{
    /// <summary>
    /// Below this many clip frames per output frame runs are not used: their margin against the
    /// rounding of the position is one step, which must stay far above that rounding.
    /// </summary>
    private const double MinRunStep = 1e-3;

    /// <summary>Runs step through the clip in 32.32 fixed point, which splits into sample and fraction cheaply.</summary>
    private const float FixedOne = 4294967296f;

    /// <summary>
    /// Adds <paramref name="advanceSeconds"/> of the clip, starting at <paramref name="startSeconds"/>,
    /// spread evenly over the frames of <paramref name="stereo"/>. The ratio of the two is the
    /// playback rate, so pitch and time scale both come out as speed. A clip that does not loop
    /// leaves the frames after its end untouched.
    /// </summary>
    public static void Add(AudioClip clip, double startSeconds, double advanceSeconds, bool loop, float gain, Span<float> stereo)
    {
        var frames = stereo.Length / 2;
        var count = clip.FrameCount;
        if (frames == 0 || count == 0 || !(advanceSeconds > 0.0) || gain == 0f)
        {
            return;
        }

        var origin = startSeconds * clip.SampleRate;
        var step = advanceSeconds * clip.SampleRate / frames;
        var lastFrame = count - 1;
        var i = 0;
        while (i < frames)
        {
            var position = origin + i * step;
            if (position >= count)
            {
                if (!loop)
                {
                    return;
                }

                // Restart the run from the wrapped position, keeping the spacing of frames exact.
                origin = position % count - i * step;
                continue;
            }

            // Frames whose interpolation partner is the next sample, less one for rounding.
            var run = step < MinRunStep ? 0 : (int)Math.Min(frames - i, Math.Max(0.0, (lastFrame - position) / step - 1.0));
            if (run > 0)
            {
                if (clip.Channels == 2)
                {
                    AddStereoRun(clip.Samples, origin, step, i, run, gain, stereo);
                }
                else
                {
                    AddMonoRun(clip.Samples, origin, step, i, run, gain, stereo);
                }

                i += run;
                continue;
            }

            AddEdgeFrame(clip, position, loop, gain, stereo.Slice(i * 2, 2));
            i++;
        }
    }

    private static void AddMonoRun(float[] samples, double origin, double step, int first, int run, float gain, Span<float> stereo)
    {
        var end = first + run;
        var position = (long)((origin + first * step) * FixedOne);
        var increment = (long)(step * FixedOne);
        for (var i = first; i < end; i++, position += increment)
        {
            var index = (int)(position >> 32);
            var fraction = (uint)position * (1f / FixedOne);
            var a = samples[index];
            var value = (a + (samples[index + 1] - a) * fraction) * gain;
            stereo[i * 2] += value;
            stereo[i * 2 + 1] += value;
        }
    }

    private static void AddStereoRun(float[] samples, double origin, double step, int first, int run, float gain, Span<float> stereo)
    {
        var end = first + run;
        var position = (long)((origin + first * step) * FixedOne);
        var increment = (long)(step * FixedOne);
        for (var i = first; i < end; i++, position += increment)
        {
            var index = (int)(position >> 32);
            var fraction = (uint)position * (1f / FixedOne);
            var at = index * 2;
            var left = samples[at];
            var right = samples[at + 1];
            stereo[i * 2] += (left + (samples[at + 2] - left) * fraction) * gain;
            stereo[i * 2 + 1] += (right + (samples[at + 3] - right) * fraction) * gain;
        }
    }

    /// <summary>The last sample: it blends into the first when looping and holds otherwise.</summary>
    private static void AddEdgeFrame(AudioClip clip, double position, bool loop, float gain, Span<float> frame)
    {
        var count = clip.FrameCount;
        var index = Math.Min((int)position, count - 1);
        var fraction = (float)(position - index);
        var next = index + 1 < count ? index + 1 : loop ? 0 : index;
        var samples = clip.Samples;
        if (clip.Channels == 2)
        {
            frame[0] += (samples[index * 2] + (samples[next * 2] - samples[index * 2]) * fraction) * gain;
            frame[1] += (samples[index * 2 + 1] + (samples[next * 2 + 1] - samples[index * 2 + 1]) * fraction) * gain;
            return;
        }

        var value = (samples[index] + (samples[next] - samples[index]) * fraction) * gain;
        frame[0] += value;
        frame[1] += value;
    }
}
