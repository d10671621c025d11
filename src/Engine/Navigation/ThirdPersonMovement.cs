using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// Walks a character on the floor from a 2-D move vector: (x, z) ground velocity in metres per
/// second, as a navigation agent's desired velocity gives it (a stick gives it times a speed).
/// After the frame's updates and routines it moves the object, turns it to face where it goes,
/// and tells the character's animation controller: the float "Speed" (ground speed, for the leg
/// swing) every frame, and the bool "Walking" when the character starts or stops moving.
/// </summary>
public sealed class ThirdPersonMovement : Component
{
    public const string SpeedParameter = "Speed";
    public const string DefaultWalkingParameter = "Walking";

    /// <summary>Below this ground speed the character counts as standing, in metres per second.</summary>
    private const float MovingThresholdMetresPerSecond = 0.05f;

    private AnimationController? _animator;
    private bool _searchedAnimator;

    /// <summary>Ground velocity wanted, (x, z) in metres per second.</summary>
    public Vector2 Move { get; set; }

    public float MaxSpeedMetresPerSecond { get; set; } = 2f;

    public float TurnSpeedDegreesPerSecond { get; set; } = 540f;

    /// <summary>
    /// The bool parameter set on starting and stopping; none leaves "Walking" to the caller, for
    /// characters whose behaviour sets it themselves.
    /// </summary>
    public string? WalkingParameter { get; set; } = DefaultWalkingParameter;

    /// <summary>The controller told about walking; by default the first one on this object or below.</summary>
    public AnimationController? Animator
    {
        get
        {
            if (!_searchedAnimator)
            {
                _searchedAnimator = true;
                _animator ??= Object.GetComponentInChildren<AnimationController>(includeInactive: true);
            }

            return _animator;
        }
        set
        {
            _animator = value;
            _searchedAnimator = true;
        }
    }

    /// <summary>Ground velocity of the last frame, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsMoving { get; private set; }

    protected internal override void OnAfterUpdate()
    {
        var seconds = World.DeltaTime;
        var move = Move;
        var length = move.Length();
        if (length > MaxSpeedMetresPerSecond)
        {
            move *= MaxSpeedMetresPerSecond / length;
            length = MaxSpeedMetresPerSecond;
        }

        Velocity = new Vector3(move.X, 0f, move.Y);
        if (seconds > 0f && length > 0f)
        {
            Transform.Position += Velocity * seconds;
            Face(Velocity / length, seconds);
        }

        Report(length);
    }

    private void Face(Vector3 direction, float seconds)
    {
        var current = MathUtil.YawOf(Transform.Forward);
        var wanted = MathUtil.YawOf(direction);
        var delta = (wanted - current + 540f) % 360f - 180f;
        var step = TurnSpeedDegreesPerSecond * seconds;
        Transform.Rotation = MathUtil.Yaw(current + Math.Clamp(delta, -step, step));
    }

    private void Report(float speed)
    {
        var animator = Animator;
        var moving = speed > MovingThresholdMetresPerSecond;
        var started = moving != IsMoving;
        IsMoving = moving;
        if (animator?.Definition is null)
        {
            return;
        }

        if (animator.HasParameter(SpeedParameter))
        {
            animator.SetFloat(SpeedParameter, speed);
        }

        if (started && WalkingParameter is { } walking)
        {
            animator.SetBool(walking, moving);
        }
    }
}
