using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>
/// The poured stream: once the tube tips past about 81 degrees a column of ten points falls from
/// its mouth, thickening with the tilt, ending on the first solid surface under it, and trailing
/// behind when the tube moves so the stream bends. A beaker the stream lands in hears of it.
/// A held tube whose column misses every beaker pours into the beaker the player looks at when
/// that beaker is near the mouth: the stream arcs over into it. Nobody holds a tube exactly over
/// a beaker's narrow opening (a desk's hand cannot), but everyone looks at where they pour.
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

    /// <summary>A looked-at beaker is poured into while its centre is this close across the floor to the mouth.</summary>
    public const float AimReachMetres = 0.3f;

    /// <summary>How much wider and taller than its liquid a beaker counts as looked at: its glass, and a little slack.</summary>
    private const float AimSlackMetres = 0.025f;
    private const float AimRimMetres = 0.05f;

    /// <summary>A mouth this far below a beaker's bottom still pours into it: a tube laid on the tray beside it.</summary>
    private const float AimBelowMetres = 0.05f;

    /// <summary>How far the view is followed when looking for a beaker.</summary>
    private const float AimViewMetres = 3f;

    private readonly TestTubeInteractableMono _interactableMono;
    private readonly IReadOnlyList<TestTubeChemicalMono> _beakers;
    private readonly GrabInteractable? _grab;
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
    private TestTubeChemicalMono? _aimedBeaker;
    private float _aimedReach;

    /// <param name="beakers">The beakers a held tube may be aimed at; none keeps the stream to its straight fall.</param>
    public TestTubeInteractableCore(TestTubeInteractableMono interactableMono, IReadOnlyList<TestTubeChemicalMono>? beakers = null)
    {
        _interactableMono = interactableMono;
        _beakers = beakers ?? [];
        _grab = interactableMono.Object.GetComponent<GrabInteractable>();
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
                _aimedBeaker = null;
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
        if (_hitChemicalMono is not null)
        {
            // A column that lands in a beaker needs no aim; the aim is kept, as the column may miss the next frame.
        }
        else if (FindAimedBeaker(mouth, out var beaker, out var landing))
        {
            ArcInto(beaker, mouth, landing, dt, gravityY);
        }
        else
        {
            _aimedBeaker = null;
        }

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

    /// <summary>
    /// The beaker the player looks at, if the tube is held and its mouth is near that beaker and
    /// not well below its bottom; and where in it the stream lands (the middle of the liquid's
    /// surface, or level with a mouth that is lower).
    /// </summary>
    private bool FindAimedBeaker(Vector3 mouth, out TestTubeChemicalMono beaker, out Vector3 landing)
    {
        beaker = null!;
        landing = default;
        if (_beakers.Count == 0 || _grab is not { IsSelected: true }
            || _interactableMono.World.GetSystem<XrSystem>()?.Rig?.Head is not { } head)
        {
            return false;
        }

        var eye = head.Position;
        var view = head.Forward;
        var bestMiss = float.MaxValue;
        for (var i = 0; i < _beakers.Count; i++)
        {
            var candidate = _beakers[i];
            if (candidate is not { IsDestroyed: false, IsActiveAndEnabled: true } || !Liquid(candidate, out var bottom, out var surface, out var radius))
            {
                continue;
            }

            var across = new Vector2(surface.X - mouth.X, surface.Z - mouth.Z).Length();
            if (across > AimReachMetres || mouth.Y < bottom.Y - AimBelowMetres)
            {
                continue;
            }

            var miss = ViewMiss(eye, view, bottom, surface.Y + AimRimMetres - bottom.Y);
            if (miss <= radius + AimSlackMetres && miss < bestMiss)
            {
                bestMiss = miss;
                beaker = candidate;
                landing = surface with { Y = MathF.Min(surface.Y, mouth.Y) };
            }
        }

        return bestMiss < float.MaxValue;
    }

    /// <summary>The middle of a beaker's liquid at the bottom and at the surface, and its radius, from the box the stream lands on.</summary>
    private static bool Liquid(TestTubeChemicalMono beaker, out Vector3 bottom, out Vector3 surface, out float radius)
    {
        bottom = surface = default;
        radius = 0f;
        if (beaker.Object.GetComponent<BoxCollider>() is not { IsTrigger: false } box)
        {
            return false;
        }

        var transform = beaker.Transform;
        var half = box.Size * 0.5f;
        bottom = transform.TransformPoint(box.Center - new Vector3(0f, half.Y, 0f));
        surface = transform.TransformPoint(box.Center + new Vector3(0f, half.Y, 0f));
        var scale = transform.LossyScale;
        radius = MathF.Max(half.X * MathF.Abs(scale.X), half.Z * MathF.Abs(scale.Z));
        return true;
    }

    /// <summary>How near the view ray passes to an upright segment (its foot and height).</summary>
    private static float ViewMiss(Vector3 eye, Vector3 view, Vector3 foot, float height)
    {
        // Closest points of the ray eye + view·s and the line foot + up·u, then kept to the segment and the ray.
        var w = eye - foot;
        var b = view.Y;
        var denominator = 1f - b * b;
        var s = denominator > 1e-6f ? (b * w.Y - Vector3.Dot(view, w)) / denominator : 0f;
        s = Math.Clamp(s, 0f, AimViewMetres);
        var u = Math.Clamp(w.Y + view.Y * s, 0f, height);
        // With the height fixed, the nearest point of the ray to that point of the segment.
        var onSegment = foot + new Vector3(0f, u, 0f);
        s = Math.Clamp(Vector3.Dot(onSegment - eye, view), 0f, AimViewMetres);
        return Vector3.Distance(eye + view * s, onSegment);
    }

    /// <summary>
    /// Bends the stream from the mouth into the aimed beaker, as liquid leaving the mouth falls in
    /// a curve: across evenly, down ever faster. It grows out of the mouth as fast as a straight
    /// stream falls, and the beaker hears of it once the stream reaches the liquid.
    /// </summary>
    private void ArcInto(TestTubeChemicalMono beaker, Vector3 mouth, Vector3 landing, float dt, float gravityY)
    {
        if (!ReferenceEquals(beaker, _aimedBeaker))
        {
            _aimedBeaker = beaker;
            _aimedReach = 0f;
        }

        // The straight stream's spacing grows at gravity times this share of itself; so does the reach.
        _aimedReach = Math.Clamp(_aimedReach + dt * gravityY * SpacingGrowth, 0f, 1f);
        var across = new Vector3(landing.X - mouth.X, 0f, landing.Z - mouth.Z);
        var drop = landing.Y - mouth.Y;
        var length = 0f;
        for (var i = 0; i < StreamPointCount; i++)
        {
            var t = _aimedReach * i / (StreamPointCount - 1);
            _targetStreamPoints[i] = mouth + across * t + new Vector3(0f, drop * t * t, 0f);
            if (i > 0)
            {
                length += Vector3.Distance(_targetStreamPoints[i - 1], _targetStreamPoints[i]);
            }
        }

        _streamLength = length;
        if (_aimedReach < 1f)
        {
            _rayHit = false;
            return;
        }

        _rayHit = true;
        _hitChemicalMono = beaker;
        beaker.TriggerReaction();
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
