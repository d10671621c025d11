namespace Snapshots.Engine.Audio;

/// <summary>
/// Root-mean-square level of the last <see cref="WindowSeconds"/> of a signal, kept in short buckets
/// so the window slides without storing every sample. The level lags the signal by at most one
/// bucket, which lips cannot show anyway.
/// </summary>
internal sealed class LoudnessMeter
{
    public const float WindowSeconds = 0.05f;
    private const int BucketCount = 10;
    private const int BucketFrames = (int)(AudioSystem.SampleRate * WindowSeconds) / BucketCount;

    private readonly float[] _buckets = new float[BucketCount];
    private int _nextBucket;
    private float _windowSum;
    private float _currentSum;
    private int _currentFrames;

    /// <summary>0 for silence, about 0.71 for a full-scale tone, never above 1.</summary>
    public float Level => MathF.Min(1f, MathF.Sqrt(MathF.Max(0f, _windowSum) / (BucketCount * BucketFrames)));

    /// <summary>Takes the mono mix of stereo frames, times <paramref name="gain"/>.</summary>
    public void AddStereo(ReadOnlySpan<float> stereo, float gain)
    {
        var scale = 0.25f * gain * gain;
        var frames = stereo.Length / 2;
        var i = 0;
        while (i < frames)
        {
            var take = Math.Min(frames - i, BucketFrames - _currentFrames);
            var chunk = stereo.Slice(i * 2, take * 2);
            var sum = 0f;
            for (var j = 0; j + 1 < chunk.Length; j += 2)
            {
                var mono = chunk[j] + chunk[j + 1];
                sum += mono * mono;
            }

            _currentSum += sum * scale;
            _currentFrames += take;
            i += take;
            if (_currentFrames == BucketFrames)
            {
                CloseBucket();
            }
        }
    }

    public void AddSilence(int frames)
    {
        while (frames > 0)
        {
            var take = Math.Min(frames, BucketFrames - _currentFrames);
            _currentFrames += take;
            frames -= take;
            if (_currentFrames == BucketFrames)
            {
                CloseBucket();
            }
        }
    }

    public void Reset()
    {
        Array.Clear(_buckets);
        _windowSum = 0f;
        _currentSum = 0f;
        _currentFrames = 0;
    }

    private void CloseBucket()
    {
        _windowSum += _currentSum - _buckets[_nextBucket];
        _buckets[_nextBucket] = _currentSum;
        _nextBucket = (_nextBucket + 1) % BucketCount;
        _currentSum = 0f;
        _currentFrames = 0;
        if (_nextBucket == 0)
        {
            // Re-add once per window so rounding in the running sum cannot build up.
            _windowSum = 0f;
            foreach (var sum in _buckets)
            {
                _windowSum += sum;
            }
        }
    }
}
