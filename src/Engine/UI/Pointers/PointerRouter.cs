/*
 * Keeps one state per pointer id and compares each raw event with it to decide which handlers to
 * call. Handle hit-tests the position, updates hover, then passes on to Press, Drag or Release.
 * Press picks the press, click and drag targets once, and they stay fixed until Release clears
 * them, wherever the pointer moves meanwhile. Handler calls go through Call, which catches what
 * they throw, so the state changes around them still happen.
 */
using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.UI;

/// <summary>
/// Turns a canvas's raw pointer events into hover, press, release, click and drag for its
/// elements, separately for each pointer (two fingers, two rays and the mouse can be on one
/// canvas at once). A handler that throws is logged and the pointer carries on.
/// </summary>
internal sealed class PointerRouter
{
    private readonly Canvas _canvas;
    private readonly CanvasLayout _layout;
    private readonly Dictionary<int, PointerState> _pointers = [];

    public PointerRouter(Canvas canvas, CanvasLayout layout)
    {
        _canvas = canvas;
        _layout = layout;
    }

    public void Handle(in PointerEvent pointerEvent)
    {
        if (!_pointers.TryGetValue(pointerEvent.PointerId, out var state))
        {
            state = new PointerState();
            _pointers[pointerEvent.PointerId] = state;
        }

        var position = pointerEvent.Hit.SurfacePoint;
        // The first event after an exit or cancel has no earlier position, so its delta is zero
        // instead of a jump.
        var delta = state.HasPosition ? position - state.Position : Vector2.Zero;
        state.Position = position;
        state.HasPosition = true;
        var pointer = new UiPointer(pointerEvent.PointerId, position, state.PressPosition, delta, _canvas);
        var hit = _layout.HitTest(position);

        switch (pointerEvent.Kind)
        {
            case PointerEventKind.Enter:
            case PointerEventKind.Move:
                Hover(state, hit, pointer);
                if (state.IsPressed)
                {
                    Drag(state, pointer);
                }

                break;
            case PointerEventKind.Press:
                Hover(state, hit, pointer);
                // The pointer was built with the previous press position, so it is replaced with
                // the current one before handlers see it.
                Press(state, hit, pointer with { PressPosition = position });
                break;
            case PointerEventKind.Release:
                Hover(state, hit, pointer);
                Release(state, hit, pointer, allowClick: true);
                break;
            case PointerEventKind.Exit:
                // Release comes before the hover is cleared, so a pressed control hears its
                // release before its exit.
                Release(state, hit, pointer, allowClick: false);
                Hover(state, -1, pointer);
                state.HasPosition = false;
                break;
        }
    }

    /// <summary>Lets go of every pointer without clicks, as when the canvas is hidden.</summary>
    public void CancelAll()
    {
        // States stay in the dictionary for reuse; only their press, hover and position are reset.
        foreach (var (id, state) in _pointers)
        {
            var pointer = new UiPointer(id, state.Position, state.PressPosition, Vector2.Zero, _canvas);
            Release(state, -1, pointer, allowClick: false);
            Hover(state, -1, pointer);
            state.HasPosition = false;
        }
    }

    private void Hover(PointerState state, int hit, in UiPointer pointer)
    {
        var handler = hit >= 0 ? _layout.FindHandler<IPointerHoverHandler>(hit) : null;
        // Moving between elements that share the same nearest handler causes no exit and enter.
        if (handler == state.Hovered)
        {
            return;
        }

        if (state.Hovered is not null && IsLive(state.Hovered))
        {
            Call(state.Hovered, pointer, static (h, in p) => h.OnPointerExit(p));
        }

        state.Hovered = handler;
        if (handler is not null)
        {
            Call(handler, pointer, static (h, in p) => h.OnPointerEnter(p));
        }
    }

    private void Press(PointerState state, int hit, in UiPointer pointer)
    {
        // A second press while one is held is ignored, so the targets of the first stay in place.
        if (state.IsPressed)
        {
            return;
        }

        state.IsPressed = true;
        state.PressPosition = pointer.Position;
        state.ClickEligible = true;
        state.IsDragging = false;
        state.Pressed = hit >= 0 ? _layout.FindHandler<IPointerPressHandler>(hit) : null;
        state.ClickTarget = hit >= 0 ? _layout.FindHandler<IPointerClickHandler>(hit) : null;
        state.DragTarget = hit >= 0 ? _layout.FindHandler<IDragHandler>(hit, mustAcceptDrag: true) : null;
        if (state.Pressed is not null)
        {
            Call(state.Pressed, pointer, static (h, in p) => h.OnPointerPress(p));
        }
    }

