using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Character.ProxyLimbs;
using Snapshots.Game.Core;
using Snapshots.Game.Props;

namespace Snapshots.Game.Character.Npc.Row;

/// <summary>
/// Row's mirroring. Each frame Row stands where the player would appear behind the mirror plane
/// (the plane through the mirror point across the world's z axis), faces the rig's direction
/// reflected, and its proxy head and hands take the player's head and hands reflected, the
/// player's left hand becoming Row's right. The body solver reaches for the proxies, and a
/// player taller than <see cref="RowCharacterMono.RowHeight"/> lifts Row's body to match.
/// </summary>
public sealed class RowCharacterCore : CharacterCore
{
    private readonly RowCharacterMono _row;
    private readonly Transform _rowTransform;
    private Transform? _rigRoot;
    private Transform? _head;
    private Transform? _leftHand;
    private Transform? _rightHand;
    private Transform? _leftRotationSource;
    private Transform? _rightRotationSource;
    private ProxyLimb? _headProxy;
    private ProxyLimb? _rightHandProxy;
    private ProxyLimb? _leftHandProxy;
    private Transform? _proxyRoot;
    private Quaternion _mirroredRotation = Quaternion.Identity;

    public RowCharacterCore(RowCharacterMono row)
        : base(row, row.navigationMono, row.playerFocusDistance)
    {
        _row = row;
        _rowTransform = row.Transform;
        Initialise();
    }

    public Vector3 HeadTargetPosition { get; private set; }

    public Vector3 LeftHandTargetPosition { get; private set; }

    public Vector3 RightHandTargetPosition { get; private set; }

    public Quaternion MirroredRotation => _mirroredRotation;

    /// <summary>The rotation facing the way <paramref name="forward"/> faces, seen in a mirror across the z axis.</summary>
    public static Quaternion Mirror(Vector3 forward)
    {
        var flat = forward with { Y = 0f };
        return Quaternion.Inverse(MathUtil.LookRotation(-flat, Vector3.UnitY));
    }

    /// <summary>A rotation reflected in the plane whose normal is the world's forward.</summary>
    public static Quaternion Reflect(Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        return MathUtil.LookRotation(forward with { Z = -forward.Z }, up with { Z = -up.Z });
    }

    private void Initialise()
    {
        var controller = Main.Instance?.Core?.PlayerModuleCore.PlayerController;
        if (controller is null)
        {
            return;
        }

        _rigRoot = controller.RigRoot.Transform;
        _head = controller.HeadIKPoint;
        _leftHand = controller.LeftHandIKPoint;
        _rightHand = controller.RightHandIKPoint;
        _leftRotationSource = _leftHand;
        _rightRotationSource = _rightHand;
        foreach (var hand in controller.RigRoot.GetComponentsInChildren<XrHandCollider>(includeInactive: true))
        {
            if (hand.Handedness == Engine.Xr.Handedness.Left)
            {
                _leftRotationSource = controller.LeftHandIKPoint ?? _leftRotationSource;
            }
            else
            {
                _rightRotationSource = controller.RightHandIKPoint ?? _rightRotationSource;
            }
        }

        if (_row.ProxyLimbs is not { } limbs)
        {
            return;
        }

        _headProxy = limbs.Head;
        _rightHandProxy = limbs.RightHand;
        _leftHandProxy = limbs.LeftHand;
        _proxyRoot = limbs.Transform;
        _mirroredRotation = Mirror(_rigRoot.Forward);
        _proxyRoot.SetPositionAndRotation(_rowTransform.Position, _mirroredRotation);
        if (_row.BodyIk is { } solver)
        {
            solver.HeadTarget = _headProxy?.Transform;
            solver.RightHandTarget = _rightHandProxy?.Transform;
            solver.LeftHandTarget = _leftHandProxy?.Transform;
        }

        monoTool.StartRoutine(MirrorPlayer());
    }

    private IEnumerator<Wait> MirrorPlayer()
    {
        while (!_rowTransform.Object.IsDestroyed && _head is { Object.IsDestroyed: false })
        {
            Step();
            yield return Wait.NextFrame;
        }
    }

    // The scene's mirror point, or else the locker-room mirror when it is in the scene; without
    // either there is nothing to be a reflection in, and Row stays where it was placed.
    private Transform? FindMirror() =>
        _row.MirrorPoint ?? Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.LockerRoom_Mirror)?.Transform;

    private void Step()
    {
        if (FindMirror() is not { } mirror)
        {
            return;
        }

        var m = mirror.Position.Z;
        var r = _rigRoot!.Position;
        var h = _head!.Position;
        _rowTransform.Position = new Vector3(r.X, r.Y, 2f * m - r.Z);
        if (_row.BodyIk is { } solver)
        {
            solver.Transform.LocalPosition = h.Y > _row.RowHeight ? new Vector3(0f, h.Y - _row.RowHeight, 0f) : Vector3.Zero;
        }

        _mirroredRotation = Mirror(_rigRoot.Forward);
        var root = _rowTransform.Position;
        _proxyRoot!.SetPositionAndRotation(root, _mirroredRotation);

        HeadTargetPosition = root + Flip(h - r);
        _headProxy?.SetRotation(Reflect(_head.Rotation));
        _headProxy?.SetPosition(HeadTargetPosition);

        if (_leftHand is not null)
        {
            RightHandTargetPosition = root + Flip(_leftHand.Position - r);
            _rightHandProxy?.SetRotation(Reflect((_leftRotationSource ?? _leftHand).Rotation));
            _rightHandProxy?.SetPosition(RightHandTargetPosition);
        }

        if (_rightHand is not null)
        {
            LeftHandTargetPosition = root + Flip(_rightHand.Position - r);
            _leftHandProxy?.SetRotation(Reflect((_rightRotationSource ?? _rightHand).Rotation));
            _leftHandProxy?.SetPosition(LeftHandTargetPosition);
        }
    }

    private static Vector3 Flip(Vector3 v) => v with { Z = -v.Z };
}
