using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Animation;

/// <summary>
/// Poses a procedural figure each frame from its animation controller. After the frame's updates
/// it starts from standing and breathing, then blends in every action the controller plays, layer
/// by layer, each over the parts of the body it owns by its weight times its layer's weight; then
/// the gaze turns head and eyes, the lips follow the voice and the eyes blink. Walking swings the
/// legs to the ground speed of the figure's root, so the feet keep pace with the floor.
/// </summary>
public sealed class HumanoidAnimator : Component
{
    /// <summary>Leg swing either way at a brisk walk, degrees.</summary>
    private const float FullStrideDegrees = 24f;

    private const float BriskWalkMetresPerSecond = 1.3f;
    private const float BlinkSeconds = 0.12f;

    private readonly HumanoidPose _pose = new();
    private readonly HumanoidPose _scratch = new();
    private HumanoidRig _rig = null!;
    private AnimationController _controller = null!;
    private EyeGaze? _gaze;
    private LipSync? _lipSync;
    private BodySolver? _bodySolver;
    private HumanoidBodyParts[] _actionParts = [];
    private HumanoidPoses.PoseFunction?[] _actionPoses = [];
    private int[] _actionOrder = [];
    private AnimationControllerDefinition? _mappedDefinition;
    private Vector3 _lastRootPosition;
    private bool _hasLastPosition;
    private float _groundSpeed;
    private float _walkPhase;
    private float _clock;
    private float _nextBlink;
    private uint _random;

    /// <summary>Metres per second the figure's root moves over the floor, smoothed a little.</summary>
    public float GroundSpeed => _groundSpeed;

    /// <summary>How far the legs swing either way at the current ground speed, degrees.</summary>
    public float StrideDegrees => FullStrideDegrees * Math.Clamp(_groundSpeed / BriskWalkMetresPerSecond, 0f, 1.25f);

    protected internal override void OnCreated()
    {
        // A figure's own stable seed: characters idle and blink out of step with each other.
        foreach (var c in Object.Name)
        {
            _random = _random * 31 + c;
        }

        _random |= 1;
        _clock = NextRandom() * 100f;
        _nextBlink = _clock + 1f + 3f * NextRandom();
    }

    protected internal override void OnFirstFrame()
    {
        _rig = Object.GetComponent<HumanoidRig>()!;
        _controller = Object.GetComponent<AnimationController>()!;
        _gaze = Object.GetComponentInChildren<EyeGaze>();
        _lipSync = Object.GetComponentInChildren<LipSync>();
        _bodySolver = Object.GetComponent<BodySolver>();
        if (_rig is null || _controller is null)
        {
            EngineLog.Error($"'{Object.Name}' has a figure animator without its rig or animation controller; it will not move.");
            Enabled = false;
        }
    }

    protected internal override void OnDisabled() => _hasLastPosition = false;

    protected internal override void OnAfterUpdate()
    {
        var seconds = World.DeltaTime;
        if (_controller.Definition != _mappedDefinition)
        {
            MapActions();
        }

        _clock += seconds;
        MeasureGroundSpeed(seconds);
        var context = new PoseContext(_rig.Dimensions, _clock, 0f, 0f, _walkPhase, StrideDegrees);

        _pose.Reset();
        HumanoidPoses.Idle(_pose, context);
        foreach (var action in _actionOrder)
        {
            var weight = _controller.GetEffectiveWeight(action);
            var apply = _actionPoses[action];
            if (weight <= 1e-3f || apply is null)
            {
                continue;
            }

            _scratch.CopyFrom(_pose);
            apply(_scratch, context.ForAction(_controller.GetActionSeconds(action), _controller.GetActionNormalizedTime(action)));
            _pose.BlendTowards(_scratch, weight, _actionParts[action]);
        }

        WriteBody();
        WriteGaze(seconds);
        if (_bodySolver is { IsActiveAndEnabled: true } solver)
        {
            // Reaching for targets goes over everything the animation and the gaze did.
            solver.Solve(_rig);
        }

        WriteFace(seconds);
    }

    private void MapActions()
    {
        _mappedDefinition = _controller.Definition;
        var count = _controller.ActionCount;
        _actionParts = new HumanoidBodyParts[count];
        _actionPoses = new HumanoidPoses.PoseFunction?[count];
        var order = new List<int>(count);
        for (var i = 0; i < count; i++)
        {
            if (HumanoidPoses.TryGet(_controller.GetAction(i).Name, out var parts, out var apply))
            {
                _actionParts[i] = parts;
                _actionPoses[i] = apply;
            }

            order.Add(i);
        }

        // Lower layers first, so each layer blends over the ones below it.
        order.Sort((a, b) => _controller.GetAction(a).Layer != _controller.GetAction(b).Layer
            ? _controller.GetAction(a).Layer.CompareTo(_controller.GetAction(b).Layer)
            : a.CompareTo(b));
        _actionOrder = order.ToArray();
    }

