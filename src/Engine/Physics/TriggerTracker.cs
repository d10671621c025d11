/*
 * Keeps the set of overlapping collider pairs from step to step and reports the differences as
 * enter and leave callbacks. Update gathers broad-phase candidates for each registered trigger,
 * confirms them with an exact overlap test, and queues an event for each pair that appeared or
 * vanished. Forget ends the pairs of one collider between updates. Both only queue; Flush makes
 * the calls, so callbacks run after the pair sets have been walked.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Physics;

/// <summary>
/// Finds what overlaps each trigger after every step and turns changes into enter and leave
/// notifications, once per pair. Overlaps are tested here rather than taken from the contact
/// solver, so static, sleeping and trigger-to-trigger pairs count like any other.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld physics, DynamicTree tree)
{
    private readonly List<Collider> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private readonly List<long> _forgotten = [];
    private readonly List<TriggerEvent> _pending = [];
    private HashSet<long> _current = [];
    private HashSet<long> _previous = [];
    private bool _flushing;

    public int PairCount => _current.Count;

    public void AddTrigger(Collider trigger)
    {
        if (!_triggers.Contains(trigger))
        {
            _triggers.Add(trigger);
        }
    }

    public void RemoveTrigger(Collider trigger) => _triggers.Remove(trigger);

    /// <summary>Compares this step's overlaps with the last step's and delivers the differences.</summary>
    public void Update()
    {
        (_previous, _current) = (_current, _previous);
        // After the swap this set still holds the pairs from two updates back, so it must be
        // emptied before collecting.
        _current.Clear();
        for (var i = 0; i < _triggers.Count; i++)
        {
            CollectOverlaps(_triggers[i]);
        }

        foreach (var key in _current)
        {
            if (!_previous.Contains(key))
            {
                Enqueue(key, entered: true);
            }
        }

        foreach (var key in _previous)
        {
            if (!_current.Contains(key))
            {
                Enqueue(key, entered: false);
            }
        }

        Flush();
    }

    /// <summary>Ends every pair of a collider leaving the simulation; call <see cref="Flush"/> after.</summary>
    public void Forget(Collider collider)
    {
        // Matching keys are copied out first so that the set is not changed while it is being
        // enumerated.
        _forgotten.Clear();
        foreach (var key in _current)
        {
            if (FirstId(key) == collider.Id || SecondId(key) == collider.Id)
            {
                _forgotten.Add(key);
            }
        }

        foreach (var key in _forgotten)
        {
            // Dropping the key here keeps the next Update from finding it in the previous set and
            // queuing a second leave.
            _current.Remove(key);
            Enqueue(key, entered: false);
        }

        _forgotten.Clear();
    }

    /// <summary>Delivers queued notifications; ones raised by the callbacks themselves go out in the same pass.</summary>
    public void Flush()
    {
        // A callback can lead back here. The nested call returns at once, and the outer loop,
        // which rereads the count on each turn, reaches whatever was added.
        if (_flushing)
        {
            return;
        }

        _flushing = true;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var pending = _pending[i];
                Deliver(pending.First.Object, pending.Second, pending.Entered);
                Deliver(pending.Second.Object, pending.First, pending.Entered);
            }
        }
        finally
        {
            _pending.Clear();
            _flushing = false;
        }
    }

    private void CollectOverlaps(Collider trigger)
    {
        var shape = trigger.Shape;
        var body = trigger.Body;
        if (shape is null || body is null)
        {
            return;
        }

        _candidates.Clear();
        var box = shape.WorldBoundingBox;
        var sink = new ProxyListSink(_candidates);
        tree.Query(ref sink, in box);
        var orientation = body.Simulated.Orientation;
        var position = body.Simulated.Position;
        for (var i = 0; i < _candidates.Count; i++)
        {
            // The trigger's own shapes come back from the query too, as may proxies that are not
            // collider shapes or have no body.
            if (_candidates[i] is not ColliderShape other || other.Owner == trigger || other.Owner.Body is not { } otherBody)
            {
                continue;
            }

            var key = Key(trigger.Id, other.Owner.Id);
            // Two overlapping triggers find each other in turn; since the key ignores order, the
            // second find stops here without repeating the overlap test.
            if (_current.Contains(key) || !physics.CanInteract(trigger, other.Owner))
            {
                continue;
            }

            var otherOrientation = otherBody.Simulated.Orientation;
            var otherPosition = otherBody.Simulated.Position;
            if (NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition))
            {
                _current.Add(key);
            }
        }

        _candidates.Clear();
    }

    private void Enqueue(long key, bool entered)
    {
        // Both ids must still resolve when the event is queued, otherwise it is dropped silently.
        // Forget therefore has to run while the collider can still be looked up.
        if (physics.TryGetCollider(FirstId(key), out var first) && physics.TryGetCollider(SecondId(key), out var second))
        {
            _pending.Add(new TriggerEvent(first, second, entered));
        }
    }

    /// <summary>Every component of the object hears it, enabled or not; an object being torn down hears nothing.</summary>
    private void Deliver(SceneObject target, Collider other, bool entered)
    {
        if (target.IsDestroying || target.IsDestroyed)
        {
            return;
        }

        var components = target.Components;
        // The count is taken once, so components added by a callback do not hear this event; the
        // second loop test guards against the list shrinking.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed || component.IsDestroying)
            {
                continue;
            }

            // Exceptions are caught per component, so one failing callback does not keep the
            // others from hearing the event.
            try
            {
                if (entered)
                {
                    component.OnTriggerEntered(other);
                }
                else
                {
                    component.OnTriggerExited(other);
                }
            }
            catch (Exception exception)
            {
                var callback = entered ? nameof(Component.OnTriggerEntered) : nameof(Component.OnTriggerExited);
                physics.World.Log.Exception(exception, $"{callback} of '{component}'");
            }
        }
    }

    /// <summary>
    /// Packs the smaller id into the high half, making the key the same for either order: ids 7 and
    /// 3 give 3 * 2^32 + 7, from which FirstId reads 3 and SecondId 7. The uint cast stops a
    /// negative low id from overwriting the high half with sign bits.
    /// </summary>
    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static int FirstId(long key) => (int)(key >> 32);

    private static int SecondId(long key) => (int)(key & 0xFFFFFFFF);

    private readonly record struct TriggerEvent(Collider First, Collider Second, bool Entered);
}
