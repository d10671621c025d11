using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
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
    private readonly PropFinder _finder;
    private CoveredChange? _walkThrough;
    private Routine? _setUp;
    private Material? _initialDoorMaterial;
    private PropController? _doorProp;
    private DoorPropMono? _doorPropMono;
    private bool _doorInteractactedWith;

    public OpenDoor(OpenDoorMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _endPosition = parameters.Param is Vector3 end ? end : Vector3.Zero;
        _finder = new PropFinder(PropTypeEnum.DoorKnob, InitDoor);
    }

    public Vector3 EndPosition => _endPosition;

    /// <summary>The door waiting to be touched, once it is known.</summary>
    public DoorPropMono? Door => _doorPropMono;

    public bool DoorTouched => _doorInteractactedWith;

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
        _doorInteractactedWith = false;
        _finder.Stop();
        RestoreDoorMaterial();
        if (_doorProp is not null)
        {
            _doorProp.PropMono.onVolumeEnter -= OnTriggerEnter;
            _doorProp = null;
        }

        _doorPropMono = null;
    }

    private IEnumerator<Wait> SetUp()
    {
        yield return Wait.NextFrame;
        _setUp = null;
        _finder.Start();
    }

    private void InitDoor(PropController prop)
    {
        if (prop.PropMono is not DoorPropMono door)
        {
            Log.Error($"OpenDoor: the {PropTypeEnum.DoorKnob} prop '{prop.SceneObject.Name}' has no door; it cannot be opened.");
            return;
        }

        _doorProp = prop;
        _doorPropMono = door;
        _initialDoorMaterial = door.DoorMaterial;
        if (door.DoorRenderer is { } renderer && _mono?.HighlightDoorMat is { } highlight)
        {
            renderer.Material = highlight;
        }

        prop.PropMono.onVolumeEnter += OnTriggerEnter;
    }

    private void OnTriggerEnter(Collider other)
    {
        if (_doorInteractactedWith || IsEnded || other.Object.GetComponent<PlayerHandColliderMono>() is null)
        {
            return;
        }

        var core = Main.Instance?.Core;
        core?.ScenarioSystemCore.TaskPrompt?.SetText(string.Empty);
        _doorInteractactedWith = true;
        RestoreDoorMaterial();
        core?.PhoneSystemCore.Phone.Hide();
        _walkThrough?.Run(null, FadeSeconds, MovePlayer, 0f, FadeSeconds, () => Finish());
    }

    private void MovePlayer() =>
        Main.Instance?.Core?.PlayerModuleCore.PlayerController?.SetPose(_endPosition, EndRotation);

    private void RestoreDoorMaterial()
    {
        if (_doorPropMono is { IsDestroyed: false, DoorRenderer: { } renderer } && _initialDoorMaterial is not null)
        {
            renderer.Material = _initialDoorMaterial;
        }
    }
}
