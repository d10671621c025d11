namespace Snapshots.Engine.Audio;

/// <summary>Reads a stretch of a clip into stereo frames, resampling by linear interpolation.</summary>
internal static class ClipReader
{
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
        if (frames == 0 || count == 0 || advanceSeconds <= 0.0 || gain == 0f)
        {
            return;
        }

        var position = startSeconds * clip.SampleRate;
        var step = advanceSeconds * clip.SampleRate / frames;
        var samples = clip.Samples;
        var stereoClip = clip.Channels == 2;
        for (var i = 0; i < frames; i++)
        {
            if (position >= count)
            {
                if (!loop)
                {
                    return;
                }

                position %= count;
            }

            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < count ? index + 1 : loop ? 0 : index;
            float left;
            float right;
            if (stereoClip)
            {
                var a = index * 2;
                var b = next * 2;
                left = samples[a] + (samples[b] - samples[a]) * fraction;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * fraction;
            }
            else
            {
                left = right = samples[index] + (samples[next] - samples[index]) * fraction;
            }

            stereo[i * 2] += left * gain;
            stereo[i * 2 + 1] += right * gain;
            position += step;
        }
    }
}