    private void MeasureGroundSpeed(float seconds)
    {
        var position = Transform.Position;
        if (_hasLastPosition && seconds > 0f)
        {
            var step = new Vector2(position.X - _lastRootPosition.X, position.Z - _lastRootPosition.Z).Length();
            _groundSpeed += (step / seconds - _groundSpeed) * (1f - MathF.Exp(-seconds / 0.08f));
        }

        _lastRootPosition = position;
        _hasLastPosition = true;

        // One gait cycle is two steps; a step covers the ground the swing of a straight leg spans.
        var swing = StrideDegrees * MathUtil.Deg2Rad;
        if (swing > 0.01f)
        {
            var cycleMetres = 4f * _rig.Dimensions.LegLength * MathF.Sin(swing);
            _walkPhase = (_walkPhase + _groundSpeed * seconds / cycleMetres) % 1f;
        }
    }

    private void WriteBody()
    {
        for (var i = 0; i < HumanoidPose.JointCount; i++)
        {
            var joint = (HumanoidJoint)i;
            _rig.Joint(joint).LocalRotation = _pose[joint];
        }

        var hips = _rig.Joint(HumanoidJoint.Hips);
        hips.LocalPosition = _rig.Dimensions.RestPosition(HumanoidJoint.Hips) + new Vector3(0f, _pose.HipsLift, 0f);
    }

    private void WriteGaze(float seconds)
    {
        if (_gaze is null || !_gaze.IsActiveAndEnabled)
        {
            return;
        }

        _gaze.Step(_rig.EyesCentre.Position, _rig.Joint(HumanoidJoint.Chest).Rotation, seconds);
        // The neck takes a little of the turn and the head the rest, the way people turn.
        var neck = _rig.Joint(HumanoidJoint.Neck);
        var head = _rig.Joint(HumanoidJoint.Head);
        neck.LocalRotation = MathUtil.Euler(_gaze.HeadPitch * 0.35f, _gaze.HeadYaw * 0.4f) * _pose[HumanoidJoint.Neck];
        head.LocalRotation = MathUtil.Euler(_gaze.HeadPitch * 0.65f, _gaze.HeadYaw * 0.6f) * _pose[HumanoidJoint.Head];
        var eyes = MathUtil.Euler(_gaze.EyePitch, _gaze.EyeYaw);
        _rig.LeftEye.LocalRotation = eyes;
        _rig.RightEye.LocalRotation = eyes;
    }

    private void WriteFace(float seconds)
    {
        var s = _rig.Dimensions.Scale;
        var open = MathF.Max(_pose.MouthOpen, _lipSync is { IsActiveAndEnabled: true } lips ? lips.MouthOpen : 0f);
        var smile = Math.Clamp(_pose.Smile, 0f, 1f);
        _rig.Mouth.LocalScale = new Vector3(0.05f + 0.012f * smile - 0.01f * open, 0.01f + 0.042f * open, 0.02f) * s;
        var cornerX = (0.025f + 0.004f * smile - 0.005f * open) * s;
        var cornerY = _rig.Mouth.LocalPosition.Y + 0.006f * smile * s;
        _rig.MouthLeftCorner.LocalPosition = new Vector3(-cornerX, cornerY, _rig.Mouth.LocalPosition.Z - 0.002f * s);
        _rig.MouthRightCorner.LocalPosition = new Vector3(cornerX, cornerY, _rig.Mouth.LocalPosition.Z - 0.002f * s);
        // The outer end of each corner rises with the smile.
        _rig.MouthLeftCorner.LocalRotation = MathUtil.Euler(0f, 0f, 90f - 35f * smile);
        _rig.MouthRightCorner.LocalRotation = MathUtil.Euler(0f, 0f, 90f + 35f * smile);

        var brow = Math.Clamp(_pose.BrowRaise, -1f, 1f);
        var browY = (0.19f + 0.012f * brow) * s;
        _rig.LeftBrow.LocalPosition = _rig.LeftBrow.LocalPosition with { Y = browY };
        _rig.RightBrow.LocalPosition = _rig.RightBrow.LocalPosition with { Y = browY };
        // Raised brows arch a little at the inner ends.
        _rig.LeftBrow.LocalRotation = MathUtil.Euler(0f, 0f, 90f + 6f * brow);
        _rig.RightBrow.LocalRotation = MathUtil.Euler(0f, 0f, 90f - 6f * brow);

        if (_clock >= _nextBlink + BlinkSeconds)
        {
            _nextBlink = _clock + 2f + 4f * NextRandom();
        }

        var blinking = _clock >= _nextBlink;
        var lid = new Vector3(1f, blinking ? 0.12f : 1f, 1f);
        _rig.LeftEye.LocalScale = lid;
        _rig.RightEye.LocalScale = lid;
    }

    private float NextRandom()
    {
        // xorshift: a few calls a second, and the same sequence for the same figure every run.
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random & 0xFFFFFF) / (float)0x1000000;
    }
}
