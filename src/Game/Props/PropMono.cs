using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>
/// A prop of the story world: registers itself by kind while enabled, reports trigger contact
/// and grabs, and turns held-then-released motion into a throw.
/// </summary>
public class PropMono : Component, IMonoTool
{
    /// <summary>Release speed per metre moved in the last physics step, before dividing by mass.</summary>
    public const float ReleaseVelocityFactor = 10f;

    protected PropTypeEnum propType;

    private PropController? _controller;
    private List<Material>? _materials;
    private List<MeshRenderer>? _renderers;
    private List<GrabInteractable>? _handGrabInteractable;
    private Rigidbody? _rb;
    private bool _grabHandlersInstalled;
    private Vector3 _moveDelta;
    private Vector3 _currentPos;

    public PropMono()
    {
    }

    public PropMono(PropTypeEnum type)
    {
        propType = type;
    }

    public event Action<Collider>? onVolumeEnter;

    public event Action<Collider>? onVolumeExit;

    public event Action<Interactor>? onGrabbedEvent;

    public event Action<Interactor>? onGrabReleasedEvent;

    public PropTypeEnum PropType => propType;

    /// <summary>Every renderer under the prop, inactive ones included.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers ??= Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    /// <summary>One material per renderer, in the order of <see cref="Renderers"/>.</summary>
    public IReadOnlyList<Material> Materials => _materials ??= Renderers.Select(static r => r.Material).ToList();

    public PropController PropController
    {
        get
        {
            if (_controller is null)
            {
                Init();
            }

            return _controller!;
        }
    }

    public IReadOnlyList<GrabInteractable> HandGrabInteractable =>
        _handGrabInteractable ??= Object.GetComponentsInChildren<GrabInteractable>(includeInactive: true);

    /// <summary>The last physics step's displacement of the body, in metres.</summary>
    public Vector3 MoveDelta => _moveDelta;

    public void SetIsKinematic(bool isKinematic)
    {
        if (_rb is not null)
        {
            _rb.IsKinematic = isKinematic;
        }
    }

    /// <summary>Makes the controller and, when the prop has a body, installs the grab handling.</summary>
    protected virtual void Init()
    {
        _controller = new PropController(this);
        _rb = Object.GetComponent<Rigidbody>();
        if (_rb is null)
        {
            Log.Info($"Could not find Rigidbody component for {propType}");
            return;
        }

        _currentPos = _rb.Position;
        foreach (var interactable in HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded += OnGrabbed;
            interactable.SelectingInteractorRemoved += OnGrabReleased;
        }

        _grabHandlersInstalled = true;
    }

    /// <summary>The controller if one was made, without making it.</summary>
    protected PropController? ControllerIfMade => _controller;

    /// <summary>Replaces the controller; for props whose controller adds behaviour of its own.</summary>
    protected void SetController(PropController controller) => _controller = controller;

    protected override void OnEnabled() => TryRegister();

    protected override void OnFirstFrame() => TryRegister();

    protected override void OnDisabled() => PropSystemCore.Registrator?.Deregister(this);

    protected override void OnDestroyed()
    {
        if (!_grabHandlersInstalled)
        {
            return;
        }

        foreach (var interactable in HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded -= OnGrabbed;
            interactable.SelectingInteractorRemoved -= OnGrabReleased;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_rb is null)
        {
            return;
        }

        var position = _rb.Position;
        _moveDelta = position - _currentPos;
        _currentPos = position;
    }

    protected override void OnTriggerEntered(Component other)
    {
        if (other is Collider collider)
        {
            onVolumeEnter?.Invoke(collider);
        }
    }

    protected override void OnTriggerExited(Component other)
    {
        if (other is Collider collider)
        {
            onVolumeExit?.Invoke(collider);
        }
    }

    private void TryRegister()
    {
        if (PropSystemCore.Registrator is not { } registrator)
        {
            return;
        }

        if (Main.Instance?.Core?.PropSystemCore.PropManager is { } manager && manager.PropExists(propType))
        {
            return;
        }

        registrator.Register(this);
    }

    private void OnGrabbed(InteractionEvent e)
    {
        var body = _rb!;
        body.UseGravity = false;
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;
        onGrabbedEvent?.Invoke(e.Interactor);
    }

    private void OnGrabReleased(InteractionEvent e)
    {
        var body = _rb!;
        body.UseGravity = true;
        body.IsKinematic = false;
        // The throw is the last step's motion scaled by a fixed factor: heavier props leave slower.
        body.Velocity = _moveDelta * ReleaseVelocityFactor / body.Mass;
        onGrabReleasedEvent?.Invoke(e.Interactor);
    }
}
