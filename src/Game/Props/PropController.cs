using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>
/// The logic side of a registered prop: its highlight (a per-renderer "_HighlightActive" the
/// renderer draws as a rim; the shared materials stay untouched) and the hand that holds it.
/// </summary>
public class PropController : IProp
{
    private readonly string _highlightActiveID = ShaderProperty.HighlightActive;
    private readonly List<MaterialPropertyBlock> _matPropBlocks = [];
    private PropMono _propMono = null!;

    public PropController(PropMono propMono)
    {
        Init(propMono);
        foreach (var renderer in _propMono.Renderers)
        {
            var block = new MaterialPropertyBlock();
            _matPropBlocks.Add(block);
            Apply(renderer, block, 0f);
        }
    }

    public Transform Transform => _propMono.Transform;

    public virtual SceneObject SceneObject => _propMono.Object;

    public PropTypeEnum PropType => _propMono.PropType;

    public PropMono PropMono => _propMono;

    /// <summary>The hand that grabbed the prop last, until any hand lets go.</summary>
    public Interactor? ActiveHandInteractor { get; private set; }

    public bool IsHighlighted { get; private set; }

    public virtual void EnableHighlight()
    {
        IsHighlighted = true;
        SetHighlight(1f);
    }

    public virtual void DisableHighlight()
    {
        IsHighlighted = false;
        SetHighlight(0f);
    }

    protected virtual void Init(PropMono propMono)
    {
        _propMono = propMono;
        _propMono.onGrabbedEvent += OnPropGrabbedEvent;
        _propMono.onGrabReleasedEvent += OnPropGrabReleasedEvent;
    }

    protected virtual void OnPropGrabbedEvent(Interactor interactor)
    {
        ActiveHandInteractor = interactor;
        Log.Info("PropGrabbed");
    }

    protected virtual void OnPropGrabReleasedEvent(Interactor interactor)
    {
        ActiveHandInteractor = null;
        Log.Info("PropReleased");
    }

    private void SetHighlight(float value)
    {
        var renderers = _propMono.Renderers;
        for (var i = 0; i < _matPropBlocks.Count && i < renderers.Count; i++)
        {
            Apply(renderers[i], _matPropBlocks[i], value);
        }
    }

    // Reads the renderer's overrides first so a fade or a page texture set by someone else survives.
    private void Apply(MeshRenderer renderer, MaterialPropertyBlock block, float value)
    {
        renderer.GetPropertyBlock(block);
        block.SetFloat(_highlightActiveID, value);
        renderer.SetPropertyBlock(block);
    }
}
