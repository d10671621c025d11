using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>
/// The poured stream: once the tube tips past about 81 degrees a column of ten points falls from
/// its mouth, thickening with the tilt, ending on the first solid surface under it, and trailing
/// behind when the tube moves so the stream bends. A beaker the stream lands in hears of it.
/// Runs once per frame from the tube's creation to its destruction and allocates nothing.
/// </summary>
public sealed class TestTubeInteractableCore
{
    /// <summary>Tube up · world down above this pours (upright is −1).</summary>
    public const float PourThreshold = -0.15f;

    public const int StreamPointCount = 10;

    /// <summary>The longest stream, in metres.</summary>
    public const float MaxStreamLengthMetres = 0.2f;

    // The width ramp: nothing at a dot of −0.145, full at 0.157 (about 99 degrees).
    private const float WidthStartDot = -0.145f;
    private const float WidthFullDot = 0.157f;
    private const float WidthRampDot = 0.302f;

    // How fast the points' spacing grows towards its maximum, per unit of gravity.
    private const float SpacingGrowth = -0.6f;

    // Once cut short, the stream ends right on the surface; each ray reaches this much further so
    // it keeps meeting that surface instead of missing it every other frame.
    private const float ContactToleranceMetres = 0.005f;

    private readonly TestTubeInteractableMono _interactableMono;
    private readonly Routine _update;
    private readonly Transform? _lineRendTransform;
    private readonly Vector3[] _streamPoints = new Vector3[StreamPointCount];
    private readonly Vector3[] _targetStreamPoints = new Vector3[StreamPointCount];
    private readonly float _maxStreamLength = MaxStreamLengthMetres;
    private float _streamPointDist;
    private float _maxStreamPointDistance;
    private float _streamLength = MaxStreamLengthMetres;
    private float _pourAngleDot;
    private bool _isPouring;
    private bool _rayHit;
    private TestTubeChemicalMono? _hitChemicalMono;

    public TestTubeInteractableCore(TestTubeInteractableMono interactableMono)
    {
        _interactableMono = interactableMono;
        _lineRendTransform = interactableMono.LineRenderer?.Transform;
        if (interactableMono.LineRenderer is { } line)
        {
            line.PositionCount = 0;
        }

        _update = interactableMono.StartRoutine(Update());
        interactableMono.OnDestroyedEvent += Stop;
    }

    public bool IsPouring => _isPouring;

    /// <summary>Metres from the mouth to where the stream ends now.</summary>
    public float StreamLength => _streamLength;

    /// <summary>Whether the stream met a surface this frame.</summary>
    public bool RayHit => _rayHit;

    /// <summary>The beaker the stream landed in this frame, if any.</summary>
    public TestTubeChemicalMono? HitChemical => _hitChemicalMono;

    /// <summary>The line's width multiplier for a tilt (tube up · world down).</summary>
    public static float WidthFor(float pourAngleDot) =>
        pourAngleDot < WidthStartDot ? 0f : Math.Clamp((MathF.Min(pourAngleDot, WidthFullDot) - WidthStartDot) / WidthRampDot, 0f, 1f);

    private void Stop()
    {
        _interactableMono.OnDestroyedEvent -= Stop;
        _interactableMono.StopRoutine(_update);
    }

    private IEnumerator<Wait> Update()
    {
        while (true)
        {
            Step();
            yield return Wait.NextFrame;
        }
    }

    private void Step()
    {
        var line = _interactableMono.LineRenderer;
        if (line is null || _lineRendTransform is null)
        {
            return;
        }

        _pourAngleDot = Vector3.Dot(_interactableMono.Transform.Up, -Vector3.UnitY);
        var pouring = _pourAngleDot > PourThreshold;
        if (pouring != _isPouring)
        {
            _isPouring = pouring;
            if (pouring)
            {
                StartPouring(line);
            }
            else
            {
                _streamPointDist = 0f;
                line.PositionCount = 0;
                _rayHit = false;
                _hitChemicalMono = null;
            }
        }

        if (_isPouring)
        {
            Pour(line);
        }
    }

    private void StartPouring(LineRenderer line)
    {
        _streamLength = _maxStreamLength;
        _maxStreamPointDistance = _maxStreamLength / (StreamPointCount - 1);
        line.PositionCount = StreamPointCount;
        var mouth = _lineRendTransform!.Position;
        Array.Fill(_streamPoints, mouth);
        Array.Fill(_targetStreamPoints, mouth);
    }

    private void Pour(LineRenderer line)
    {
        var world = _interactableMono.World;
        var dt = world.DeltaTime;
        var gravityY = PhysicsWorld.Of(world).Gravity.Y;
        line.WidthMultiplier = WidthFor(_pourAngleDot);

        // The spacing grows towards what last frame allowed, so a stream cut short by a surface
        // stays short until the surface is gone.
        var previous = _maxStreamPointDistance;
        _streamLength = _maxStreamLength;
        _maxStreamPointDistance = _maxStreamLength / (StreamPointCount - 1);
        _streamPointDist = Math.Clamp(_streamPointDist + dt * gravityY * previous * SpacingGrowth, 0f, previous);

        var mouth = _lineRendTransform!.Position;
        for (var i = 0; i < StreamPointCount; i++)
        {
            _targetStreamPoints[i] = mouth - new Vector3(0f, _streamPointDist * i, 0f);
        }

        CastStream(world);

        _streamPoints[0] = _targetStreamPoints[0];
        var lag = MathF.Abs(gravityY) * dt;
        for (var i = 1; i < StreamPointCount; i++)
        {
            var target = _targetStreamPoints[i];
            ref var point = ref _streamPoints[i];
            var follow = Math.Clamp(lag * (StreamPointCount - i), 0f, 1f);
            point = new Vector3(point.X + (target.X - point.X) * follow, target.Y, point.Z + (target.Z - point.Z) * follow);
        }

        line.SetPositions(_streamPoints);
    }

    private void CastStream(World world)
    {
        _rayHit = false;
        _hitChemicalMono = null;
        var physics = PhysicsWorld.Of(world);
        var mask = ~_interactableMono.StreamRayIgnore;
        for (var i = 1; i < StreamPointCount; i++)
        {
            var from = _targetStreamPoints[i - 1];
            var segment = _targetStreamPoints[i] - from;
            var length = segment.Length();
            if (length <= 1e-6f || !physics.Raycast(new Ray(from, segment / length), length + ContactToleranceMetres, mask, out var hit))
            {
                continue;
            }

            _rayHit = true;
            _streamLength = Vector3.Distance(_targetStreamPoints[0], hit.Point);
            _maxStreamPointDistance = _streamLength / (StreamPointCount - 1);
            _hitChemicalMono = hit.Collider.Object.GetComponentInParent<TestTubeChemicalMono>();
            _hitChemicalMono?.TriggerReaction();
            return;
        }
    }
}
