using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// Teleporting: pushing this hand's thumbstick forward aims a ray along the controller at the
/// floor; letting the stick go selects the target under the ray and, when the target allows it,
/// moves the rig so the head lands over the point. An arc and a ring on the floor show where;
/// a point too close to a wall, a character or furniture is shown red and refused, so nobody lands
/// inside one. Aiming needs the <see cref="ActiveStateGate"/> below this object (when there is one)
/// to be open; the game closes it to lock movement.
/// </summary>
public sealed class TeleportInteractor : Interactor
{
    private static readonly Color AllowedColor = new(0.35f, 0.95f, 0.5f);
    private static readonly Color ForbiddenColor = new(1f, 0.35f, 0.3f);
    private static readonly Color NoTargetColor = new(0.9f, 0.9f, 0.9f, 0.6f);

    /// <summary>A floor collider under the area is hit at the area's own height, give or take this.</summary>
    private const float OcclusionToleranceMetres = 0.02f;

    /// <summary>How many held things the aim may pass through, and how far past each it starts again.</summary>
    private const int MaxHeldPassThroughs = 8;
    private const float HeldSkipMetres = 0.05f;

    /// <summary>
    /// The room a standing body needs at a landing point: this radius, checked at knee and chest
    /// height. About half a body's width, so a player can still land at a table's edge to reach across it.
    /// </summary>
    public const float ClearanceRadiusMetres = 0.15f;

    private static readonly float[] ClearanceHeightsMetres = [0.5f, 1.2f];

    /// <summary>Above head height, so a landing probe starts over any furniture but under a ceiling.</summary>
    private const float LandingProbeHeightMetres = 2.0f;

    private readonly List<Collider> _overlaps = [];
    private TeleportArc? _line;
    private ActiveStateGate? _gate;
    private bool _aiming;
    private bool _releasing;

    /// <summary>Stick forward past this starts aiming...</summary>
    public float AimStartThreshold { get; set; } = 0.7f;

    /// <summary>...and back below this lets go.</summary>
    public float AimReleaseThreshold { get; set; } = 0.35f;

    public float MaxDistanceMetres { get; set; } = 12f;

    public bool IsAiming => _aiming;

    /// <summary>Where the aim meets the target now (valid while <see cref="Interactor.Hovered"/> is set).</summary>
    public Vector3 AimPoint { get; private set; }

    /// <summary>Raised after the rig moved, with the floor point the head now stands over.</summary>
    public event Action<TeleportInteractor, Vector3>? WhenTeleported;

    protected internal override int ProcessOrder => 10;

    protected internal override void OnCreated()
    {
        _line = new TeleportArc(Object, "Teleport");
        _gate = Object.GetComponentInChildren<ActiveStateGate>(includeInactive: true);
    }

    protected override void BeforeProcess()
    {
        var stick = Controller?.Thumbstick ?? Vector2.Zero;
        var gateOpen = _gate is null || _gate.IsOpen;
        _releasing = false;
        if (!_aiming)
        {
            _aiming = gateOpen && stick.Y >= AimStartThreshold && stick.Y > MathF.Abs(stick.X);
        }
        else if (!gateOpen)
        {
            _aiming = false;
        }
        else if (stick.Y < AimReleaseThreshold)
        {
            _aiming = false;
            _releasing = true;
        }
    }

    protected override Interactable? FindCandidate()
    {
        if (!_aiming && !_releasing)
        {
            _line?.Hide();
            return null;
        }

        var target = Aim(out var length, out var crowded);
        if (_aiming)
        {
            var color = target is null ? NoTargetColor : target.AllowTeleport && !crowded ? AllowedColor : ForbiddenColor;
            var end = target is null ? Transform.Position + Transform.Forward * length : AimPoint;
            _line?.Show(Transform.Position, end, target is not null, color);
        }
        else
        {
            _line?.Hide();
        }

        return crowded ? null : target;
    }

    protected override bool ShouldSelect(Interactable candidate) => _releasing;

