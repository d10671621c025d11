using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Xr.Rig;

/// <summary>The hand shapes the controllers ask for.</summary>
public enum HandPose
{
    /// <summary>Nothing pressed: fingers relaxed and a little apart.</summary>
    Open,

    /// <summary>Holding something, or grip and trigger together: a closed hand.</summary>
    Grip,

    /// <summary>Grip without the trigger: the index finger out, the rest curled.</summary>
    Point,

    /// <summary>Trigger without the grip: index and thumb meet.</summary>
    Pinch,
}

/// <summary>
/// A visible hand on a tracked hand anchor: a palm, four fingers and a thumb of three joints each,
/// curling into the pose the controller's grip and trigger ask for. The anchor's origin is the
/// index fingertip (where pokes land) and its forward runs along the fingers. The model never sinks
/// into a solid surface: when the controller goes through a wall or a table top, the hand stays
/// with its fingertip on the surface (the controller itself, and its interactors, stay where they are).
/// </summary>
public sealed class HandModel : Component
{
    /// <summary>How fast the fingers follow a new pose: the share of the way closed per second (exponential).</summary>
    private const float CurlRatePerSecond = 16f;

    /// <summary>A joint this close to its pose's bend, in degrees, is put on it: a resting hand then costs nothing.</summary>
    private const float SettledDegrees = 0.01f;

    /// <summary>From the heel of the hand to the index fingertip, metres; the span the surface check covers.</summary>
    private const float HandLengthMetres = 0.17f;

    /// <summary>The fingertip rests this far in front of a surface it is pushed against.</summary>
    private const float SurfaceGapMetres = 0.004f;

    private const int Fingers = 5;
    private const int Joints = 3;

    // Per finger (thumb first): knuckle position in the anchor's space for a right hand, the
    // segment lengths, the thickness, and the finger's spread (yaw) in degrees.
    private static readonly Vector3[] Knuckles =
    [
        new(-0.033f, -0.006f, -0.105f), new(-0.026f, 0f, -0.046f), new(-0.008f, 0f, -0.043f), new(0.01f, 0f, -0.047f), new(0.027f, -0.002f, -0.056f),
    ];

    private static readonly float[][] Lengths =
    [
        [0.026f, 0.022f, 0.019f], [0.026f, 0.021f, 0.018f], [0.029f, 0.023f, 0.019f], [0.027f, 0.021f, 0.018f], [0.021f, 0.017f, 0.015f],
    ];

    // Bend of each joint (degrees, knuckle first) in the poses.
    private static readonly float[] RelaxedCurl = [8f, 10f, 6f];
    private static readonly float[] ClosedCurl = [72f, 95f, 62f];
    private static readonly float[] ThumbClosedCurl = [35f, 40f, 30f];
    private static readonly float[] PinchIndexCurl = [38f, 48f, 30f];
    private static readonly float[] PinchThumbCurl = [18f, 28f, 22f];

    private static readonly float[] Thickness = [0.019f, 0.016f, 0.017f, 0.016f, 0.014f];
    private static readonly float[] Spread = [-24f, -3f, 0f, 3f, 7f];

    private readonly Transform[,] _joints = new Transform[Fingers, Joints];
    private readonly float[,] _curl = new float[Fingers, Joints];
    private Transform? _model;
    private Vector3 _tipToOrigin;
    private Vector3 _placement;
    private HandPose? _settledPose;

    public Handedness Handedness { get; set; }

    public HandPose Pose { get; private set; }

    public Color SkinColor { get; set; } = new(0.95f, 0.8f, 0.68f);

    /// <summary>How far the model stands back from the anchor this frame to stay out of a surface, metres.</summary>
    public float PushedBackMetres { get; private set; }

