using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Mirror;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Wipe the fog off the locker-room mirror: it fogs up fully at the start and the task finishes
/// when it is clear. The story's finish action runs after the next task has started, so what it
/// does happens under that task.
/// </summary>
public sealed class ClearMirrorFog : BaseTask
{
    private readonly Action? _onFinishAction;
    private readonly PropFinder _finder;
    private MirrorPropMono? _mirrorProp;

    public ClearMirrorFog(TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _onFinishAction = parameters.OnFinishAction;
        _finder = new PropFinder(PropTypeEnum.LockerRoom_Mirror, Attach);
    }

    /// <summary>The mirror being wiped, once it is known.</summary>
    public MirrorPropMono? Mirror => _mirrorProp;

    public override void Start()
    {
        base.Start();
        _finder.Start();
    }

    public override void CleanUp()
    {
        _finder.Stop();
        if (_mirrorProp is not null)
        {
            _mirrorProp.OnFogClearCompleteEvent -= OnFogCleared;
        }
    }

    private void Attach(PropController prop)
    {
        if (prop.PropMono is not MirrorPropMono mirror)
        {
            Log.Error($"ClearMirrorFog: the {PropTypeEnum.LockerRoom_Mirror} prop '{prop.SceneObject.Name}' has no fog to wipe.");
            return;
        }

        _mirrorProp = mirror;
        mirror.ResetFoggyState(0f);
        mirror.OnFogClearCompleteEvent += OnFogCleared;
    }

    private void OnFogCleared()
    {
        if (IsEnded)
        {
            return;
        }

        Finish();
        _onFinishAction?.Invoke();
    }
}
