/*
 * Packs a prop by measuring its distance to the bag while something is in the bag's volume. Start
 * runs SetUp, and a frame later the two finders deliver bag and prop through OnBagFound and
 * OnObjectFound, at once or whenever each registers. Each volume entry starts a Check routine that
 * polls until contact ends or the prop is near enough; success destroys the prop and finishes the
 * task. The checks share contactWithBag, and CleanUp stops the routines, the finders and the
 * volume events together.
 */
using System.Numerics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Put a prop into the duffle bag. Anything reaching into the bag's opening starts a check, but
/// only the prop's own distance to the bag decides; a prop that counts as in the bag is packed
/// away (its object goes).
/// </summary>
public sealed class PutObjectInBag : BaseTask
{
    private readonly PutObjectInBagMono? _mono;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly float _distanceToBag;
    private readonly PropFinder _bagFinder;
    private readonly PropFinder _objectFinder;
    /// <summary>
    /// One entry per volume entry that started a check; checks that have run out stay listed until
    /// CleanUp clears them.
    /// </summary>
    private readonly List<Routine> _checks = [];
    private PropController? duffleBag;
    private Transform? bagTransform;
    private Transform? objectTransform;
    private Routine? _setUp;
    private bool contactWithBag;

    public PutObjectInBag(PutObjectInBagMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _propTypeEnum = parameters.Param is PropTypeEnum type ? type : PropTypeEnum.Undefined;
        // Read once here, so a later change to the component's setting does not reach this task.
        _distanceToBag = mono?.DistanceToBag ?? PutObjectInBagMono.DefaultDistanceToBag;
        _bagFinder = new PropFinder(PropTypeEnum.DuffleBag, OnBagFound);
        _objectFinder = new PropFinder(_propTypeEnum, OnObjectFound);
    }

    public PropTypeEnum PropType => _propTypeEnum;

    public override void Start()
    {
        base.Start();
        if (_mono is not null)
        {
            _setUp = ((IMonoTool)_mono).StartRoutine(SetUp());
        }
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_setUp);
        _setUp = null;
        foreach (var check in _checks)
        {
            _mono?.StopRoutine(check);
        }

        _checks.Clear();
        // A finder may still be waiting for a late spawn; left listening, it could attach a bag to
        // a task that has ended.
        _bagFinder.Stop();
        _objectFinder.Stop();
        DetachFromBag();
        contactWithBag = false;
        Log.Info("duffle bag task finished");
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.NextFrame;
        _setUp = null;
        _bagFinder.Start();
        _objectFinder.Start();
        Log.Info("duffle bag task started");
    }

    private void OnBagFound(PropController bag)
    {
        duffleBag = bag;
        bagTransform = bag.Transform;
        bag.PropMono.onVolumeEnter += OnContactOn;
        bag.PropMono.onVolumeExit += OnContactOff;
    }

    private void OnObjectFound(PropController prop)
    {
        objectTransform = prop.Transform;
    }

    private void DetachFromBag()
    {
        if (duffleBag is null)
        {
            return;
        }

        duffleBag.PropMono.onVolumeEnter -= OnContactOn;
        duffleBag.PropMono.onVolumeExit -= OnContactOff;
        // Nulling the bag makes a second call do nothing, as when Check has already detached and
        // CleanUp follows.
        duffleBag = null;
    }

    private void OnContactOn(Collider other)
    {
        contactWithBag = true;
        if (_mono is not null && !IsEnded)
        {
            _checks.Add(((IMonoTool)_mono).StartRoutine(Check()));
        }
    }

    private void OnContactOff(Collider other) => contactWithBag = false;

    /// <summary>
    /// Measures again every frame while contact lasts, so a prop found or moved closer after the
    /// entry still counts. The comparison is strict: with the default of 0.3, a prop 0.25 from the
    /// bag is packed and one at exactly 0.3 is not.
    /// </summary>
    private IEnumerator<Wait> Check()
    {
        yield return Wait.NextFrame;
        while (contactWithBag)
        {
            if (objectTransform is { Object.IsDestroyed: false } item && bagTransform is { Object.IsDestroyed: false } bag
                && Vector3.Distance(item.Position, bag.Position) < _distanceToBag)
            {
                // Lowering the shared flag lets any other running check leave its loop instead of
                // packing the same prop again.
                contactWithBag = false;
                Log.Info(_propTypeEnum + " has been put in the duffle bag");
                DetachFromBag();
                item.Object.Destroy();
                Finish();
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
