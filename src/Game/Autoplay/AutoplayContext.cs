using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Core;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Autoplay;

/// <summary>What any built-in player may read of the game, and the choices it was given to make.</summary>
public abstract class PlayContext
{
    private readonly Queue<int> _choices;
    private int _choicesTaken;

    protected PlayContext(World world, IEnumerable<int> choices)
    {
        World = world;
        _choices = new Queue<int>(choices);
    }

    public World World { get; }

    public ICore? Core => Main.Instance?.Core;

    public XrRig? Rig => World.GetSystem<XrSystem>()?.Rig;

    public Transform? Head => Core?.PlayerModuleCore.HeadTransform;

    /// <summary>The tutorial phone the player picked up, whose slider it swipes at the end.</summary>
    public TutorialPhonePropMono? ChosenPhone { get; set; }

    /// <summary>Where the body is walking to reach something, so the spot is chosen once per target.</summary>
    internal Handlers.ApproachSpot? Approach { get; set; }

    /// <summary>Seconds of real time since the current task became current.</summary>
    public double TaskSeconds { get; internal set; }

    /// <summary>Set when the play cannot go on as asked; the built-in player stops with it.</summary>
    public string? Failure { get; private set; }

    /// <summary>The option index for the next choice, in the order given; <paramref name="whenNoneLeft"/> once they run out.</summary>
    public int NextChoice(int whenNoneLeft = 0) => TakeGiven() ?? TakeDefault(whenNoneLeft);

    /// <summary>
    /// As <see cref="NextChoice"/> for a choice among <paramref name="optionCount"/> options. A given
    /// index beyond them names an option that is not there: the play stops with <see cref="Failure"/>
    /// rather than quietly taking another one.
    /// </summary>
    public int ChooseAmong(int optionCount, int whenNoneLeft = 0)
    {
        if (TakeGiven() is not { } choice)
        {
            return TakeDefault(Math.Clamp(whenNoneLeft, 0, optionCount - 1));
        }

        if (choice < optionCount)
        {
            return choice;
        }

        Failure ??= $"choice {choice} (number {_choicesTaken} of CHOICES) is out of range: that choice has {optionCount} options, 0 to {optionCount - 1}";
        return optionCount - 1;
    }

    // Every choice met is logged, so a run's log shows which entry of CHOICES went where.
    private int? TakeGiven()
    {
        if (_choices.Count == 0)
        {
            return null;
        }

        _choicesTaken++;
        var choice = _choices.Dequeue();
        World.Log.Info($"Autoplay: choice {_choicesTaken} of CHOICES is {choice}");
        return choice;
    }

    private int TakeDefault(int option)
    {
        World.Log.Info($"Autoplay: no choice left in CHOICES, taking option {option}");
        return option;
    }

    /// <summary>Stops the play with <paramref name="reason"/>; the first reason given is kept.</summary>
    public void Fail(string reason) => Failure ??= reason;
}

/// <summary>What a task player may read (the game) and the one thing it may act through (the scripted headset).</summary>
public sealed class AutoplayContext(World world, ScriptedXrDevice device, IEnumerable<int> choices) : PlayContext(world, choices)
{
    private bool _teleportAiming;

    public ScriptedXrDevice Device { get; } = device;

    /// <summary>Turns the head to a world point over a short, human-looking ease.</summary>
    public void LookAt(Vector3 worldPoint, float seconds = 0.25f) => Device.LookAt(worldPoint, seconds);

    /// <summary>
    /// Pushes the walking stick towards a floor point; true once the body stands within
    /// <paramref name="arriveMetres"/> of it, with the stick let go.
    /// </summary>
    public bool WalkTowards(Vector3 floorPoint, float arriveMetres = 0.2f)
    {
        if (Rig is not { } rig || Head is not { } head)
        {
            return false;
        }

        var offset = floorPoint - head.Position;
        offset.Y = 0f;
        if (offset.Length() <= arriveMetres)
        {
            Device.CentreThumbstick(Handedness.Left);
            Device.CentreThumbstick(Handedness.Right);
            return true;
        }

        if (Core?.PlayerModuleCore.PlayerController?.continuousMovementInteractor is not { ActiveInHierarchy: true })
        {
            Teleport(floorPoint);
            return false;
        }

        // The stick walks relative to where the head looks, flattened.
        var forward = head.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var local = Vector3.Transform(Vector3.Normalize(offset), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -yaw));
        // Slow down close in, so the body does not overshoot a small zone.
        var strength = Math.Clamp(offset.Length() / 0.6f, 0.35f, 1f);
        Device.PushThumbstick(Handedness.Left, new Vector2(local.X, local.Z) * strength);
        return false;
    }

    // With teleporting as the locomotion: point the right controller at the floor point, push the
    // stick forward to aim, and let it go on the next frame to land there. Walkers rest the hand at
    // the body's side first (Approach.RestHand), so the arc does not start inside furniture.
    private void Teleport(Vector3 floorPoint)
    {
        if (_teleportAiming)
        {
            Device.CentreThumbstick(Handedness.Right);
            _teleportAiming = false;
            return;
        }

        Device.PointHandAt(Handedness.Right, floorPoint);
        Device.PushThumbstick(Handedness.Right, Vector2.UnitY);
        _teleportAiming = true;
    }
}
