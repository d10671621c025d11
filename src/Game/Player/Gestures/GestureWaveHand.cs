using System.Numerics;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player.Gestures;

/// <summary>
/// A wave: a raised hand that keeps moving for <see cref="timer"/> seconds. Pauses eat into the
/// time already gathered; dropping both hands clears the detection.
/// </summary>
public sealed class GestureWaveHand : GesturesBaseClass
{
    /// <summary>A hand is up when its forward points this much along world up.</summary>
    public const float HandUpDot = 0.4f;

    public float timer = 1f;
    public Transform? leftHandAnchor;
    public Transform? rightHandAnchor;

    /// <summary>Movement per step, scaled by 100, above which the hand counts as waving (0.1 = 1 mm).</summary>
    public float offset = 0.1f;

    private Transform? _trackedAnchor;
    private Vector3 _lastPosition;
    private bool _rightHandWaving;

    protected override void OnPhysicsStep()
    {
        if (IsUp(leftHandAnchor) && !_rightHandWaving)
        {
            _trackedAnchor = leftHandAnchor;
        }
        else if (IsUp(rightHandAnchor))
        {
            _trackedAnchor = rightHandAnchor;
            _rightHandWaving = true;
        }
        else
        {
            _rightHandWaving = false;
            GestureDetected = false;
            return;
        }

        if (!GestureDetected)
        {
            detectGesture();
        }
    }

    protected override void detectGesture()
    {
        if (_trackedAnchor is null)
        {
            return;
        }

        var position = _trackedAnchor.Position;
        var movement = Vector3.Distance(position, _lastPosition) * 100f;
        _lastPosition = position;
        var step = World.DeltaTime;
        if (movement > offset)
        {
            ElapsedTime += step;
        }
        else if (ElapsedTime > 0f)
        {
            ElapsedTime -= step;
            if (ElapsedTime < 0f)
            {
                return;
            }
        }

        if (ElapsedTime >= timer)
        {
            GestureDetected = true;
        }

        if (GestureDetected)
        {
            RaiseDetected();
        }
    }

    private static bool IsUp(Transform? anchor) => anchor is not null && Vector3.Dot(anchor.Forward, Vector3.UnitY) > HandUpDot;
}
