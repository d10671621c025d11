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

    private Rigidbody? interactableRb;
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

        interactableRb.UseGravity = true;
        interactableRb.IsKinematic = false;
    }
}
