using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Pick up a prop lying in the scene: it is highlighted until a hand takes hold of it. A prop
/// already held when the task starts counts at once; one that registers later is waited for.
/// </summary>
public sealed class PickUpObject : BaseTask
{
    private readonly PickUpObjectMono? _mono;
    private readonly PropTypeEnum _propTypeEnum;
    private readonly Action? _OnTaskComplete;
    private readonly PropFinder _finder;
    private PropController? _targetProp;
    private bool _propHighlighted;

    public PickUpObject(PickUpObjectMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _propTypeEnum = parameters.Param is PropTypeEnum type ? type : PropTypeEnum.Undefined;
        _OnTaskComplete = parameters.OnFinishAction;
        _finder = new PropFinder(_propTypeEnum, FindAndHighlight);
    }

    public PropTypeEnum PropType => _propTypeEnum;

    /// <summary>The prop to be picked up, once it is known.</summary>
    public PropController? TargetProp => _targetProp;

    public override void Start()
    {
        base.Start();
        Log.Info("PickUp Object Task started: " + _propTypeEnum);
        var held = Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(_propTypeEnum);
        if (held is { ActiveHandInteractor: not null })
        {
            Complete(_OnTaskComplete);
            return;
        }

        _finder.Start();
    }

    public override void CleanUp()
    {
        Log.Info("<color=green>PickUp Task done!</color>");
        _finder.Stop();
        if (_targetProp is not { } target)
        {
            return;
        }

        _targetProp = null;
        if (_mono is { IsDestroyed: false })
        {
            // The hand that just grabbed still sees the highlight for the frame it takes hold.
            ((IMonoTool)_mono).StartRoutine(Release(target, _propHighlighted));
        }
        else
        {
            ReleaseNow(target, _propHighlighted);
        }

        _propHighlighted = false;
    }

    private void FindAndHighlight(PropController prop)
    {
        if (IsEnded)
        {
            return;
        }

        _targetProp = prop;
        prop.EnableHighlight();
        _propHighlighted = true;
        foreach (var interactable in prop.PropMono.HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded += OnGrab;
        }
    }

    private void OnGrab(InteractionEvent e) => Complete(_OnTaskComplete);

    private IEnumerator<Wait> Release(PropController target, bool highlighted)
    {
        yield return Wait.NextFrame;
        ReleaseNow(target, highlighted);
    }

    private void ReleaseNow(PropController target, bool highlighted)
    {
        foreach (var interactable in target.PropMono.HandGrabInteractable)
        {
            interactable.SelectingInteractorAdded -= OnGrab;
        }

        if (highlighted && !target.PropMono.IsDestroyed)
        {
            target.DisableHighlight();
        }
    }
}
