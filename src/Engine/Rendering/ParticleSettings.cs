using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Rendering;

/// <summary>How an emitter's particles are born, move and fade. Presets cover the game's effects; tweak one with <c>with</c>.</summary>
public sealed record ParticleSettings
{
    /// <summary>A thin pour of liquid falling from the emitter's mouth.</summary>
    public static ParticleSettings LiquidStream { get; } = new()
    {
        Name = "Liquid stream",
        RatePerSecond = 90f,
        MinLifetimeSeconds = 0.45f,
        MaxLifetimeSeconds = 0.6f,
        MinSpeed = 0.25f,
        MaxSpeed = 0.35f,
        SpreadDegrees = 4f,
        Gravity = new Vector3(0f, -9.81f, 0f),
        StartSize = 0.018f,
        EndSize = 0.01f,
        StartColor = new Color(0.55f, 0.8f, 0.95f, 0.85f),
        EndColor = new Color(0.55f, 0.8f, 0.95f, 0.5f),
        MaxParticles = 96,
    };

    /// <summary>Soft puffs that rise, spread and fade: a reaction's smoke, steam over a cup.</summary>
    public static ParticleSettings SmokePuffs { get; } = new()
    {
        Name = "Smoke puffs",
        RatePerSecond = 6f,
        MinLifetimeSeconds = 2f,
        MaxLifetimeSeconds = 3f,
        MinSpeed = 0.08f,
        MaxSpeed = 0.16f,
        SpreadDegrees = 25f,
        Gravity = new Vector3(0f, 0.04f, 0f),
        DragPerSecond = 0.4f,
        StartSize = 0.05f,
        EndSize = 0.28f,
        StartColor = new Color(0.92f, 0.92f, 0.92f, 0.45f),
        EndColor = new Color(0.85f, 0.85f, 0.88f, 0f),
        MaxParticles = 24,
    };

    /// <summary>One bright burst that swells and fades within a fifth of a second: a camera flash.</summary>
    public static ParticleSettings Flash { get; } = new()
    {
        Name = "Flash",
        RatePerSecond = 0f,
        BurstCount = 1,
        Looping = false,
        MinLifetimeSeconds = 0.2f,
        MaxLifetimeSeconds = 0.2f,
        MinSpeed = 0f,
        MaxSpeed = 0f,
        StartSize = 0.12f,
        EndSize = 0.6f,
        StartColor = new Color(1f, 1f, 0.96f, 1f),
        EndColor = new Color(1f, 1f, 0.9f, 0f),
        Additive = true,
        MaxParticles = 4,
    };

    public string Name { get; init; } = string.Empty;

    /// <summary>Particles per second while emitting; 0 for bursts only.</summary>
    public float RatePerSecond { get; init; } = 10f;

    /// <summary>Particles emitted at once when the emitter starts playing.</summary>
    public int BurstCount { get; init; }

    /// <summary>Off: the emitter plays its burst once and stops emitting.</summary>
    public bool Looping { get; init; } = true;

    public float MinLifetimeSeconds { get; init; } = 1f;

    public float MaxLifetimeSeconds { get; init; } = 1f;

    /// <summary>Launch speed in metres per second along the emitter's forward, within the spread.</summary>
    public float MinSpeed { get; init; } = 0.5f;

    public float MaxSpeed { get; init; } = 0.5f;

    /// <summary>Half-angle of the launch cone around the emitter's forward, in degrees.</summary>
    public float SpreadDegrees { get; init; } = 10f;

    /// <summary>Acceleration in metres per second squared (negative Y falls, positive rises).</summary>
    public Vector3 Gravity { get; init; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float DragPerSecond { get; init; }

    /// <summary>Billboard size in metres at birth and at death.</summary>
    public float StartSize { get; init; } = 0.05f;

    public float EndSize { get; init; } = 0.05f;

    public Color StartColor { get; init; } = Color.White;

    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);

    /// <summary>Added light instead of alpha blending: flashes and sparks.</summary>
    public bool Additive { get; init; }

    /// <summary>Live particles are capped here; births beyond it are skipped.</summary>
    public int MaxParticles { get; init; } = 64;
}
