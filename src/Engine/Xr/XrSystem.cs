using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Engine.Xr;

/// <summary>
/// The headset runtime of a world. At the start of every frame (<see cref="OnInput"/>) it updates
/// the device, moves the rig's head, controllers and hands to the tracked poses, and then runs
/// the live interactors in order: locomotion, pointers, grabs. Everything the game reads later in
/// the frame (buttons, poses, selections) is therefore this frame's.
/// </summary>
public sealed class XrSystem : IFrameSystem
{
    private readonly List<Interactor> _interactors = [];
    private readonly List<Interactor> _processing = [];
    private readonly List<Interactable> _interactables = [];
    private IXrDevice _device;

    public XrSystem(World world, IXrDevice device)
    {
        World = world;
        _device = device;
        Probe = new InteractionProbe(this);
        Subscribe(device);
    }

    public World World { get; }

    public IXrDevice Device => _device;

    /// <summary>The rig the device drives; the most recently enabled one.</summary>
    public XrRig? Rig { get; private set; }

    /// <summary>What the view or a hand points at: surfaces, grabbables, solids.</summary>
    public InteractionProbe Probe { get; }

    public IReadOnlyList<Interactor> Interactors => _interactors;

    public IReadOnlyList<Interactable> Interactables => _interactables;

    public bool IsHeadsetPresent => _device.IsHeadsetPresent;

    public bool IsHeadsetMounted => _device.IsHeadsetMounted;

    /// <summary>Raised at the start of the frame the headset was put on.</summary>
    public event Action? HeadsetMounted;

    /// <summary>Raised at the start of the frame the headset was taken off.</summary>
    public event Action? HeadsetUnmounted;

    /// <summary>Adds a headset system driven by <paramref name="device"/> to the world.</summary>
    public static XrSystem Install(World world, IXrDevice device) => world.AddSystem(new XrSystem(world, device));

    public XrController GetController(Handedness hand) => _device.GetController(hand);

    public void SetVibration(Handedness hand, float frequency, float amplitude) => _device.SetVibration(hand, frequency, amplitude);

    /// <summary>Switches to another device, for example when a headset connects.</summary>
    public void SetDevice(IXrDevice device)
    {
        if (device == _device)
        {
            return;
        }

        Unsubscribe(_device);
        _device = device;
        Subscribe(device);
    }

    /// <summary>True while any grab-type interactor of that hand holds something.</summary>
    public bool IsHandGrabbing(Handedness hand)
    {
        foreach (var interactor in _interactors)
        {
            if (interactor is GrabbingInteractor && interactor.HasSelection && interactor.Handedness == hand)
            {
                return true;
            }
        }

        return false;
    }

    void IFrameSystem.OnInput()
    {
        var origin = Rig is { IsActiveAndEnabled: true } rig ? rig.TrackingOrigin : Pose.Identity;
        _device.Update(new XrTrackingContext(origin, World.RealDeltaTime, Probe));
        if (Rig is { IsActiveAndEnabled: true } tracked)
        {
            tracked.ApplyTracking(_device);
        }

        _processing.Clear();
        _processing.AddRange(_interactors);
        foreach (var interactor in _processing)
        {
            if (!interactor.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                interactor.Process();
            }
            catch (Exception exception)
            {
                World.Log.Exception(exception, $"{interactor}");
            }
        }
    }

    void IFrameSystem.OnShutdown() => Unsubscribe(_device);

    internal void Attach(XrRig rig) => Rig = rig;

    internal void Detach(XrRig rig)
    {
        if (Rig == rig)
        {
            Rig = null;
        }
    }

    internal void Register(Interactor interactor)
    {
        if (_interactors.Contains(interactor))
        {
            return;
        }

        // Stable by order: equal orders keep the order they were enabled in.
        var index = _interactors.Count;
        while (index > 0 && _interactors[index - 1].ProcessOrder > interactor.ProcessOrder)
        {
            index--;
        }

        _interactors.Insert(index, interactor);
    }

    internal void Unregister(Interactor interactor) => _interactors.Remove(interactor);

    internal void Register(Interactable interactable)
    {
        if (!_interactables.Contains(interactable))
        {
            _interactables.Add(interactable);
        }
    }

    internal void Unregister(Interactable interactable) => _interactables.Remove(interactable);

    private void Subscribe(IXrDevice device)
    {
        device.HeadsetMounted += RaiseMounted;
        device.HeadsetUnmounted += RaiseUnmounted;
    }

    private void Unsubscribe(IXrDevice device)
    {
        device.HeadsetMounted -= RaiseMounted;
        device.HeadsetUnmounted -= RaiseUnmounted;
    }

    private void RaiseMounted() => Raise(HeadsetMounted);

    private void RaiseUnmounted() => Raise(HeadsetUnmounted);

    private void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception exception)
        {
            World.Log.Exception(exception, "headset mount event");
        }
    }
}
