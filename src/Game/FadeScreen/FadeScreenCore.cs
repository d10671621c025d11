using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.FadeScreen;

/// <summary>
/// Fades the cover in front of the eyes to a colour and back. A fade-in ends 0.3 real seconds
/// after the cover is opaque; every fade end is announced to every subscriber.
/// </summary>
public sealed class FadeScreenCore
{
    /// <summary>Real seconds the opaque cover holds before a fade-in reports its end.</summary>
    public const float FadeInHoldSeconds = 0.3f;

    private readonly FadeScreenMono _component;
    private readonly IMonoTool _monoTool;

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

    public float FadeDuration { get; }

    public Color CanvasColor => _component.CanvasColor;

    /// <summary>The cover's current colour.</summary>
    public Color CurrentColor => _component.CanvasImage?.Material.BaseColor ?? Color.Clear;

    public Routine FadeIn(float duration = 0f) => FadeIn(CanvasColor, duration);

    public Routine FadeIn(Color color, float duration = 0f) => _monoTool.StartRoutine(FadeInRoutine(color, duration));

    public Routine FadeOut(float duration = 0f) => FadeOut(CanvasColor, duration);

    public Routine FadeOut(Color color, float duration = 0f) => _monoTool.StartRoutine(FadeOutRoutine(color, duration));

    /// <summary>
    /// Covers the view in the colour and uncovers it again, both halves run by the cover itself, so
    /// the flash finishes even when whoever asked for it is destroyed on the way.
    /// </summary>
    public Routine Flash(Color color, float fadeInDuration, float fadeOutDuration) =>
        _monoTool.StartRoutine(FlashRoutine(color, fadeInDuration, fadeOutDuration));

    private IEnumerator<Wait> FlashRoutine(Color color, float fadeInDuration, float fadeOutDuration)
    {
        yield return FadeIn(color, fadeInDuration);
        yield return FadeOut(color, fadeOutDuration);
    }

    private IEnumerator<Wait> AttachToHead()
    {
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

    private IEnumerator<Wait> FadeInRoutine(Color color, float duration)
    {
        _component.CanvasObject?.SetActive(true);
        var target = color with { A = 1f };
        if (duration <= 0f)
        {
            duration = FadeDuration;
        }

        var world = _component.World;
        var startTime = world.Time;
        var start = color with { A = 0f };
        _component.EngineLog.Info($"Start Color: {Format(start)} -- Target Color: {Format(target)}");
        var progress = 0f;
        while (progress < 1f)
        {
            progress = (float)((world.Time - startTime) / duration);
            SetImageColor(Color.Lerp(start, target, progress));
            yield return Wait.NextFrame;
        }

        SetImageColor(target);
        yield return Wait.RealSeconds(FadeInHoldSeconds);
        OnFadeInComplete?.Invoke();
    }

    private IEnumerator<Wait> FadeOutRoutine(Color color, float duration)
    {
        var target = color with { A = 0f };
        if (duration <= 0f)
        {
            duration = FadeDuration;
        }

        var world = _component.World;
        var startTime = world.Time;
        var start = CurrentColor with { A = 1f };
        float progress;
        do
        {
            progress = (float)((world.Time - startTime) / duration);
            SetImageColor(Color.Lerp(start, target, progress));
            yield return Wait.NextFrame;
        }
        while (progress < 1f);

        SetImageColor(target);
        OnFadeOutComplete?.Invoke();
        _component.CanvasObject?.SetActive(false);
    }

    private void SetImageColor(Color color)
    {
        if (_component.CanvasImage is { } image)
        {
            image.Material.BaseColor = color;
        }
    }

    private static string Format(Color c) => FormattableString.Invariant($"RGBA({c.R:0.000}, {c.G:0.000}, {c.B:0.000}, {c.A:0.000})");
}