    /// <summary>Whether a person fits standing at <paramref name="floorPoint"/>: no solid within the clearance radius.</summary>
    public bool HasRoomAt(Vector3 floorPoint)
    {
        if (System?.World.GetSystem<PhysicsWorld>() is not { } physics)
        {
            return true;
        }

        for (var i = 0; i < ClearanceHeightsMetres.Length; i++)
        {
            _overlaps.Clear();
            if (physics.OverlapSphere(floorPoint + Vector3.UnitY * ClearanceHeightsMetres[i], ClearanceRadiusMetres, System.Probe.Mask, _overlaps) > 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a teleport aimed straight down at <paramref name="floorPoint"/> would land: an area
    /// that allows it lies under the point, nothing solid stands between, and a person fits there.
    /// </summary>
    public bool CanLandAt(Vector3 floorPoint)
    {
        if (System is null)
        {
            return false;
        }

        var ray = new Ray(floorPoint + Vector3.UnitY * LandingProbeHeightMetres, -Vector3.UnitY);
        var length = float.MaxValue;
        TeleportInteractable? floor = null;
        for (var index = 0; index < System.Interactables.Count; index++)
        {
            if (System.Interactables[index] is TeleportInteractable area && area.IsActiveAndEnabled
                && area.Raycast(ray, length, out var distance, out _))
            {
                floor = area;
                length = distance;
            }
        }

        if (floor is not { AllowTeleport: true })
        {
            return false;
        }

        if (System.World.GetSystem<PhysicsWorld>() is { } physics
            && physics.Raycast(ray, length, System.Probe.Mask, out var blocked) && blocked.Distance < length - OcclusionToleranceMetres)
        {
            return false;
        }

        return HasRoomAt(floorPoint);
    }

    // The select lasts one frame: the move happens on select, and the next frame lets go.
    protected override bool ShouldUnselect() => true;

    protected override void OnSelected(Interactable selected)
    {
        if (selected is not TeleportInteractable { AllowTeleport: true } || System?.Rig is not { } rig)
        {
            return;
        }

        rig.MoveHeadTo(AimPoint);
        try
        {
            WhenTeleported?.Invoke(this, AimPoint);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"{this} teleported");
        }
    }

    protected internal override void OnDisabled()
    {
        _aiming = false;
        _releasing = false;
        _line?.Hide();
        base.OnDisabled();
    }

    private static bool IsHeld(Collider collider)
    {
        var owner = collider.AttachedRigidbody?.Object ?? collider.Object;
        foreach (var grab in owner.GetComponentsInChildren<GrabInteractable>(includeInactive: true))
        {
            if (grab.IsSelected)
            {
                return true;
            }
        }

        return false;
    }

    private TeleportInteractable? Aim(out float length, out bool crowded)
    {
        crowded = false;
        var ray = new Ray(Transform.Position, Transform.Forward);
        length = MaxDistanceMetres;
        TeleportInteractable? best = null;
        if (System is not null)
        {
            for (var index = 0; index < System.Interactables.Count; index++)
            {
                var interactable = System.Interactables[index];
                if (interactable is TeleportInteractable area && area.IsActiveAndEnabled
                    && area.Raycast(ray, length, out var distance, out var point))
                {
                    best = area;
                    length = distance;
                    AimPoint = point;
                }
            }
        }

        // Walls and furniture between the hand and the floor block the aim; what the player is
        // holding does not, or a hand carrying something could never teleport.
        if (best is not null && System?.World.GetSystem<PhysicsWorld>() is { } physics)
        {
            var travelled = 0f;
            for (var pass = 0; pass < MaxHeldPassThroughs; pass++)
            {
                var rest = new Ray(ray.GetPoint(travelled), ray.Direction);
                if (!physics.Raycast(rest, length - travelled, System.Probe.Mask, out var blocked)
                    || travelled + blocked.Distance >= length - OcclusionToleranceMetres)
                {
                    break;
                }

                if (!IsHeld(blocked.Collider))
                {
                    length = travelled + blocked.Distance;
                    return null;
                }

                travelled += blocked.Distance + HeldSkipMetres;
            }
        }

        crowded = best is not null && !HasRoomAt(AimPoint);
        return best;
    }
}
