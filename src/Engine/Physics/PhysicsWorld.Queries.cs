/*
 * Answers ray, ball and upright-capsule questions against the simulation's dynamic tree and maps
 * the shapes found back to their colliders through ColliderShape.Owner. Casts hand the tree a
 * stored filter that reads its settings from the _query fields, so those are set just before the
 * cast. Overlap tests instead collect candidates by bounding box and then run an exact test on the
 * ones that pass the same rules. Raycast and OverlapSphere call SyncTransforms first; the two
 * character queries work on the poses the simulation already holds.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Penetrations deeper than this get the slower, exact depth search (metres).</summary>
    private const float EpaRefinementMetres = 0.02f;

    /// <summary>
    /// Shared by both overlap tests, which clear it before and after use, so one must finish before
    /// another starts.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _queryCandidates = [];
    /// <summary>
    /// Assigned by InitializeQueries, which has to run before the first cast; keeping the delegates
    /// avoids creating one per query.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayFilter = null!;
    private DynamicTree.SweepCastFilterPre _sweepFilter = null!;
    /// <summary>
    /// Settings of the cast in progress. The filters read them while the tree is searched, so casts
    /// must not overlap in time.
    /// </summary>
    private LayerMask _queryMask;
    private bool _queryTriggers;
    private PhysicsBody? _queryIgnoredBody;

    /// <summary>
    /// The nearest collider on <paramref name="layerMask"/> along the ray within
    /// <paramref name="maxDistance"/> metres. Triggers are passed through unless
    /// <paramref name="hitTriggers"/> is set.
    /// </summary>
    public bool Raycast(Ray ray, float maxDistance, LayerMask layerMask, out RaycastHit hit, bool hitTriggers = false)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (_simulation.IsDisposed || !(maxDistance > 0f))
        {
            return false;
        }

        SyncTransforms();
        _queryMask = layerMask;
        _queryTriggers = hitTriggers;
        _queryIgnoredBody = null;
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        // Only positive infinity reaches the second branch; it becomes the largest finite
        // distance.
        var limit = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_simulation.DynamicTree.RayCast(origin, direction, limit, _rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        // lambda counts in lengths of the ray's direction, so the reported distance is in metres
        // when that direction has unit length.
        hit = new RaycastHit(ray.GetPoint(lambda), Vector3.Normalize(normal), lambda, shape.Owner);
        return true;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on
    /// <paramref name="layerMask"/> that overlap the ball, and returns how many there are.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, LayerMask layerMask, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        // A negative, NaN or infinite radius gives an empty list. Zero is allowed and is raised to
        // a tiny ball for the exact test.
        if (_simulation.IsDisposed || !(radius >= 0f) || !float.IsFinite(radius))
        {
            return 0;
        }

        SyncTransforms();
        var sphere = new SupportPrimitives.Sphere(MathF.Max(radius, 1e-5f));
        var extent = new Vector3(radius);
        // The box lets in too much: for radius 1 at the origin it covers (0.9, 0.9, 0.9), which is
        // about 1.56 away. The overlap test below sorts such cases out.
        var box = new JBoundingBox(center - extent, center + extent);
        _queryCandidates.Clear();
        var sink = new ProxyListSink(_queryCandidates);
        _simulation.DynamicTree.Query(ref sink, in box);

        var identity = JQuaternion.Identity;
        JVector position = center;
        foreach (var candidate in _queryCandidates)
        {
            if (candidate is not ColliderShape shape || !Accepts(shape.Owner, layerMask, includeTriggers))
            {
                continue;
            }

            var body = shape.Owner.Body!.Simulated;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            // The body's pose is passed, not the collider's, because the shape itself carries its
            // offset and turn within the body.
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in position, in bodyPosition))
            {
                results.Add(shape.Owner);
            }
        }

        _queryCandidates.Clear();
        return results.Count;
    }

    /// <summary>
    /// Sweeps an upright capsule against the solid static and kinematic colliders that
    /// <paramref name="layer"/> collides with, ignoring <paramref name="ignored"/>.
    /// </summary>
    internal bool SweepCharacter(
        float radius, float halfLength, Vector3 center, Vector3 direction, float distance, int layer, PhysicsBody? ignored, out CharacterHit hit)
    {
        hit = default;
        if (_simulation.IsDisposed)
        {
            return false;
        }

        // The mask comes from the collision matrix, so a character is stopped by the layers it is
        // set to collide with.
        _queryMask = Collisions.CollisionMaskOf(layer);
        _queryIgnoredBody = ignored;
        var orientation = JQuaternion.Identity;
        JVector position = center;
        JVector sweep = direction;
        if (!_simulation.DynamicTree.SweepCastCapsule(
                radius, halfLength, in orientation, in position, in sweep, distance,
                _sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda)
            || proxy is not ColliderShape shape)
        {
            return false;
        }

        hit = new CharacterHit(pointB, normal, lambda, shape.Owner);
        return true;
    }

    /// <summary>
    /// The deepest overlap of an upright capsule with the solid colliders a character on
    /// <paramref name="layer"/> stands against, as the push that would free it.
    /// </summary>
    internal bool FindCharacterPenetration(
        float radius, float halfLength, Vector3 center, int layer, PhysicsBody? ignored, out Vector3 separation)
    {
        // Stays zero whenever the method returns false.
        separation = Vector3.Zero;
        if (_simulation.IsDisposed)
        {
            return false;
        }

        var query = new SupportPrimitives.Capsule(radius, halfLength);
        // halfLength leaves out the round caps, so radius 0.3 with halfLength 0.6 reaches 0.9 up
        // and down.
        var halfExtent = new Vector3(radius, radius + halfLength, radius);
        var box = new JBoundingBox(center - halfExtent, center + halfExtent);
        _queryCandidates.Clear();
        var sink = new ProxyListSink(_queryCandidates);
        _simulation.DynamicTree.Query(ref sink, in box);

        var mask = Collisions.CollisionMaskOf(layer);
        var identity = JQuaternion.Identity;
        JVector position = center;
        var deepest = 0f;
        foreach (var candidate in _queryCandidates)
        {
            if (candidate is not ColliderShape shape || !BlocksCharacter(shape.Owner, mask, ignored))
            {
                continue;
            }

            var body = shape.Owner.Body!.Simulated;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            // Keeps the single deepest overlap and does not add pushes together. As deepest starts
            // at 0, mere contact with no depth does not count.
            if (!NarrowPhase.MprEpa(in query, in shape, in identity, in orientation, in position, in bodyPosition,
                    out _, out _, out var normal, out var penetration, EpaRefinementMetres)
                || penetration <= deepest)
            {
                continue;
            }

            deepest = penetration;
            // The normal points from the obstacle's deepest point towards the capsule's.
            separation = -(Vector3)normal * penetration;
        }

        _queryCandidates.Clear();
        return deepest > 0f;
    }

    /// <summary>
    /// The lambdas read the fields when they are called, so one pair of delegates serves casts with
    /// different settings.
    /// </summary>
    private void InitializeQueries()
    {
        _rayFilter = proxy => proxy is ColliderShape shape && Accepts(shape.Owner, _queryMask, _queryTriggers);
        _sweepFilter = proxy => proxy is ColliderShape shape && BlocksCharacter(shape.Owner, _queryMask, _queryIgnoredBody);
    }

    /// <summary>
    /// The layer tested is that of the collider's own object, which may differ from its
    /// rigidbody's.
    /// </summary>
    private static bool Accepts(Collider collider, LayerMask mask, bool includeTriggers) =>
        collider.Body is not null && (includeTriggers || !collider.IsTrigger) && mask.Contains(collider.Object.Layer);

    /// <summary>
    /// Dynamic bodies do not block, which leaves them to be pushed by the character's moving body;
    /// kinematic rigidbodies do. Other characters, triggers and the ignored body are passed
    /// through.
    /// </summary>
    private static bool BlocksCharacter(Collider collider, LayerMask mask, PhysicsBody? ignored)
    {
        var body = collider.Body;
        return body is not null && body != ignored && !collider.IsTrigger && body.Kind != BodyKind.Character
            && !body.IsDynamic && mask.Contains(collider.Object.Layer);
    }
}

/// <summary>What a character's sweep ran into.</summary>
internal readonly record struct CharacterHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
