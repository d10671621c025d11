using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Opens a figure's mouth with the loudness of its voice: a level from 0 (silence) to 1, read each
/// frame from <see cref="Source"/> (a sound source's loudness) or set in <see cref="Loudness"/>.
/// The mouth opens quickly and closes a little slower, the way lips follow syllables.
/// </summary>
public sealed class LipSync : Component
{
    private const float OpenSeconds = 0.03f;
    private const float CloseSeconds = 0.08f;

    /// <summary>Where the loudness comes from; none uses <see cref="Loudness"/>.</summary>
    public Func<float>? Source { get; set; }

    /// <summary>The voice's level, 0 to 1, when there is no <see cref="Source"/>.</summary>
    public float Loudness { get; set; }

    /// <summary>Levels below this count as silence (breath, room noise).</summary>
    public float NoiseFloor { get; set; } = 0.01f;

    /// <summary>The level, above the floor, that opens the mouth fully; speech rarely peaks above a quarter.</summary>
    public float FullOpenLevel { get; set; } = 0.25f;

    /// <summary>How far the mouth is open, 0 to 1.</summary>
    public float MouthOpen { get; private set; }

    protected internal override void OnUpdate()
    {
        var level = Source?.Invoke() ?? Loudness;
        var target = Math.Clamp((level - NoiseFloor) / MathF.Max(1e-4f, FullOpenLevel - NoiseFloor), 0f, 1f);
        var seconds = target > MouthOpen ? OpenSeconds : CloseSeconds;
        MouthOpen += (target - MouthOpen) * (1f - MathF.Exp(-World.DeltaTime / seconds));
    }

    protected internal override void OnDisabled() => MouthOpen = 0f;
}
