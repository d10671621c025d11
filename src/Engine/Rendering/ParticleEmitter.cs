using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// Emits and moves particles on game time from its object's pose, launching them along its forward.
/// The simulation is deterministic for a given seed and sequence of frame steps; the renderer draws
/// each particle as a camera-facing billboard.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _emissionCarry;
    private uint _random = 0x9E3779B9u;

    public ParticleSettings Settings
    {
        get;
        set
        {
            field = value;
            if (_particles.Length != value.MaxParticles)
            {
                Array.Resize(ref _particles, Math.Max(0, value.MaxParticles));
                _count = Math.Min(_count, _particles.Length);
            }
        }
    } = ParticleSettings.SmokePuffs;

    /// <summary>Multiplies the settings' colours (the colour of a poured liquid).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Start emitting when the component first runs.</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Seeds the random launch directions, speeds and lifetimes.</summary>
    public uint Seed
    {
        get;
        set
        {
            field = value;
            _random = value == 0 ? 0x9E3779B9u : value;
        }
    } = 0x9E3779B9u;

    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still fading out.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting; the settings' burst comes at once.</summary>
    public void Play()
    {
        EnsureBuffer();
        IsEmitting = Settings.Looping;
        _emissionCarry = 0f;
        Emit(Settings.BurstCount);
    }

    /// <summary>Stops new births; live particles run out their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles now, up to the settings' cap.</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            _particles[_count++] = Spawn(origin, rotation);
        }
    }

    /// <summary>Advances every particle by <paramref name="seconds"/> and births the ones owed.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }

        var settings = Settings;
        var drag = MathF.Max(0f, 1f - settings.DragPerSecond * seconds);
        for (var i = 0; i < _count;)
        {
            ref var particle = ref _particles[i];
            particle.AgeSeconds += seconds;
            if (particle.AgeSeconds >= particle.LifetimeSeconds)
            {
                // Swap-remove keeps the array dense; the draw order of puffs does not matter.
                _particles[i] = _particles[--_count];
                continue;
            }

            particle.Velocity = (particle.Velocity + settings.Gravity * seconds) * drag;
            particle.Position += particle.Velocity * seconds;
            i++;
        }

        if (!IsEmitting || settings.RatePerSecond <= 0f)
        {
            return;
        }

        _emissionCarry += settings.RatePerSecond * seconds;
        var births = (int)_emissionCarry;
        _emissionCarry -= births;
        Emit(births);
    }

    public float SizeOf(in Particle particle) =>
        Settings.StartSize + (Settings.EndSize - Settings.StartSize) * particle.NormalizedAge;

    public Color ColorOf(in Particle particle)
    {
        var color = Color.Lerp(Settings.StartColor, Settings.EndColor, particle.NormalizedAge);
        return new Color(color.R * Tint.R, color.G * Tint.G, color.B * Tint.B, color.A * Tint.A);
    }

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate() => Simulate(World.DeltaTime);

    private void EnsureBuffer()
    {
        if (_particles.Length != Settings.MaxParticles)
        {
            Settings = Settings;
        }
    }

    private Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        var settings = Settings;
        // Uniform over the cone's cap: cos(theta) between cos(spread) and 1.
        var cosSpread = MathF.Cos(Math.Clamp(settings.SpreadDegrees, 0f, 180f) * MathUtil.Deg2Rad);
        var cosTheta = 1f - NextFloat() * (1f - cosSpread);
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var (sinPhi, cosPhi) = MathF.SinCos(NextFloat() * MathF.Tau);
        var local = new Vector3(sinTheta * cosPhi, sinTheta * sinPhi, cosTheta);
        var speed = Lerp(settings.MinSpeed, settings.MaxSpeed, NextFloat());
        return new Particle
        {
            Position = origin,
            Velocity = Vector3.Transform(local, rotation) * speed,
            AgeSeconds = 0f,
            LifetimeSeconds = MathF.Max(1e-3f, Lerp(settings.MinLifetimeSeconds, settings.MaxLifetimeSeconds, NextFloat())),
        };
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>xorshift32: cheap, allocation-free and the same on every machine.</summary>
    private float NextFloat()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
