/*
 * Runs a gesture step by subscribing to a shared scene detector in Start, ending through
 * BaseTask.Finish on detection, and releasing the detector in CleanUp, which Finish calls before
 * it reports the task done.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.Player.Gestures;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Waits for a hand gesture: switches its detector on, finishes at the first detection.</summary>
public abstract class DetectGestureTask : BaseTask
{
    private readonly Component _host;
    private readonly GesturesBaseClass? _detector;
    private readonly string _name;

    protected DetectGestureTask(Component host, GesturesBaseClass? detector, TaskParameters parameters, string name)
        : base(parameters.Prompt)
    {
        _host = host;
        _detector = detector;
        _name = name;
    }

    public override void Start()
    {
        base.Start();
        if (_detector is null)
        {
            _host.EngineLog.Error($"Detect {_name} task started without a {_name} detector: it cannot finish.");
            return;
        }

        _detector.EngineLog.Info($"detect {_name} starting");
        // A gesture made before the task began, or still held from it, is not the one it asks for.
        _detector.ResetGestureState();
        _detector.Object.SetActive(true);
        _detector.OnGestureDetected += OnDetected;
    }

    /// <summary>
    /// Also runs when a scenario is cleaned up with this task at its head. Because it precedes
    /// OnDoneEvent, a following task on the same detector can switch it on without this one
    /// switching it off again.
    /// </summary>
    public override void CleanUp()
    {
        if (_detector is null)
        {
            return;
        }

        _detector.OnGestureDetected -= OnDetected;
        _detector.Object.SetActive(false);
        _detector.EngineLog.Info($"Detect {_name} gesture done!");
    }

    /// <summary>
    /// The detection's data is dropped, so StartNextTask receives null and takes no branch.
    /// </summary>
    private void OnDetected(object? _) => Finish();
}

/// <summary>
/// The detector is read once, at construction; assigning the component's field later does not reach
/// this task.
/// </summary>
public sealed class DetectWaveGesture(DetectWaveGestureMono mono, TaskParameters parameters)
    : DetectGestureTask(mono, mono._detectWaveGesture, parameters, "wave");

public sealed class DetectRaiseGesture(DetectRaiseGestureMono mono, TaskParameters parameters)
    : DetectGestureTask(mono, mono._detectRaiseGesture, parameters, "raise");
