/*
 * Checks the particle emitter by advancing it in fixed frames and looking at its living particles.
 * Most tests build an emitter that does not start by itself, call Play or Emit, then drive
 * Simulate through the Step helper, without running the world. This keeps births, ages and random
 * draws repeatable. Only the play-on-start test steps a whole World.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    [Fact]
    public void Same_seed_and_steps_give_the_same_particles()
    {
        var first = Run(seed: 7, ParticleSettings.SmokePuffs);
        var second = Run(seed: 7, ParticleSettings.SmokePuffs);
        var other = Run(seed: 8, ParticleSettings.SmokePuffs);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_looping_emitter_births_at_its_rate_and_particles_die_at_their_lifetime()
    {
        // Equal minimum and maximum lifetimes remove the randomness from the age at death, so the
        // counts can be worked out.
        var emitter = NewEmitter(ParticleSettings.SmokePuffs with { RatePerSecond = 10f, MinLifetimeSeconds = 0.5f, MaxLifetimeSeconds = 0.5f, MaxParticles = 100 });
        emitter.Play();

        // 0.25 s at 10 per second is 2.5 births, and only whole particles are born.
        Step(emitter, seconds: 0.25f);
        Assert.Equal(2, emitter.ParticleCount);

        Step(emitter, seconds: 2f);
        // Half a second of life at ten a second: five alive at any moment.
        Assert.InRange(emitter.ParticleCount, 4, 5);

        // Stop ends the births but leaves living particles to age; 0.6 s outlasts their 0.5 s
        // life.
        emitter.Stop();
        Step(emitter, seconds: 0.6f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Births_beyond_the_cap_are_skipped()
    {
        // At 1000 per second about 14 particles fall due in one frame of 1/72 s, so the cap of 8
        // is already met in the first.
        var emitter = NewEmitter(ParticleSettings.SmokePuffs with { RatePerSecond = 1000f, MaxParticles = 8 });
        emitter.Play();
        Step(emitter, seconds: 1f);
        Assert.Equal(8, emitter.ParticleCount);
    }

    [Fact]
    public void A_flash_bursts_once_swells_and_is_gone()
    {
        var emitter = NewEmitter(ParticleSettings.Flash);
        emitter.Play();
        // The burst is born inside Play, before any Simulate, and the emitter has finished
        // emitting by then.
        Assert.Equal(1, emitter.ParticleCount);
        Assert.False(emitter.IsEmitting);
        var startSize = emitter.SizeOf(emitter.Particles[0]);

        Step(emitter, seconds: 0.1f);
        Assert.True(emitter.SizeOf(emitter.Particles[0]) > startSize);
        Assert.True(emitter.ColorOf(emitter.Particles[0]).A < 1f);

        Step(emitter, seconds: 0.15f);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_liquid_stream_falls_and_smoke_rises()
    {
        var stream = NewEmitter(ParticleSettings.LiquidStream);
        // No spread, so the puff leaves exactly along the emitter's forward axis. The turn of -90
        // degrees about X takes +Z to +Y, which is up.
        var smoke = NewEmitter(ParticleSettings.SmokePuffs with { SpreadDegrees = 0f });
        // Smoke points up; the stream pours sideways and gravity takes it down.
        smoke.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        stream.Emit(1);
        smoke.Emit(1);

        Step(stream, seconds: 0.3f);
        Step(smoke, seconds: 0.3f);

        Assert.True(stream.Particles[0].Position.Y < -0.3f);
        Assert.True(smoke.Particles[0].Position.Y > 0.01f);
    }

    [Fact]
    public void Play_on_start_begins_in_the_first_frame()
    {
        var world = new World();
        // Not made with NewEmitter, which switches PlayOnStart off; here the default is under
        // test.
        var emitter = world.CreateObject("Steam").AddComponent<ParticleEmitter>();
        world.Step(1.0 / 72.0);
        Assert.True(emitter.IsEmitting);
    }

    private static Vector3[] Run(uint seed, ParticleSettings settings)
    {
        var emitter = NewEmitter(settings);
        emitter.Seed = seed;
        emitter.Play();
        Step(emitter, seconds: 1.5f);
        return emitter.Particles.ToArray().Select(p => p.Position).ToArray();
    }

    private static void Step(ParticleEmitter emitter, float seconds)
    {
        const float frame = 1f / 72f;
        // Runs full frames and a shorter last one, so the total is exactly the time asked for. The
        // margin of 1e-4 keeps rounding in the sum from adding a tiny extra frame: 0.25 s is 18
        // frames.
        for (var elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += frame)
        {
            emitter.Simulate(MathF.Min(frame, seconds - elapsed));
        }
    }

    private static ParticleEmitter NewEmitter(ParticleSettings settings)
    {
        var emitter = new World().CreateObject("Emitter").AddComponent<ParticleEmitter>();
        emitter.PlayOnStart = false;
        emitter.Settings = settings;
        return emitter;
    }
}
