/*
 * Tracks whether a prop is held and switches its gravity to match. On the first frame it finds its
 * event wrapper, grab points and rigidbody; from then on the wrapper's select and release events
 * drive Select and Release. Derived classes must set the kind in their constructor, because that
 * first-frame setup copies it onto each grab point.
 */
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Legacy;

/// <summary>
/// The older kind of prop: not registered, it only knows whether a hand holds it and where it
/// lies (prop locations write <see cref="CurrentLocation"/>). Gravity is off while it is held.
/// </summary>
public class Prop : Component
{
    public PointableEventWrapper? eventWrapper;

    protected PropTypeEnum propTypeEnum;

    private GrabInteractable? _interactable;
    private bool _selected;
    private Rigidbody? _rigidbody;
    /// <summary>
    /// The renderer currently rimmed, or null when the highlight is off; it lets DisableHighlight
    /// switch off the same one that was lit.
    /// </summary>
    private MeshRenderer? _highlighted;

    public PropTypeEnum PropTypeEnum => propTypeEnum;

    public GrabInteractable? Interactable => _interactable;

    public bool Selected => _selected;

    public PropLocationTypeEnum CurrentLocation { get; set; }

    public virtual void Select()
    {
        Log.Info($"Prop.Select: {Object.Name} -- PropType: {propTypeEnum}");
        _selected = true;
        // Without a rigidbody the held state still changes; only the gravity switch is skipped.
        if (_rigidbody is not null)
        {
            _rigidbody.UseGravity = false;
        }
    }

    public virtual void Release()
    {
        Log.Info("Prop.Release: " + Object.Name);
        _selected = false;
        if (_rigidbody is not null)
        {
            _rigidbody.UseGravity = true;
        }
    }

    /// <summary>Rims the first renderer of the prop.</summary>
    public void EnableHighlight()
    {
        _highlighted = Object.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        _highlighted?.Properties.SetFloat(ShaderProperty.HighlightActive, 1f);
    }

    public void DisableHighlight()
    {
        // Null before the first EnableHighlight and again after each disable, so a second disable
        // in a row only logs the error.
        if (_highlighted is null)
        {
            Log.Error("Object Highlight Material not found");
            return;
        }

        _highlighted.Properties.SetFloat(ShaderProperty.HighlightActive, 0f);
        _highlighted = null;
    }

    /// <summary>What a hand's select would do, for trying the prop out without one.</summary>
    public void DebugSelect() => Select();

    public void DebugRelease() => Release();

    protected override void OnFirstFrame() => Init();

    protected override void OnDestroyed()
    {
        // A wrapper set beforehand may exist even if Init never ran; removing a handler that was
        // never added is harmless.
        if (eventWrapper is null)
        {
            return;
        }

        eventWrapper.WhenSelect -= OnWrapperSelect;
        eventWrapper.WhenRelease -= OnWrapperRelease;
    }

    private void Init()
    {
        // A wrapper already assigned wins; the search through children, inactive ones included, is
        // only the fallback.
        eventWrapper ??= Object.GetComponentInChildren<PointableEventWrapper>(includeInactive: true);
        if (eventWrapper is not null)
        {
            eventWrapper.WhenSelect += OnWrapperSelect;
            eventWrapper.WhenRelease += OnWrapperRelease;
        }

        foreach (var interactable in Object.GetComponentsInChildren<GrabInteractable>(includeInactive: true))
        {
            // The first grab point found becomes the exposed one, yet all of them get a
            // PropInteractable leading back to this prop.
            _interactable ??= interactable;
            interactable.Object.AddComponent<PropInteractable>().Init(propTypeEnum, this);
        }

        _rigidbody = Object.GetComponent<Rigidbody>();
        if (_rigidbody is null)
        {
            Log.WarnAlways("Prop " + Object.Name + ": Missing Rigidbody, this prop will have no physics");
        }
    }

    private void OnWrapperSelect(InteractionEvent e) => Select();

    private void OnWrapperRelease(InteractionEvent e) => Release();
}
