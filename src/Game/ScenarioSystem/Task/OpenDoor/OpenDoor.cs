using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props.Door;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Touch the marked door to walk through it: the view fades out, the player stands on the far
/// side facing back into the room (yaw 180 degrees, whatever the heading was), and the view fades
/// in. Only the player's hand opens the door, and only the first touch counts.
/// </summary>
public sealed class OpenDoor : BaseTask
{
    /// <summary>Each half of the walk through: covering, then uncovering.</summary>
    public const float FadeSeconds = 0.7f;

    /// <summary>The yaw the player faces on the far side.</summary>
    public static readonly Quaternion EndRotation = MathUtil.Yaw(180f);

    private readonly OpenDoorMono? _mono;
    private readonly Vector3 _endPosition;
    private readonly DoorTouch _door;
    private CoveredChange? _walkThrough;
    private Routine? _setUp;

    public OpenDoor(OpenDoorMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _endPosition = parameters.Param is Vector3 end ? end : Vector3.Zero;
        _door = new DoorTouch(nameof(OpenDoor), () => _mono?.HighlightDoorMat, OnDoorTouched);
    }

    public Vector3 EndPosition => _endPosition;

    /// <summary>The door waiting to be touched, once it is known.</summary>
    public DoorPropMono? Door => _door.Door;

    public bool DoorTouched => _door.Touched;

    public override void Start()
    {
        base.Start();
        Log.Info("OpenDoor Task started");
        if (_mono is null)
        {
            return;
        }

        _walkThrough = new CoveredChange(_mono);
        _setUp = ((IMonoTool)_mono).StartRoutine(SetUp());
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_setUp);
        _setUp = null;
        _walkThrough?.Stop();
        _door.Stop();
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.NextFrame;
        _setUp = null;
        _door.Start();
    }

    private void OnDoorTouched()
    {
        if (IsEnded)
        {
            return;
        }

        var core = Main.Instance?.Core;
        core?.ScenarioSystemCore.TaskPrompt?.SetText(string.Empty);
        core?.PhoneSystemCore.Phone.Hide();
        _walkThrough?.Run(null, FadeSeconds, MovePlayer, 0f, FadeSeconds, () => Finish());
    }

    private void MovePlayer() =>
        Main.Instance?.Core?.PlayerModuleCore.PlayerController?.SetPose(_endPosition, EndRotation);
}
