using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.Autoplay;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>A settled game run for driving single tasks: the factory, the scripted headset, and a task's outcome.</summary>
internal sealed class TaskRun
{
    /// <param name="device">Another headset than the scripted one the first scene installs (the desktop device).</param>
    public TaskRun(Func<World, IXrDevice>? device = null)
    {
        Run = new GameRun(device: device);
        Run.StepUntil(() => !Run.Core.SceneManagementCore.IsChanging && Run.Core.FadeScreenCore.CurrentColor.A == 0f);
        // The menu locks the phone away a frame after it appears; a running scenario unlocks it.
        Run.Host.StepFrames(2);
        Run.Core.PhoneSystemCore.Phone.SetToggleable(true);
    }

    public GameRun Run { get; }

    /// <summary>The scripted headset, in a run that has one.</summary>
    public ScriptedXrDevice Device => (ScriptedXrDevice)Run.World.GetSystem<XrSystem>()!.Device;

    public TaskDatabase Factory => Run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase;

    public Vector3 HeadPosition => Run.Core.PlayerModuleCore.HeadTransform!.Position;

    /// <summary>
    /// Creates and starts a task, recording whether it is done, its result, and how often its finish
    /// action ran (unless <paramref name="finishAction"/> leaves the parameters without one).
    /// </summary>
    public Started Start(TaskTypeEnum type, object? param = null, string? prompt = null, bool finishAction = true)
    {
        var started = new Started();
        var parameters = new TaskParameters { Param = param, Prompt = prompt };
        if (finishAction)
        {
            parameters.OnFinishAction = () => started.FinishActionRuns++;
        }

        started.Task = Factory[type, parameters]!;
        started.Task.OnDoneEvent += data =>
        {
            started.DoneCount++;
            started.Result = data;
        };
        started.Task.Start();
        return started;
    }

    /// <summary>Looks at a point and lets the head arrive.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        Device.LookAt(worldPoint);
        Run.Host.StepFrames(2);
    }

    /// <summary>Raises the held phone in front of the eyes, its back to them, as a player reading it would.</summary>
    public void RaisePhone()
    {
        var phone = Run.Core.PhoneSystemCore.Phone.GetPhoneTransform();
        // The grab lands on the next frame; until then the phone is still parked.
        Run.Host.StepFrames(2);
        var hand = PhoneHold.HoldingHand(phone) ?? throw new InvalidOperationException("no hand holds the phone");
        var controller = Run.World.GetSystem<XrSystem>()!.Rig!.GetController(hand)!;
        var head = Run.Core.PlayerModuleCore.HeadTransform!;
        var pose = PhoneHold.ControllerPoseForView(
            new Pose(controller.Position, controller.Rotation),
            new Pose(phone.Position, phone.Rotation),
            new Pose(head.Position, head.Rotation));
        Device.MoveHandTo(hand, pose.Position, pose.Rotation);
        Run.Host.StepFrames(2);
    }

    internal sealed class Started
    {
        public ITask Task { get; set; } = null!;

        public int DoneCount { get; set; }

        public int FinishActionRuns { get; set; }

        public object? Result { get; set; }

        public bool Done => DoneCount > 0;
    }
}
