using System.Numerics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>A settled game run for driving single tasks: the factory, the scripted headset, and a task's outcome.</summary>
internal sealed class TaskRun
{
    public TaskRun()
    {
        Run = new GameRun();
        Run.StepUntil(() => !Run.Core.SceneManagementCore.IsChanging && Run.Core.FadeScreenCore.CurrentColor.A == 0f);
        Device = (ScriptedXrDevice)Run.World.GetSystem<XrSystem>()!.Device;
        // The menu locks the phone away a frame after it appears; a running scenario unlocks it.
        Run.Host.StepFrames(2);
        Run.Core.PhoneSystemCore.Phone.SetToggleable(true);
    }

    public GameRun Run { get; }

    public ScriptedXrDevice Device { get; }

    public TaskDatabase Factory => Run.Core.ScenarioSystemCore.ScenarioManager.TaskDatabase;

    public Vector3 HeadPosition => Run.Core.PlayerModuleCore.HeadTransform!.Position;

    /// <summary>Creates and starts a task, recording whether it is done, its result, and whether its finish action ran.</summary>
    public Started Start(TaskTypeEnum type, object? param = null, string? prompt = null)
    {
        var started = new Started();
        var parameters = new TaskParameters { Param = param, Prompt = prompt, OnFinishAction = () => started.FinishActionRuns++ };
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

    internal sealed class Started
    {
        public ITask Task { get; set; } = null!;

        public int DoneCount { get; set; }

        public int FinishActionRuns { get; set; }

        public object? Result { get; set; }

        public bool Done => DoneCount > 0;
    }
}
