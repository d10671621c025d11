/*
 * Assembles the dialogue objects in code: Build creates one root object, hangs a voice source, a
 * reply panel and a subtitle caption under it, and stores each in the dialogue component's fields.
 * The panel and the caption are canvases laid out in pixels and then given a size in the world, so
 * their pixel and world constants have to change together. BuildPanel and BuildCaption work from
 * their arguments alone, so either can also be built under another parent.
 */
using System.Numerics;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Text;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.Script;
using Snapshots.Game.DialogueSystem.Subtitles;
using Snapshots.Game.Player;

namespace Snapshots.Game.Content.Dialogue;

/// <summary>
/// The dialogue system's objects in the persistent tree: its own voice, the voice lines, the
/// reply panel and the subtitle caption.
/// </summary>
public static class DialogueBuilder
{
    public const int PanelPixelWidth = 900;
    public const int PanelPixelHeight = 460;

    /// <summary>A thousand pixels to the metre: 40-pixel replies read like large print at arm's length and a bit.</summary>
    public static readonly Vector2 PanelWorldSize = new(0.9f, 0.46f);

    /// <summary>
    /// 1440 pixels over 1.2 and 240 over 0.2 both come to 1200 pixels per metre, so letters keep
    /// their proportions; changing one number alone would stretch them.
    /// </summary>
    public const int CaptionPixelWidth = 1440;
    public const int CaptionPixelHeight = 240;
    public static readonly Vector2 CaptionWorldSize = new(1.2f, 0.2f);

    private const float ButtonPixelHeight = 112f;
    private const float ReplyFontPixels = 38f;

    private static readonly Color PanelColor = new(0.08f, 0.1f, 0.16f, 0.9f);
    private static readonly Color Ink = new(0.97f, 0.97f, 1f);
    private static readonly Color HeadingInk = new(1f, 0.82f, 0.4f);
    private static readonly Color CaptionBackdrop = new(0f, 0f, 0f, 0.72f);

    private static readonly ColorBlock ReplyColors = new(
        new Color(0.2f, 0.26f, 0.4f), new Color(0.3f, 0.45f, 0.75f), new Color(0.98f, 0.6f, 0.3f),
        new Color(0.3f, 0.45f, 0.75f), new Color(0.2f, 0.22f, 0.28f, 0.6f), 1f, 0.08f);

    public static DialogueSystemMono Build(World world, Transform parent, PlayerSettingAsset settings)
    {
        var system = world.CreateObject("Dialogue System", parent).AddComponent<DialogueSystemMono>();
        system.dialogueDatabase = VoiceLibrary.Load(world.Log);
        system._source = BuildVoice(world, system.Transform);
        system._dialogueOptions = BuildPanel(world, system.Transform);
        system._subtitles = BuildCaption(world, system.Transform, settings);
        return system;
    }

    // Lines nobody present speaks, and the player's own words, sound as if in the head.
    private static AudioSource BuildVoice(World world, Transform parent)
    {
        var source = world.CreateObject("System Voice", parent).AddComponent<AudioSource>();
        // The characters' own voices use this same mixer group, so whatever is set on the group
        // reaches these lines too.
        source.OutputGroup = Engine.Audio.AudioSystem.For(world).Mixer.FindGroup(AudioMixer.DialogueGroup);
        source.SpatialBlend = 0f;
        return source;
    }

    public static DialogueOptions BuildPanel(World world, Transform parent)
    {
        var root = world.CreateObject("Dialogue Options", parent);
        var canvas = root.AddComponent<Canvas>();
        canvas.SetPixelSize(PanelPixelWidth, PanelPixelHeight);
        canvas.WorldSize = PanelWorldSize;
        var rect = canvas.RectTransform;
        var card = rect.AddImage("Card", PanelColor, 28f);
        card.RectTransform.Stretch();
        var heading = card.RectTransform.AddLabel("Heading", "What do you say?", 30f, HeadingInk, BoxAlignment.MiddleCenter, raycastTarget: false);
        heading.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(PanelPixelWidth - 60f, 44f));

        var options = root.AddComponent<DialogueOptions>();
        options._canvas = canvas;
        // The number both picks the row and is stored as the button's option, so A, B and C have
        // to stay 0, 1 and 2.
        options._buttonA = Reply(card.RectTransform, "Reply A", 0);
        options._buttonB = Reply(card.RectTransform, "Reply B", 1);
        options._buttonC = Reply(card.RectTransform, "Reply C", 2);
        return options;
    }

    private static DialogueOptionButton Reply(RectTransform card, string name, int option)
    {
        var face = card.AddImage(name, Color.White, 22f);
        // Rows are 122 pixels apart: the replies start at 68, 190 and 312, and the last ends at
        // 424 of the panel's 460. A fourth would end at 546, so it needs a taller panel or lower
        // buttons.
        face.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 68f + option * (ButtonPixelHeight + 10f)), new Vector2(PanelPixelWidth - 60f, ButtonPixelHeight));
        var button = face.Object.AddComponent<Button>();
        button.Colors = ReplyColors;
        button.TargetGraphic = face;
        // The text covers the face, so it is no raycast target: pointing at the words has to reach
        // the button's face beneath.
        var label = face.RectTransform.AddLabel("Text", string.Empty, ReplyFontPixels, Ink, BoxAlignment.MiddleCenter, raycastTarget: false);
        label.RectTransform.Stretch();
        // Set after stretching, this keeps the text inside the face: 840 by 112 pixels less 40 and
        // 12 leaves 800 by 100, and longer replies end in an ellipsis.
        label.RectTransform.SizeDelta = new Vector2(-40f, -12f);
        label.Overflow = TextOverflow.Ellipsis;
        var reply = face.Object.AddComponent<DialogueOptionButton>();
        reply.option = option;
        return reply;
    }

    public static SubtitleDisplay BuildCaption(World world, Transform parent, PlayerSettingAsset settings)
    {
        // The display component sits on this outer object and the canvas on a child, so hiding the
        // caption leaves the component itself active.
        var holder = world.CreateObject("Subtitles", parent);
        var captionObject = world.CreateObject("Caption", holder.Transform);
        var canvas = captionObject.AddComponent<Canvas>();
        canvas.SetPixelSize(CaptionPixelWidth, CaptionPixelHeight);
        canvas.WorldSize = CaptionWorldSize;
        // Words to read, never something to point at: rays and fingers pass through to what is behind.
        captionObject.AddComponent<CanvasGroup>().BlocksRays = false;
        var backdrop = canvas.RectTransform.AddImage("Backdrop", CaptionBackdrop, 18f);
        backdrop.RaycastTarget = false;
        // The font size is taken from the settings once, here; the display also gets the settings
        // object itself below.
        var text = canvas.RectTransform.AddLabel("Words", string.Empty, SubtitleDisplay.FontPixels(settings.subtitleSize), Ink, BoxAlignment.UpperCenter, raycastTarget: false);
        var display = holder.AddComponent<SubtitleDisplay>();
        display.canvas = canvas;
        display.text = text;
        display.backdrop = backdrop;
        display.settings = settings;
        // Starts hidden, since there are no words yet; the backdrop would otherwise show as an
        // empty box.
        captionObject.SetActive(false);
        return display;
    }
}
