using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.FadeScreen;

/// <summary>
/// Fades the cover in front of the eyes to a colour and back. The last request wins: a fade asked
/// for while another runs takes the cover over from where it is, and the older one ends there
/// without announcing an end. While the cover is held (over a scene swap) nothing uncovers the view:
/// a fade-out under way stops, and one asked for waits for the release and runs then only if nothing
/// was asked for after it. A fade-in ends 0.3 real seconds after the cover is opaque; every fade that
/// runs to its end is announced to every subscriber.
/// </summary>
public sealed class FadeScreenCore
{
    /// <summary>Real seconds the opaque cover holds before a fade-in reports its end.</summary>
    public const float FadeInHoldSeconds = 0.3f;

    private readonly FadeScreenMono _component;
    private readonly IMonoTool _monoTool;

    // Requests are numbered in the order they are made; the cover follows only the one in _driver.
    private int _requested;
    private int _driver;
    private bool _driverUncovers;
    private int _holds;

    public FadeScreenCore(FadeScreenMono fadeScreenMono)
    {
        _component = fadeScreenMono;
        _monoTool = fadeScreenMono;
        if (fadeScreenMono.CanvasImage is { } image)
        {
            // Over the world like the prompt and the captions, and nearer than they are, so a cover still covers them.
            image.Overlay = true;
        }

        SetImageColor(fadeScreenMono.CanvasColor);
        FadeDuration = fadeScreenMono.FadeDuration;
        _monoTool.StartRoutine(AttachToHead());
    }

    public event Action? OnFadeInComplete;

    public event Action? OnFadeOutComplete;

    /// <summary>
    /// Copied once at construction, so a later change to the component's field has no effect here,
    /// whereas CanvasColor is read afresh for each use.
    /// </summary>
    public float FadeDuration { get; }

    public Color CanvasColor => _component.CanvasColor;

    /// <summary>The cover's current colour.</summary>
    public Color CurrentColor => _component.CanvasImage?.Material.BaseColor ?? Color.Clear;

    /// <summary>True while the cover is shown and opaque: nothing behind it can be seen. A cover without an image hides nothing to wait for.</summary>
    public bool IsCovered => _component.CanvasImage is null || (IsShown && CurrentColor.A >= 1f);

    private bool IsShown => _component.CanvasObject?.ActiveInHierarchy ?? true;

    public Routine FadeIn(float duration = 0f) => FadeIn(CanvasColor, duration);

    public Routine FadeIn(Color color, float duration = 0f) => _monoTool.StartRoutine(FadeInRoutine(++_requested, color, duration));

    public Routine FadeOut(float duration = 0f) => FadeOut(CanvasColor, duration);

    public Routine FadeOut(Color color, float duration = 0f) => _monoTool.StartRoutine(FadeOutRoutine(++_requested, color, duration));

    /// <summary>
    /// Covers the view in the colour and uncovers it again, both halves run by the cover itself, so
    /// the flash finishes even when whoever asked for it is destroyed on the way.
    /// </summary>
    public Routine Flash(Color color, float fadeInDuration, float fadeOutDuration) =>
        _monoTool.StartRoutine(FlashRoutine(color, fadeInDuration, fadeOutDuration));

    /// <summary>
    /// Keeps the view from being uncovered until the hold is disposed; the holder covers it itself.
    /// Disposing twice releases once.
    /// </summary>
    public IDisposable HoldCover()
    {
        _holds++;
        if (_driverUncovers)
        {
            _driver = 0;
        }

        return new Hold(this);
    }

    private IEnumerator<Wait> FlashRoutine(Color color, float fadeInDuration, float fadeOutDuration)
    {
        var cover = FadeIn(color, fadeInDuration);
        var id = _requested;
        yield return cover;
        // A later request took the cover over: it is that request's to lift.
        if (_driver != id)
        {
            yield break;
        }

        yield return FadeOut(color, fadeOutDuration);
    }

    private IEnumerator<Wait> AttachToHead()
    {
        // This routine is started from the constructor, so the head is looked up a frame later.
        // With no head by then, the panel keeps its present parent and pose.
        yield return Wait.NextFrame;
        var head = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        if (head is null)
        {
            yield break;
        }

        var panel = _component.ObjectTransfrom;
        panel.SetParent(head, keepWorldPose: false);
        panel.LocalPosition = new Vector3(0f, 0f, _component.FollowOffset);
        panel.LocalRotation = Quaternion.Identity;
    }

    private IEnumerator<Wait> FadeInRoutine(int id, Color color, float duration)
    {
        _driver = id;
        _driverUncovers = false;
        // A cover already up darkens from where it is instead of starting clear again.
        var start = IsShown ? CurrentColor : color with { A = 0f };
        _component.CanvasObject?.SetActive(true);
        var target = color with { A = 1f };
        if (duration <= 0f)
        {
            duration = FadeDuration;
        }

        var world = _component.World;
        var startTime = world.Time;
        _component.EngineLog.Info($"Start Color: {Format(start)} -- Target Color: {Format(target)}");
        var progress = 0f;
        while (progress < 1f)
        {
            if (_driver != id)
            {
                yield break;
            }

            progress = (float)((world.Time - startTime) / duration);
            SetImageColor(Color.Lerp(start, target, progress));
            yield return Wait.NextFrame;
        }

        if (_driver != id)
        {
            yield break;
        }

        SetImageColor(target);
        yield return Wait.RealSeconds(FadeInHoldSeconds);
        if (_driver == id)
        {
            OnFadeInComplete?.Invoke();
        }
    }

    private IEnumerator<Wait> FadeOutRoutine(int id, Color color, float duration)
    {
        // Under a hold it waits; a request made meanwhile supersedes it before it has begun.
        while (_holds > 0 && _requested == id)
        {
            yield return Wait.NextFrame;
        }

        if (_requested != id)
        {
            yield break;
        }

        _driver = id;
        _driverUncovers = true;
        var target = color with { A = 0f };
        if (duration <= 0f)
        {
            duration = FadeDuration;
        }

        var world = _component.World;
        var startTime = world.Time;
        var start = IsShown ? CurrentColor : target;
        float progress;
        do
        {
            if (_driver != id)
            {
                yield break;
            }

            progress = (float)((world.Time - startTime) / duration);
            SetImageColor(Color.Lerp(start, target, progress));
            yield return Wait.NextFrame;
        }
        while (progress < 1f);

        if (_driver != id)
        {
            yield break;
        }

        SetImageColor(target);
        // Hidden before the news, so a listener that covers the view again is not undone.
        _component.CanvasObject?.SetActive(false);
        OnFadeOutComplete?.Invoke();
    }

    private void SetImageColor(Color color)
    {
        // Without an image nothing is drawn, but the fades keep their timing and still raise their
        // events.
        if (_component.CanvasImage is { } image)
        {
            image.Material.BaseColor = color;
        }
    }

    private static string Format(Color c) => FormattableString.Invariant($"RGBA({c.R:0.000}, {c.G:0.000}, {c.B:0.000}, {c.A:0.000})");

    private sealed class Hold(FadeScreenCore owner) : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (!_released)
            {
                _released = true;
                owner._holds--;
            }
        }
    }
}
