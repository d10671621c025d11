using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// Sam, the playground's figure: walks over the navigation grid to a spot, turns to face the
/// player on arriving, waves back when waved at, and speaks clips with lips that follow the voice.
/// </summary>
public sealed class PlaygroundFigure : Component
{
    private const float WaveBackSeconds = 2.5f;
    private const float TurnDegreesPerSecond = 240f;
    private const float FacingToleranceDegrees = 3f;

    /// <summary>The agent brakes to a halt a hair beyond its stopping distance; that still counts as there.</summary>
    private const float ArrivalToleranceMetres = 0.01f;

    private float _waveSecondsLeft;
    private bool _turningToPlayer;
    private bool _talking;

    public NavigationAgent? Agent { get; set; }

    public ThirdPersonMovement? Movement { get; set; }

    public AnimationController? Animator { get; set; }

    public AudioSource? Voice { get; set; }

    /// <summary>The player's head: what Sam turns to and looks at.</summary>
    public Transform? Player { get; set; }

    /// <summary>What Sam says when waving back.</summary>
    public AudioClip? WaveReply { get; set; }

    public bool IsWalking { get; private set; }

    public bool IsWaving => _waveSecondsLeft > 0f;

    public bool IsFacingPlayer => Player is not null && MathF.Abs(YawToPlayer()) <= FacingToleranceDegrees;

    /// <summary>Raised once Sam has stopped at the end of a walk.</summary>
    public event Action? Arrived;

    /// <summary>Walks to the floor point; a new call changes the destination on the way.</summary>
    public void WalkTo(Vector3 floorPoint)
    {
        if (Agent is null)
        {
            return;
        }

        Agent.SetDestination(floorPoint);
        IsWalking = true;
        _turningToPlayer = false;
    }

    /// <summary>Speaks a clip from the head, cutting off whatever Sam was saying.</summary>
    public void Say(AudioClip? clip)
    {
        if (clip is null || Voice is null || !Voice.IsActiveAndEnabled)
        {
            return;
        }

        Voice.Clip = clip;
        Voice.Play();
    }

    /// <summary>Turns to the player and waves; a wave while already waving only makes it last longer.</summary>
    public void WaveBack()
    {
        var greeting = !IsWaving;
        _waveSecondsLeft = WaveBackSeconds;
        Animator?.SetBool(HumanoidParameters.Waving, true);
        if (!IsWalking)
        {
            _turningToPlayer = true;
        }

        if (greeting)
        {
            Say(WaveReply);
        }
    }

    protected override void OnUpdate()
    {
        Walk();
        if (_turningToPlayer && !IsWalking)
        {
            TurnToPlayer(World.DeltaTime);
        }

        if (_waveSecondsLeft > 0f)
        {
            _waveSecondsLeft -= World.DeltaTime;
            if (_waveSecondsLeft <= 0f)
            {
                Animator?.SetBool(HumanoidParameters.Waving, false);
            }
        }

        var talking = Voice is { IsPlaying: true };
        if (talking != _talking)
        {
            _talking = talking;
            Animator?.SetBool(HumanoidParameters.Talking, talking);
        }
    }

    protected override void OnDisabled()
    {
        if (Movement is not null)
        {
            Movement.Move = Vector2.Zero;
        }
    }

    private void Walk()
    {
        if (Agent is null || Movement is null)
        {
            return;
        }

        if (!IsWalking)
        {
            Movement.Move = Vector2.Zero;
            return;
        }

        var desired = Agent.DesiredVelocity;
        Movement.Move = new Vector2(desired.X, desired.Z);
        if (Agent.PathPending || Agent.RemainingDistance > Agent.StoppingDistance + ArrivalToleranceMetres)
        {
            return;
        }

        IsWalking = false;
        Movement.Move = Vector2.Zero;
        Agent.ResetPath();
        _turningToPlayer = true;
        Arrived?.Invoke();
    }

    private void TurnToPlayer(float seconds)
    {
        if (Player is null)
        {
            _turningToPlayer = false;
            return;
        }

        var delta = YawToPlayer();
        var step = TurnDegreesPerSecond * seconds;
        Transform.Rotation = MathUtil.Yaw(MathUtil.YawOf(Transform.Forward) + Math.Clamp(delta, -step, step));
        _turningToPlayer = MathF.Abs(delta) > step;
    }

    /// <summary>Degrees Sam would turn to face the player, positive towards Sam's right.</summary>
    private float YawToPlayer()
    {
        var offset = Player!.Position - Transform.Position;
        if (offset.X * offset.X + offset.Z * offset.Z < 1e-6f)
        {
            return 0f;
        }

        var delta = MathUtil.YawOf(offset) - MathUtil.YawOf(Transform.Forward);
        return (delta + 540f) % 360f - 180f;
    }
}