    /// <summary>
    /// The pose for a controller's grip and trigger, whether the hand holds something, and whether its
    /// fingertip is at a button or screen: a hand at a screen points, so the curled fingers stay out of
    /// what the index finger presses (a pinch there would fold the fingertip away).
    /// </summary>
    public static HandPose PoseFor(bool grip, bool trigger, bool holding, bool poking = false) => (grip, trigger, holding) switch
    {
        (_, _, true) => HandPose.Grip,
        (false, _, _) when poking => HandPose.Point,
        (true, true, _) => HandPose.Grip,
        (true, false, _) => HandPose.Point,
        (false, true, _) => HandPose.Pinch,
        _ => HandPose.Open,
    };

    protected internal override void OnFirstFrame() => Build();

    protected internal override void OnAfterUpdate()
    {
        if (_model is null || World.GetSystem<XrSystem>() is not { } xr)
        {
            return;
        }

        var shown = xr.Device.ShowsHand(Handedness);
        if (_model.Object.ActiveSelf != shown)
        {
            _model.Object.SetActive(shown);
        }

        var controller = xr.GetController(Handedness);
        var holding = IsHolding(xr);
        var poke = holding ? null : ActivePoke(xr);
        Pose = PoseFor(controller.Grip >= 0.5f, controller.IndexTrigger >= 0.5f, holding, poke is not null);
        Curl(World.RealDeltaTime);
        // A holding hand keeps the placement its grab poses were made for; a free hand puts its fingertip on the origin.
        var follow = 1f - MathF.Exp(-CurlRatePerSecond * MathF.Max(0f, World.RealDeltaTime));
        _placement = Vector3.Lerp(_placement, holding ? Vector3.Zero : _tipToOrigin, follow);
        if (poke is { SurfaceHit: { Distance: < 0f } pressed })
        {
            // A fingertip pressed into a screen stays on its face, backed out along the face's normal:
            // backing out along the finger would slide it off a screen approached at a slant.
            PushedBackMetres = SurfaceGapMetres - pressed.Distance;
            var outWorld = pressed.Normal * PushedBackMetres;
            _model.LocalPosition = _placement + Vector3.Transform(outWorld, Quaternion.Inverse(Transform.Rotation));
            return;
        }

        PushedBackMetres = holding ? 0f : DistanceIntoSurface(xr);
        _model.LocalPosition = _placement + new Vector3(0f, 0f, -PushedBackMetres);
    }

    private void Build()
    {
        var skin = new Material(SkinColor) { Gloss = 0.15f };
        var model = World.CreateObject("Hand Model", Transform);
        _model = model.Transform;
        var mirror = Handedness == Handedness.Left ? -1f : 1f;
        _tipToOrigin = -IndexTip(mirror);
        _placement = _tipToOrigin;
        model.Transform.LocalPosition = _placement;
        Part(model.Transform, "Palm", Mesh.Sphere, new Vector3(0f, -0.005f, -0.092f), new Vector3(0.084f, 0.03f, 0.11f), Quaternion.Identity, skin);
        for (var finger = 0; finger < Fingers; finger++)
        {
            var knuckle = Knuckles[finger] with { X = Knuckles[finger].X * mirror };
            var parent = World.CreateObject(finger == 0 ? "Thumb" : $"Finger {finger}", model.Transform).Transform;
            parent.LocalPosition = knuckle;
            parent.LocalRotation = MathUtil.Euler(finger == 0 ? 18f : 0f, Spread[finger] * mirror, 0f);
            var at = parent;
            for (var joint = 0; joint < Joints; joint++)
            {
                var hinge = World.CreateObject($"Joint {joint}", at).Transform;
                hinge.LocalPosition = joint == 0 ? Vector3.Zero : new Vector3(0f, 0f, Lengths[finger][joint - 1]);
                var length = Lengths[finger][joint];
                var width = Thickness[finger] * (1f - joint * 0.1f);
                // A capsule stands along Y: lay it along the finger, half its length ahead of the hinge.
                Part(hinge, "Segment", Mesh.Capsule, new Vector3(0f, 0f, length / 2f), new Vector3(width, (length + width) / 2f, width), MathUtil.Euler(90f, 0f), skin);
                _joints[finger, joint] = hinge;
                at = hinge;
            }
        }
    }