    private void Drag(PointerState state, in UiPointer pointer)
    {
        if (!state.IsDragging)
        {
            // The threshold is set in metres and converted to canvas pixels: 0.02 m at 1000 pixels
            // per metre gives 20 pixels.
            var thresholdPixels = _canvas.DragThresholdMetres * _canvas.PixelsPerMetre;
            // Without a drag target the press remains eligible for a click however far it moves.
            if (state.DragTarget is null || Vector2.Distance(pointer.Position, state.PressPosition) < thresholdPixels)
            {
                return;
            }

            state.IsDragging = true;
            state.ClickEligible = false;
            Call(state.DragTarget, pointer, static (h, in p) => h.OnBeginDrag(p));
            // A drag that belongs to something else (a list around a button) takes the press away.
            if (state.Pressed is not null && !ReferenceEquals(state.Pressed, state.DragTarget))
            {
                var released = state.Pressed;
                // Cleared before the call, so the later Release does not send this handler a
                // second release.
                state.Pressed = null;
                if (IsLive(released))
                {
                    Call(released, pointer, static (h, in p) => h.OnPointerRelease(p));
                }
            }

            // The first drag step covers the whole way from the press, so content stays under the finger.
            var fromPress = pointer with { Delta = pointer.Position - state.PressPosition };
            Call(state.DragTarget, fromPress, static (h, in p) => h.OnDrag(p));
            return;
        }

        if (state.DragTarget is not null && IsLive(state.DragTarget))
        {
            Call(state.DragTarget, pointer, static (h, in p) => h.OnDrag(p));
        }
    }

    private void Release(PointerState state, int hit, in UiPointer pointer, bool allowClick)
    {
        if (!state.IsPressed)
        {
            return;
        }

        // The order is release, click, then end of drag. Liveness is checked before each call
        // because an earlier handler may have disabled the next one.
        state.IsPressed = false;
        if (state.Pressed is not null && IsLive(state.Pressed))
        {
            Call(state.Pressed, pointer, static (h, in p) => h.OnPointerRelease(p));
        }

        // A click needs the handler found at the release point to be the one found at the press,
        // so sliding off a button and letting go does not click it.
        if (allowClick && state.ClickEligible && state.ClickTarget is not null && IsLive(state.ClickTarget)
            && hit >= 0 && ReferenceEquals(_layout.FindHandler<IPointerClickHandler>(hit), state.ClickTarget))
        {
            Call(state.ClickTarget, pointer, static (h, in p) => h.OnPointerClick(p));
        }

        if (state.IsDragging && state.DragTarget is not null && IsLive(state.DragTarget))
        {
            Call(state.DragTarget, pointer, static (h, in p) => h.OnEndDrag(p));
        }

        state.Pressed = null;
        state.ClickTarget = null;
        state.DragTarget = null;
        state.IsDragging = false;
    }

    /// <summary>
    /// Handlers are held across events and may be disabled in between; one that is not a Component
    /// counts as not live.
    /// </summary>
    private static bool IsLive(object handler) => handler is Component { IsActiveAndEnabled: true };

    /// <summary>
    /// The callbacks are static lambdas that receive handler and pointer as arguments, so they
    /// capture nothing.
    /// </summary>
    private void Call<T>(T handler, in UiPointer pointer, PointerCallback<T> callback) where T : class
    {
        try
        {
            callback(handler, pointer);
        }
        catch (Exception exception)
        {
            _canvas.EngineLog.Exception(exception, $"pointer handler '{handler}' on canvas '{_canvas.Object.Name}'");
        }
    }

    private delegate void PointerCallback<in T>(T handler, in UiPointer pointer);

    private sealed class PointerState
    {
        public Vector2 Position;
        public Vector2 PressPosition;
        public bool HasPosition;
        public bool IsPressed;
        public bool IsDragging;
        /// <summary>
        /// Set by a press and cleared when a drag begins, so a drag that ends over its starting
        /// control does not click it.
        /// </summary>
        public bool ClickEligible;
        public IPointerHoverHandler? Hovered;
        public IPointerPressHandler? Pressed;
        public IPointerClickHandler? ClickTarget;
        public IDragHandler? DragTarget;
    }
}
