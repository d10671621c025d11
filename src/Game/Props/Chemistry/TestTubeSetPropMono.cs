using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>
/// The chemistry set: a tube to pour from and beakers of chemicals that react to what lands in
/// them. The pourable tube stays where the hand leaves it while held (no gravity, no throw): a
/// pour is aimed, not flung.
/// </summary>
public sealed class TestTubeSetPropMono : PropMono
{
    public ChemicalSettingDatabase? colorDatabase;
    public TestTubeInteractableMono? interactableTestTube;
    public TestTubeChemicalMono[] chemicalTestTubes = [];

    /// <summary>A tube let go this close to its holder drops back into it rather than falling over.</summary>
    public const float HolderSnapMetres = 0.06f;

    private Rigidbody? interactableRb;
    private Vector3 _holderLocalPosition;
    private Quaternion _holderLocalRotation = Quaternion.Identity;
    private IReadOnlyList<GrabInteractable> _tubeGrabs = [];

    public TestTubeSetPropMono()
        : base(PropTypeEnum.TestTubeSet)
    {
    }

    public ChemicalSettingDatabase ColorDatabase => colorDatabase ??= new ChemicalSettingDatabase();

    public TestTubeInteractableMono? InteractableTestTube => interactableTestTube;

    public IReadOnlyList<TestTubeChemicalMono> ChemicalTestTubes => chemicalTestTubes;

    public TestTubeSetPropCore SetCore => (TestTubeSetPropCore)PropController;

    protected override void Init()
    {
        SetController(new TestTubeSetPropCore(this));
        if (interactableTestTube is null)
        {
            return;
        }

        interactableRb = interactableTestTube.Object.GetComponent<Rigidbody>();
        _holderLocalPosition = interactableTestTube.Transform.LocalPosition;
        _holderLocalRotation = interactableTestTube.Transform.LocalRotation;
        _tubeGrabs = interactableTestTube.Object.GetComponentsInChildren<GrabInteractable>(includeInactive: true);
        foreach (var grab in _tubeGrabs)
        {
            grab.SelectingInteractorAdded += OnTubeGrabbed;
            grab.SelectingInteractorRemoved += OnTubeReleased;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        foreach (var grab in _tubeGrabs)
        {
            grab.SelectingInteractorAdded -= OnTubeGrabbed;
            grab.SelectingInteractorRemoved -= OnTubeReleased;
        }

        (ControllerIfMade as TestTubeSetPropCore)?.Dispose();
    }

    private void OnTubeGrabbed(InteractionEvent e)
    {
        if (interactableRb is null)
        {
            return;
        }

        interactableRb.UseGravity = false;
        interactableRb.IsKinematic = true;
        interactableRb.Velocity = Vector3.Zero;
    }

    private void OnTubeReleased(InteractionEvent e)
    {
        if (interactableRb is null)
        {
            return;
        }

        // A thin tube stood on a bench topples and rolls off; over its holder it goes back in.
        var tube = interactableTestTube!.Transform;
        var holder = Transform.Position + Vector3.Transform(_holderLocalPosition, Transform.Rotation);
        if (Vector3.Distance(tube.Position, holder) <= HolderSnapMetres)
        {
            tube.LocalPosition = _holderLocalPosition;
            tube.LocalRotation = _holderLocalRotation;
            interactableRb.Velocity = Vector3.Zero;
            interactableRb.AngularVelocity = Vector3.Zero;
            return;
        }

        interactableRb.UseGravity = true;
        interactableRb.IsKinematic = false;
    }
}
