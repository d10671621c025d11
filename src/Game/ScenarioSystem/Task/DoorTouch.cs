using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Door;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// The door a task waits on: found when it registers, marked with the highlight material until
/// the player's hand touches it, then back to its own material and the door is heard opening. Only
/// the player's hand counts (a prop or a character passing through does not), and only the first touch.
/// </summary>
internal sealed class DoorTouch
{
    private readonly string _task;
    private readonly Func<Material?> _highlight;
    private readonly Action _touched;
    private readonly PropFinder _finder;
    private DoorPropMono? _door;
    private Material? _ownMaterial;

    /// <param name="task">The task's name, for the line about a knob without its door.</param>
    public DoorTouch(string task, Func<Material?> highlight, Action touched)
    {
        _task = task;
        _highlight = highlight;
        _touched = touched;
        _finder = new PropFinder(PropTypeEnum.DoorKnob, Attach);
    }

    /// <summary>The door waiting to be touched, once it is known.</summary>
    public DoorPropMono? Door => _door;

    public bool Touched { get; private set; }

    public void Start() => _finder.Start();

    /// <summary>Stops looking and listening, and gives the door its own material back.</summary>
    public void Stop()
    {
        _finder.Stop();
        if (_door is null)
        {
            return;
        }

        _door.onVolumeEnter -= OnVolumeEnter;
        RestoreMaterial();
        _door = null;
    }

    private void Attach(PropController prop)
    {
        if (prop.PropMono is not DoorPropMono door)
        {
            Log.Error($"{_task}: the {PropTypeEnum.DoorKnob} prop '{prop.SceneObject.Name}' has no door; it cannot be opened.");
            return;
        }

        _door = door;
        _ownMaterial = door.DoorMaterial;
        if (door.DoorRenderer is { } renderer && _highlight() is { } highlight)
        {
            renderer.Material = highlight;
        }

        door.onVolumeEnter += OnVolumeEnter;
    }

    private void OnVolumeEnter(Collider other)
    {
        if (Touched || other.Object.GetComponent<PlayerHandColliderMono>() is null)
        {
            return;
        }

        Touched = true;
        RestoreMaterial();
        SoundRequests.Play(SoundRequests.DoorOpened(_door?.Transform));
        _touched();
    }

    private void RestoreMaterial()
    {
        if (_door is { IsDestroyed: false, DoorRenderer: { } renderer } && _ownMaterial is not null)
        {
            renderer.Material = _ownMaterial;
        }
    }
}
