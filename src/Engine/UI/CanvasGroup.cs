namespace Snapshots.Engine.UI;

/// <summary>
/// Settings for a whole branch of the interface: its opacity, whether its controls respond,
/// and whether pointers stop on it at all. Nested groups multiply their alphas and either one
/// can switch interaction or ray blocking off.
/// </summary>
public sealed class CanvasGroup : UiComponent
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRays = true;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var alpha = Math.Clamp(value, 0f, 1f);
            if (alpha != _alpha)
            {
                _alpha = alpha;
                // Fading moves nothing: the canvas reads opacities again instead of laying out.
                RectTransform.MarkAlphaDirty();
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>Off lets pointers pass through the branch to whatever is behind it.</summary>
    public bool BlocksRays
    {
        get => _blocksRays;
        set => Set(ref _blocksRays, value);
    }
}
