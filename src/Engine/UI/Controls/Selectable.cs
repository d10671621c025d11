/*
 * Derives a single control state from pointer counts and interactability, and drives a graphic's
 * tint from it. The pointer callbacks change a count and call RefreshControlState, which works out
 * the state and, when it differs, starts a fade or sets the tint directly. OnUpdate runs the same
 * check before it advances a fade, so a change that makes no call here, such as a canvas group
 * switching interaction off, is still noticed. Clearing _hasState before a refresh makes the next
 * one apply the tint again without raising StateChanged.
 */
using Snapshots.Engine.Mathematics;

namespace Snapshots.Engine.UI;

/// <summary>
/// Base of the controls a pointer can use: tracks hover and press, shows its state by tinting
/// its target graphic (cross-fading in real time, so a paused game still has a working menu) and
/// reports every state change.
/// </summary>
public abstract class Selectable : UiComponent, IPointerHoverHandler, IPointerPressHandler
{
    private bool _interactable = true;
    private ColorBlock _colors = ColorBlock.Default;
    private Graphic? _targetGraphic;
    /// <summary>
    /// Set once the lookup has run or code has assigned a graphic, so a null result is kept and not
    /// searched for again.
    /// </summary>
    private bool _targetResolved;
    /// <summary>
    /// Counted rather than flagged so that pointers can overlap: with two on the control, one
    /// leaving takes 2 to 1 and it stays hovered.
    /// </summary>
    private int _hoverCount;
    private int _pressCount;
    /// <summary>
    /// While false, the next refresh skips its early return, sets the tint without a fade and stays
    /// silent.
    /// </summary>
    private bool _hasState;
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeElapsedSeconds;
    private bool _fading;

    /// <summary>The control's own switch; a canvas group above can also switch interaction off.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            RefreshControlState();
        }
    }

    public bool IsInteractable => _interactable && RectTransform.GroupInteractable && IsActiveAndEnabled;

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            _hasState = false;
            RefreshControlState();
        }
    }

    /// <summary>The graphic tinted by the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (!_targetResolved)
            {
                _targetGraphic ??= Object.GetComponent<Graphic>();
                _targetResolved = true;
            }

            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            _targetResolved = true;
            _hasState = false;
            RefreshControlState();
        }
    }

    public SelectableState State { get; private set; }

    public bool IsHovered => _hoverCount > 0;

    public bool IsPressed => _pressCount > 0;

    /// <summary>Raised after the state changed and the new tint was set or started fading.</summary>
    public event Action<SelectableState>? StateChanged;

    public virtual void OnPointerEnter(in UiPointer pointer)
    {
        _hoverCount++;
        RefreshControlState();
    }

    public virtual void OnPointerExit(in UiPointer pointer)
    {
        // OnDisabled zeroes the counts, so an exit can arrive without its enter; going to -1 would
        // make the next real enter count as no hover.
        _hoverCount = Math.Max(0, _hoverCount - 1);
        RefreshControlState();
    }

    public virtual void OnPointerPress(in UiPointer pointer)
    {
        _pressCount++;
        RefreshControlState();
    }

    public virtual void OnPointerRelease(in UiPointer pointer)
    {
        _pressCount = Math.Max(0, _pressCount - 1);
        RefreshControlState();
    }

    protected internal override void OnFirstFrame() => RefreshControlState();

    protected internal override void OnUpdate()
    {
        RefreshControlState();
        if (!_fading)
        {
            return;
        }

        _fadeElapsedSeconds += World.RealDeltaTime;
        // A fade of 0.1 seconds is halfway, t = 0.5, after 0.05 seconds; a length of zero counts
        // as finished and avoids the division.
        var t = _colors.FadeSeconds > 0f ? _fadeElapsedSeconds / _colors.FadeSeconds : 1f;
        _fading = t < 1f;
        ApplyTint(Color.Lerp(_fadeFrom, _fadeTo, t));
    }

    protected internal override void OnDisabled()
    {
        _hoverCount = 0;
        _pressCount = 0;
        base.OnDisabled();
    }

    private void RefreshControlState()
    {
        // The order is the priority: a control both hovered and pressed is Pressed, and one that
        // is not interactable is Disabled whatever its counts.
        var state = !IsInteractable ? SelectableState.Disabled
            : _pressCount > 0 ? SelectableState.Pressed
            : _hoverCount > 0 ? SelectableState.Highlighted
            : SelectableState.Normal;
        if (_hasState && state == State)
        {
            return;
        }

        // Read before the flag is set below, since afterwards the first refresh would look like a
        // change.
        var announce = _hasState;
        _hasState = true;
        State = state;
        var target = _colors.For(state);
        var graphic = TargetGraphic;
        if (graphic is not null && announce && _colors.FadeSeconds > 0f)
        {
            // Starting from the tint now shown lets a change in mid-fade carry on without a jump.
            _fadeFrom = graphic.Tint;
            _fadeTo = target;
            _fadeElapsedSeconds = 0f;
            _fading = true;
        }
        else
        {
            _fading = false;
            ApplyTint(target);
        }

        if (announce)
        {
            StateChanged?.Invoke(state);
        }
    }

    private void ApplyTint(Color tint)
    {
        var graphic = TargetGraphic;
        if (graphic is not null)
        {
            graphic.Tint = tint;
        }
    }
}