    /// <summary>
    /// Where the straight index finger ends, in the model's space: the model is moved so that this
    /// point is the anchor's origin, so a press lands where the fingertip is seen to touch.
    /// </summary>
    private static Vector3 IndexTip(float mirror)
    {
        const int index = 1;
        var length = Lengths[index][0] + Lengths[index][1] + Lengths[index][2];
        var capRadius = Thickness[index] * (1f - (Joints - 1) * 0.1f) / 2f;
        var knuckle = Knuckles[index] with { X = Knuckles[index].X * mirror };
        return knuckle + Vector3.Transform(new Vector3(0f, 0f, length + capRadius), MathUtil.Euler(0f, Spread[index] * mirror, 0f));
    }

    private void Part(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 scale, Quaternion rotation, Material material)
    {
        var part = World.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalRotation = rotation;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    private void Curl(float dt)
    {
        if (_settledPose == Pose)
        {
            return;
        }

        var follow = 1f - MathF.Exp(-CurlRatePerSecond * MathF.Max(0f, dt));
        var mirror = Handedness == Handedness.Left ? -1f : 1f;
        var settled = true;
        for (var finger = 0; finger < Fingers; finger++)
        {
            for (var joint = 0; joint < Joints; joint++)
            {
                var target = TargetCurl(Pose, finger, joint);
                var gap = target - _curl[finger, joint];
                if (MathF.Abs(gap) <= SettledDegrees)
                {
                    _curl[finger, joint] = target;
                }
                else
                {
                    _curl[finger, joint] += gap * follow;
                    settled = false;
                }

                // A positive pitch bends a finger down, towards the palm; the thumb closes sideways, across it.
                var curl = _curl[finger, joint];
                _joints[finger, joint].LocalRotation = finger == 0 ? MathUtil.Euler(curl * 0.4f, curl * mirror) : MathUtil.Euler(curl, 0f);
            }
        }

        _settledPose = settled ? Pose : null;
    }

    /// <summary>Degrees each joint bends for a pose (thumb is finger 0, index 1).</summary>
    private static float TargetCurl(HandPose pose, int finger, int joint)
    {
        var thumb = finger == 0;
        return pose switch
        {
            HandPose.Grip => thumb ? ThumbClosedCurl[joint] : ClosedCurl[joint],
            HandPose.Point => finger == 1 ? 0f : thumb ? ThumbClosedCurl[joint] : ClosedCurl[joint],
            HandPose.Pinch => thumb ? PinchThumbCurl[joint] : finger == 1 ? PinchIndexCurl[joint] : RelaxedCurl[joint] * 2f,
            _ => thumb ? RelaxedCurl[joint] * 0.5f : RelaxedCurl[joint],
        };
    }

    private bool IsHolding(XrSystem xr)
    {
        var interactors = xr.Interactors;
        for (var i = 0; i < interactors.Count; i++)
        {
            if (interactors[i] is GrabbingInteractor { Held: not null } grabber && grabber.Handedness == Handedness)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>This hand's poke interactor while its fingertip is at a button or screen.</summary>
    private PokeInteractor? ActivePoke(XrSystem xr)
    {
        var interactors = xr.Interactors;
        for (var i = 0; i < interactors.Count; i++)
        {
            if (interactors[i] is PokeInteractor { Surface: not null } poke && poke.Handedness == Handedness && poke.IsActiveAndEnabled)
            {
                return poke;
            }
        }

        return null;
    }

    /// <summary>How far the fingertip has gone into a solid along the hand, or 0 when it is in the open.</summary>
    private float DistanceIntoSurface(XrSystem xr)
    {
        if (World.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return 0f;
        }

        var forward = Transform.Forward;
        var heel = Transform.Position - forward * HandLengthMetres;
        if (!physics.Raycast(new Ray(heel, forward), HandLengthMetres, xr.Probe.Mask, out var hit))
        {
            return 0f;
        }

        return MathF.Max(0f, HandLengthMetres - hit.Distance + SurfaceGapMetres);
    }
}
