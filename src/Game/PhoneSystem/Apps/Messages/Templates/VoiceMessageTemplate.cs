/*
 * Builds the object tree of a voice bubble inside the row that BuildRow supplies. The bubble's
 * column stacks its children in creation order, so the player line comes first and the transcript
 * under it. The button, its image and sprites, and both labels are handed over through the fields
 * of VoiceMessageMono; the waveform bars are not, so their shape is the same for every note.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.PhoneSystem.Apps.Messages.VoiceMessage;

namespace Snapshots.Game.PhoneSystem.Apps.Messages;

/// <summary>A voice note: play button, a little waveform and the note's length, and under them what it says.</summary>
public sealed class VoiceMessageTemplate : MessageTemplate
{
    private const float IconPixels = 48f;

    /// <summary>
    /// Bar heights as fractions of the tallest bar; the count also sets the waveform's width, since
    /// bars sit 12.5 pixels apart.
    /// </summary>
    private static readonly float[] WaveHeights = [0.35f, 0.7f, 0.5f, 0.9f, 0.6f, 1f, 0.45f, 0.8f, 0.55f, 0.3f, 0.65f, 0.4f];

    public override string Name => "VoiceMessage";

    public override MessageType messageType => MessageType.Voice;

    protected override void Build(SceneObject root)
    {
        var (mono, bubble, bubbleSize) = BuildRow<VoiceMessageMono>(root, MessageType.Voice);
        // Replaces the BubbleMaxWidthPixels that BuildRow set, so this bubble is narrower than the
        // default.
        bubbleSize.PreferredWidth = 320f;
        var line = bubble.CreateChild("Player");
        var row = line.Object.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = BoxAlignment.MiddleLeft;
        // The group only positions its children; their sizes stay as given to Place below.
        row.ControlChildHeight = false;
        row.ControlChildWidth = false;
        line.Object.AddComponent<LayoutElement>().PreferredHeight = IconPixels;

        var play = line.CreateChild("Play").Place(Vector2.Zero, Vector2.Zero, new Vector2(IconPixels, IconPixels));
        var playImage = play.Object.AddComponent<Image>();
        mono.playSprite = IconAtlas.Default[Icon.Play];
        mono.pauseSprite = IconAtlas.Default[Icon.Pause];
        playImage.Sprite = mono.playSprite;
        mono.playImage = playImage;
        mono.playButton = play.Object.AddComponent<Button>();

        var wave = line.CreateChild("Wave").Place(Vector2.Zero, Vector2.Zero, new Vector2(150f, IconPixels));
        for (var i = 0; i < WaveHeights.Length; i++)
        {
            // The tallest bar takes 80% of the line: 1 gives 38.4 pixels, 0.3 gives 11.52.
            var height = WaveHeights[i] * IconPixels * 0.8f;
            // Twelve bars fit the 150-pixel box: the last starts at 137.5 and ends at 143.5.
            var bar = wave.CreateChild($"Bar {i}").Place(new Vector2(0f, 0.5f), new Vector2(i * 12.5f, 0f), new Vector2(6f, height));
            bar.Pivot = new Vector2(0f, 0.5f);
            var image = bar.Object.AddComponent<Image>();
            image.Color = new Color(1f, 1f, 1f, 0.75f);
            image.CornerRadiusPixels = 3f;
            image.RaycastTarget = false;
        }

        var duration = line.CreateChild("Duration").Place(Vector2.Zero, Vector2.Zero, new Vector2(70f, IconPixels));
        var text = duration.Object.AddComponent<Label>();
        text.FontSizePixels = 24f;
        text.Color = MessengerLook.Faint;
        text.Alignment = BoxAlignment.MiddleLeft;
        text.RaycastTarget = false;
        mono.durationText = text;

        var transcript = bubble.CreateChild("Transcript").Object.AddComponent<Label>();
        transcript.FontSizePixels = MessengerLook.TranscriptFontPixels;
        transcript.Color = MessengerLook.Ink;
        transcript.RaycastTarget = false;
        // Starts inactive because the template has no words to show.
        transcript.Object.SetActive(false);
        mono.transcriptText = transcript;
    }
}
