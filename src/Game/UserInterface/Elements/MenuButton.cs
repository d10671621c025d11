/*
 * Drives an icon's tint from the state of the button found on the same object. A state change
 * records a start tint, a target and a duration; the per-frame update then moves the icon between
 * them until the duration is used up.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// A menu button whose icon follows the button's state with its own tints, cross-faded in real
/// time (the menu must not slow down with the game).
/// </summary>
public sealed class MenuButton : Component
{
    public Graphic? iconGraphic;
    public ColorBlock iconColors = ColorBlock.Default;

    private Button? _button;
    private Color _from;
    private Color _to;
    private float _elapsed;
    private float _fade;

    protected override void OnFirstFrame()
    {
        _button = Object.GetComponent<Button>();
        if (_button is null)
        {
            return;
        }

        _button.StateChanged += OnStateChanged;
        // The event only reports later changes, so the state the button already has is applied by
        // hand.
        OnStateChanged(_button.State);
    }

    protected override void OnDestroyed()
    {
        if (_button is not null)
        {
            _button.StateChanged -= OnStateChanged;
        }
    }

    protected override void OnUpdate()
    {
        // Both times start at zero, so nothing runs until a state change sets a fade.
        if (iconGraphic is null || _elapsed >= _fade)
        {
            return;
        }

        _elapsed += World.RealDeltaTime;
        iconGraphic.Tint = Color.Lerp(_from, _to, _fade <= 0f ? 1f : _elapsed / _fade);
    }

    private void OnStateChanged(SelectableState state)
    {
        if (iconGraphic is null || !iconGraphic.Object.ActiveInHierarchy)
        {
            return;
        }

        var target = state switch
        {
            SelectableState.Normal or SelectableState.Highlighted or SelectableState.Pressed or SelectableState.Disabled => iconColors.For(state),
            _ => Multiply(Color.Black, iconColors.ColorMultiplier),
        };
        // Starting from the tint now shown lets a change in mid-fade carry on without a jump.
        _from = iconGraphic.Tint;
        _to = target;
        _fade = iconColors.FadeSeconds;
        _elapsed = 0f;
        if (_fade <= 0f)
        {
            iconGraphic.Tint = target;
        }
    }

    private static Color Multiply(Color c, float m) => new(c.R * m, c.G * m, c.B * m, c.A * m);
}
