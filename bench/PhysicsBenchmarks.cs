/*
 * Builds a closed room of static boxes, trigger zones, resting props and circling props, then
 * times the physics step and a set of queries against it. Setup calls Step itself to settle the
 * scene and throws if no trigger pair exists. Step steers the moving props by velocity before
 * advancing physics, while Queries leaves the simulation where it is and moves only the character.
 * Both benchmarks therefore work on state carried over from earlier calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;

namespace Snapshots.Bench;

/// <summary>
/// One physics step of a furnished room: walls, floor and tables, 20 trigger zones, 25 props at
/// rest and 25 props flying round the room through the zones. Budget: 0.5 ms and 0 bytes a step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int RestingProps = 25;
    private const int MovingProps = 25;
    private const int TriggerZones = 20;
    private const float StepSeconds = World.DefaultPhysicsStepSeconds;

    private readonly List<Rigidbody> _moving = [];
    /// <summary>
    /// Reused as the result list of the overlap query, so the benchmark creates no list per call.
    /// </summary>
    private readonly List<Collider> _overlaps = [];
    private CharacterCapsule _character = null!;
    private float _walkSign = 1f;
    private World _world = null!;
    private PhysicsWorld _physics = null!;
    private float _time;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _physics = PhysicsWorld.Of(_world);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f));
        Box("Ceiling", new Vector3(0f, 3.5f, 0f), new Vector3(12f, 1f, 12f));
        Box("WallNorth", new Vector3(0f, 1.5f, 6f), new Vector3(12f, 3f, 0.2f));
        Box("WallSouth", new Vector3(0f, 1.5f, -6f), new Vector3(12f, 3f, 0.2f));
        Box("WallEast", new Vector3(6f, 1.5f, 0f), new Vector3(0.2f, 3f, 12f));
        Box("WallWest", new Vector3(-6f, 1.5f, 0f), new Vector3(0.2f, 3f, 12f));
        Box("TableA", new Vector3(-3f, 0.725f, -3f), new Vector3(1.6f, 0.05f, 0.9f));
        Box("TableB", new Vector3(3f, 0.725f, 3f), new Vector3(1.6f, 0.05f, 0.9f));
        Box("Bed", new Vector3(3f, 0.25f, -3f), new Vector3(2f, 0.5f, 1.4f));

        for (var i = 0; i < TriggerZones; i++)
        {
            // Spaces the zones evenly on a ring of 4 m radius: with 20 zones, neighbours are 18
            // degrees apart.
            var angle = i * MathF.Tau / TriggerZones;
            var zone = Box($"Zone{i}", new Vector3(MathF.Cos(angle) * 4f, 1f, MathF.Sin(angle) * 4f), new Vector3(1f, 2f, 1f));
            zone.IsTrigger = true;
        }

        for (var i = 0; i < RestingProps; i++)
        {
            var onTable = i % 2 == 0;
            // Even props start over TableA, odd ones over the floor 5 m further along Z. The table
            // top is at 0.75 m, so an 0.08 m prop centred at 0.85 m starts 6 cm above it; one at
            // 0.1 m starts 6 cm above the floor.
            var spot = new Vector3(-3.6f + (i % 5) * 0.3f, onTable ? 0.85f : 0.1f, -3.2f + (i / 5) * 0.15f + (onTable ? 0f : 5f));
            Prop($"Resting{i}", spot, 0.08f);
        }

        for (var i = 0; i < MovingProps; i++)
        {
            var prop = Prop($"Moving{i}", new Vector3(0f, 0.5f + (i % 5) * 0.4f, 0f), 0.1f);
            // Without gravity the only steady drive is the velocity Step sets, so props keep their
            // assigned heights.
            prop.UseGravity = false;
            _moving.Add(prop);
        }

        var rig = _world.CreateObject("Rig");
        rig.Transform.Position = new Vector3(0f, 0f, -1f);
        _character = rig.AddComponent<CharacterCapsule>();

        // Lets the resting props drop and the moving ones leave the room's centre for their
        // circles before anything is measured.
        for (var i = 0; i < 150; i++)
        {
            Step();
        }

        if (_physics.TriggerPairCount == 0)
        {
            throw new InvalidOperationException("The moving props should be passing through trigger zones.");
        }
    }

    [Benchmark(Description = "physics step: 50 props, 20 triggers, room")]
    public void Step()
    {
        _time += StepSeconds;
        for (var i = 0; i < _moving.Count; i++)
        {
            // Each prop circles the room at its own radius and height, crossing the trigger ring.
            var phase = _time * 0.8f + i * MathF.Tau / _moving.Count;
            // Radii run 2.5, 3.2, 3.9 and 4.6 m, so the third group passes close to the centres of
            // the zones at 4 m.
            var radius = 2.5f + (i % 4) * 0.7f;
            var target = new Vector3(MathF.Cos(phase) * radius, 0.5f + (i % 5) * 0.4f, MathF.Sin(phase) * radius);
            // Distance divided by step time gives the velocity that reaches the target in exactly
            // one step if nothing blocks the prop. Recomputing it from the current position also
            // corrects any drift.
            _moving[i].Velocity = (target - _moving[i].Transform.Position) / StepSeconds;
        }

        ((IFrameSystem)_physics).OnPhysicsStep(StepSeconds);
    }

    [Benchmark(Description = "a frame's queries: ray cast, sphere overlap, character move")]
    public int Queries()
    {
        var found = 0;
        // The ray meets floor level about 4.5 m out, well within the 10 m limit, so it has
        // something to hit.
        var ray = new Snapshots.Engine.Mathematics.Ray(new Vector3(0f, 1.6f, -1f), new Vector3(0.3f, -0.4f, 1f));
        if (_physics.Raycast(ray, 10f, LayerMask.Everything, out _))
        {
            found++;
        }

        found += _physics.OverlapSphere(new Vector3(-3f, 0.85f, -3f), 0.3f, LayerMask.Everything, _overlaps);
        var position = _character.Transform.Position;
        if (MathF.Abs(position.X) > 1f)
        {
            // Turns the character back towards the centre once it is more than 1 m out. At 0.02 m
            // a call it paces back and forth instead of ending up pressed against a wall.
            _walkSign = -MathF.Sign(position.X);
        }

        _character.Move(new Vector3(0.02f * _walkSign, 0f, 0f));
        return found;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Shutdown();

    private BoxCollider Box(string name, Vector3 position, Vector3 size)
    {
        var target = _world.CreateObject(name);
        target.Transform.Position = position;
        var box = target.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private Rigidbody Prop(string name, Vector3 position, float size)
    {
        var box = Box(name, position, new Vector3(size));
        return box.Object.AddComponent<Rigidbody>();
    }
}
