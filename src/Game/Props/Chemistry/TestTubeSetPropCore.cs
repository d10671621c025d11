using Snapshots.Game.AudioSystem;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>
/// The set's rules: after <see cref="StartChemicalTest"/>, the first beaker the stream lands in
/// reacts (colour, smoke, fizz) and is reported; later pours do nothing until the test starts again.
/// </summary>
public sealed class TestTubeSetPropCore : PropController, IDisposable
{
    /// <summary>Seconds a reacting liquid takes to change colour.</summary>
    public const float ReactionSeconds = 1f;

    private readonly Dictionary<ChemicalTypeEnum, TestTubeChemicalCore> _chemicalTestTubes = [];
    private TestTubeSetPropMono _testTubeSetMono = null!;
    private TestTubeInteractableCore? _testTubeInteractable;
    private bool _checkChemicalReaction;
    private bool _reportedNoReaction;
    private bool _reacting;

    public TestTubeSetPropCore(TestTubeSetPropMono mono)
        : base(mono)
    {
    }

    /// <summary>A beaker reacted to the pour; raised once the test is already switched off.</summary>
    public event Action<TestTubeChemicalCore>? OnChemicalReactionPerformed;

    public bool IsChecking => _checkChemicalReaction;

    public TestTubeInteractableCore? Stream => _testTubeInteractable;

    public IReadOnlyDictionary<ChemicalTypeEnum, TestTubeChemicalCore> Chemicals => _chemicalTestTubes;

    /// <summary>The next pour into a beaker counts.</summary>
    public void StartChemicalTest()
    {
        _checkChemicalReaction = true;
        _reportedNoReaction = false;
    }

    /// <summary>Pours stop counting; for a listener that leaves before the set has reacted.</summary>
    public void StopChemicalTest() => _checkChemicalReaction = false;

    /// <summary>Every reacted beaker blends back to the plain liquid over the given seconds.</summary>
    public void RestoreChemicalSet(float restoreDuration)
    {
        foreach (var chemical in Enum.GetValues<ChemicalTypeEnum>())
        {
            if (_chemicalTestTubes.TryGetValue(chemical, out var core))
            {
                core.RestoreChemical(restoreDuration);
            }
        }
    }

    public void Dispose()
    {
        foreach (var tube in _testTubeSetMono.ChemicalTestTubes)
        {
            tube.OnChemicalContactEvent -= OnChemicalContact;
        }
    }

    protected override void Init(PropMono propMono)
    {
        base.Init(propMono);
        _testTubeSetMono = (TestTubeSetPropMono)propMono;
        if (_testTubeSetMono.InteractableTestTube is { } pourable)
        {
            _testTubeInteractable = new TestTubeInteractableCore(pourable, _testTubeSetMono.ChemicalTestTubes);
        }

        foreach (var tube in _testTubeSetMono.ChemicalTestTubes)
        {
            _chemicalTestTubes[tube.ChemicalType] = new TestTubeChemicalCore(tube, _testTubeSetMono.ColorDatabase);
            tube.OnChemicalContactEvent += OnChemicalContact;
        }
    }

    private void OnChemicalContact(ChemicalTypeEnum chemical)
    {
        // A listener that pours again while hearing of a reaction does not start another one inside it.
        if (!_checkChemicalReaction || _reacting)
        {
            return;
        }

        if (!_chemicalTestTubes.TryGetValue(chemical, out var core))
        {
            // Nothing here reacts to it: keep listening, so the pour into a real beaker still counts.
            // A stream lands every frame, so this is said once per test.
            if (!_reportedNoReaction)
            {
                _reportedNoReaction = true;
                Log.Info($"No reaction for {chemical} in the chemistry set; still waiting for a pour");
            }

            return;
        }

        // Off before anyone hears of it, so a listener that starts a new test keeps it on.
        _checkChemicalReaction = false;
        _reacting = true;
        try
        {
            core.TriggerChemicalReaction(ReactionSeconds);
            SoundRequests.Play(SoundRequests.ChemicalReaction(Transform));
            OnChemicalReactionPerformed?.Invoke(core);
        }
        finally
        {
            _reacting = false;
        }
    }
}
