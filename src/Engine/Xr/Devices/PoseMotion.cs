using System.Numerics;
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.Xr.Devices;

/// <summary>
/// A scripted pose in tracking space that can jump or ease to a target. World targets are
/// converted every frame, so a move keeps aiming at its world point while the rig moves.
/// </summary>
internal sealed class PoseMotion(Pose start)
{
    private Pose _from = start;
    private Pose _current = start;
    private float _duration;
    private float _elapsed;
    private Vector3? _worldPoint;
    private Quaternion? _worldRotation;
    private Vector3? _worldLookAt;

    public Pose Target { get; private set; } = start;

    public bool IsSettled => _elapsed >= _duration && _worldLookAt is null && _worldPoint is null;

    public void Set(Pose pose) => EaseTo(pose, 0f);

    public void EaseTo(Pose pose, float seconds)
    {
        ClearWorldTargets();
        Begin(seconds);
        Target = pose;
    }

    public void LookAt(Vector3 worldPoint, float seconds)
    {
        // Pointing during a move turns the pose on its way: the move keeps its point and its time
        // rather than being dropped, so "move there, point at that" in one frame does both.
        if (_worldPoint is null)
        {
            ClearWorldTargets();
            Begin(seconds);
        }
        else
        {
            _worldRotation = null;
        }

        _worldLookAt = worldPoint;
    }

    public void MoveTo(Vector3 worldPoint, Quaternion? worldRotation, float seconds)
    {
        ClearWorldTargets();
        Begin(seconds);
        _worldPoint = worldPoint;
        _worldRotation = worldRotation;
    }

    /// <summary>Steps the motion by the frame and returns the pose for this frame.</summary>
    public Pose Advance(in XrTrackingContext context)
    {
        ResolveWorldTargets(context);
        _elapsed += context.DeltaSeconds;
        var t = _duration <= 0f ? 1f : Math.Clamp(_elapsed / _duration, 0f, 1f);
        // Smoothstep: starts and stops gently, like a person's hand or head.
        t = t * t * (3f - 2f * t);
        _current = Pose.Lerp(_from, Target, t);
        if (t >= 1f)
        {
            _elapsed = _duration;
            SettleWorldTargets();
        }

        return _current;
    }

    private void Begin(float seconds)
    {
        _from = _current;
        _duration = MathF.Max(0f, seconds);
        _elapsed = 0f;
    }

    private void ClearWorldTargets()
    {
        _worldPoint = null;
        _worldRotation = null;
        _worldLookAt = null;
    }

    private void ResolveWorldTargets(in XrTrackingContext context)
    {
        if (_worldPoint is { } point)
        {
            var rotation = _worldRotation is { } r ? context.ToTracking(r) : Target.Rotation;
            Target = new Pose(context.ToTracking(point), rotation);
        }

        if (_worldLookAt is { } look)
        {
            var direction = context.ToTracking(look) - Target.Position;
            Target = Target with { Rotation = MathUtil.LookRotation(direction) };
        }
    }

    // A move that has arrived stops following its world point, so later rig moves carry the pose along as a real hand would be.
    private void SettleWorldTargets() => ClearWorldTargets();
}
