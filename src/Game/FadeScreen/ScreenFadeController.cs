/*
 * Fades one UI image by summing frame times and writing the matching alpha to it. On its first
 * frame the component finds its canvas and image, clears the image and starts a fade-in; later
 * fades come from callers. Both directions share the default duration and the clamped alpha write,
 * and each raises its event after the final alpha is set.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;

namespace Snapshots.Game.FadeScreen;

/// <summary>
/// A simple fade on an image of its own canvas, independent of the view's cover: it fades in
/// when it first runs, and then on request, on game time.
/// </summary>
public sealed class ScreenFadeController : Component
{
    public Color canvasColor = Color.Black;
    public float fadeDuration = 5f;
    public Image? image;
    public SceneObject? canvas;

    public event Action? OnFadeInComplete;

    public event Action? OnFadeOutComplete;

    /// <summary>Fades in the image's own colour; a duration of zero or less means <see cref="fadeDuration"/>.</summary>
    public Routine? FadeIn(float duration = 0f) => image is null ? null : FadeIn(image.Color, duration);

    /// <summary>
    /// Unlike the overload without a colour, which returns null when there is no image, this one
    /// still runs its time and raises the event.
    /// </summary>
    public Routine FadeIn(Color color, float duration = 0f) => StartRoutine(FadeInRoutine(color, Duration(duration)));

    public Routine? FadeOut(float duration = 0f) => image is null ? null : FadeOut(image.Color, duration);

    public Routine FadeOut(Color color, float duration = 0f) => StartRoutine(FadeOutRoutine(color, Duration(duration)));

    protected override void OnFirstFrame()
    {
        // Children win over the assigned fields, inactive ones included; the fields are kept only
        // when nothing is found.
        var found = Object.GetComponentInChildren<Canvas>(includeInactive: true);
        canvas = found?.Object ?? canvas;
        image = Object.GetComponentInChildren<Image>(includeInactive: true) ?? image;
        if (image is null)
        {
            Log.WarnAlways($"{this}: no image to fade.");
            return;
        }

        // Must come before the fade-in, which takes its colour from the image.
        image.Color = canvasColor.WithAlpha(0f);
        FadeIn();
    }

    private float Duration(float duration) => duration <= 0f ? fadeDuration : duration;

    private IEnumerator<Wait> FadeInRoutine(Color color, float duration)
    {
        canvas?.SetActive(true);
        var elapsed = 0f;
        // If the default duration is also zero or less, the loop is skipped and the image turns
        // opaque at once.
        while (elapsed < duration)
        {
            elapsed += World.DeltaTime;
            SetAlpha(color, elapsed / duration);
            yield return Wait.NextFrame;
        }

        SetAlpha(color, 1f);
        OnFadeInComplete?.Invoke();
    }

    private IEnumerator<Wait> FadeOutRoutine(Color color, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += World.DeltaTime;
            // Counts down from full alpha whatever the image shows now: 1.25 seconds into a
            // five-second fade gives 0.75.
            SetAlpha(color, 1f - elapsed / duration);
            yield return Wait.NextFrame;
        }

        SetAlpha(color, 0f);
        OnFadeOutComplete?.Invoke();
        canvas?.SetActive(false);
    }

    private void SetAlpha(Color color, float alpha)
    {
        if (image is not null)
        {
            // The last frame usually overshoots, for example 5.02 / 5 = 1.004, so the alpha is
            // clamped.
            image.Color = color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
        }
    }
}
