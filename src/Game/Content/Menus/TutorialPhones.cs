using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.Content.Phone;
using Snapshots.Game.Content.Props;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Props.PhoneProp;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.UserInterface;

namespace Snapshots.Game.Content.Menus;

/// <summary>
/// The three story phones of the tutorial table, left to right Lou's, Row's and Xavier's: each
/// shows its story's wallpaper, the story's name and a slider that starts the story, and stays
/// where the player lets go of it.
/// </summary>
public static class TutorialPhones
{
    /// <summary>The stories in the order of the table's phone slots.</summary>
    public static readonly (ScenarioTypeEnum Story, string Name, string Line)[] Stories =
    [
        (ScenarioTypeEnum.Lous, "Lou", "A photo that was never meant to be shared"),
        (ScenarioTypeEnum.Row, "Row", "A locker room and a phone held up too long"),
        (ScenarioTypeEnum.Xavier, "Xavier", "A camera, a friend, and a choice to make"),
    ];

    /// <summary>The standing height a story's swipe calibrates the player to: a school-age player's, metres.</summary>
    public const float StoryPlayerHeightMetres = 1.6f;

    private static readonly TutorialPhonePropTemplate Template = new();
    private static readonly Color Glass = new(0f, 0f, 0f, 0.45f);
    private static readonly Color Accent = new(0.35f, 0.62f, 0.95f);

    /// <summary>Lays the phones on the table top; they are free props of the room, not children of the table.</summary>
    public static void Furnish(SceneObject table)
    {
        var slots = TutorialTableTemplate.PhoneSlots;
        for (var i = 0; i < Stories.Length && i < slots.Length; i++)
        {
            var position = table.Transform.TransformPoint(slots[i]);
            var phone = Template.Instantiate(table.World, position, table.Transform.Rotation);
            phone.Name = $"Tutorial Phone {Stories[i].Name}";
            phone.AddComponent<DockInSpace>();
            if (phone.GetComponent<TutorialPhonePropMono>() is { } prop)
            {
                Dress(prop, Stories[i]);
            }
        }
    }

    /// <summary>The story's wallpaper, its name and line, and the slider that starts it.</summary>
    public static void Dress(TutorialPhonePropMono prop, (ScenarioTypeEnum Story, string Name, string Line) story)
    {
        prop.SetWallpaper(story.Story switch
        {
            ScenarioTypeEnum.Lous => Wallpapers.Lou,
            ScenarioTypeEnum.Row => Wallpapers.Row,
            ScenarioTypeEnum.Xavier => Wallpapers.Xavier,
            _ => Wallpapers.Default,
        });
        if (prop.ScreenCanvas is not { } canvas)
        {
            return;
        }

        var screen = canvas.RectTransform;
        var title = screen.AddLabel("Story Name", $"{story.Name}'s story", 46f, Color.White, BoxAlignment.MiddleCenter, raycastTarget: false);
        title.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(320f, 70f));
        var line = screen.AddLabel("Story Line", story.Line, 24f, Color.White, BoxAlignment.MiddleCenter, raycastTarget: false);
        line.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 230f), new Vector2(300f, 90f));

        var swipe = prop.Object.AddComponent<SwipeToStartScenario>();
        swipe.scenario = story.Story;
        swipe.playerHeight = StoryPlayerHeightMetres;
        swipe.slider = BuildSlider(screen);
    }

    private static Slider BuildSlider(RectTransform screen)
    {
        var track = screen.CreateChild("Start Slider").Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(300f, 72f));
        var slider = PhoneUi.SwipeSlider(track, "slide to start", 24f, Glass, Accent);
        return slider;
    }
}
