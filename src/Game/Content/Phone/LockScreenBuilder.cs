/*
 * Builds the phone's lock screen under the given app area and returns a LockMono whose fields
 * point at its pieces. The time, amPm and date labels start empty, and PhoneBuilder passes them on
 * to PhoneClock. The unlock slider's handler looks up the running Phone when it fires, not when
 * the screen is built.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.UI;
using Snapshots.Engine.UI.Icons;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Lock;
using static Snapshots.Game.Content.Phone.PhoneUi;

namespace Snapshots.Game.Content.Phone;

/// <summary>The lock screen: clock, date and the slider that opens the home screen.</summary>
internal static class LockScreenBuilder
{
    public static LockMono Build(RectTransform area)
    {
        var app = area.CreateChild("Lock");
        app.Stretch();
        var lockMono = app.Object.AddComponent<LockMono>();
        var container = app.CreateChild("Lock Screen").Stretch();
        lockMono.container = container.Object;

        var padlock = container.CreateChild("Padlock").Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(44f, 44f));
        var padlockImage = padlock.Object.AddComponent<Image>();
        padlockImage.Sprite = IconAtlas.Default[Icon.Lock];
        padlockImage.RaycastTarget = false;
        lockMono.time = Text(container, "Time", string.Empty, 150f, Color.White, BoxAlignment.MiddleCenter);
        lockMono.time.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-24f, 110f), new Vector2(420f, 170f));
        lockMono.time.Wrap = false;
        lockMono.amPm = Text(container, "AmPm", string.Empty, 34f, Color.White, BoxAlignment.MiddleLeft);
        lockMono.amPm.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(218f, 180f), new Vector2(80f, 50f));
        lockMono.date = Text(container, "Date", string.Empty, 30f, new Color(1f, 1f, 1f, 0.9f), BoxAlignment.MiddleCenter);
        lockMono.date.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 290f), new Vector2(440f, 44f));

        lockMono.unlockSlider = BuildUnlockSlider(container);
        // Hides the inner screen only; the "Lock" root that carries LockMono stays active.
        container.Object.SetActive(false);
        return lockMono;
    }

    private static Slider BuildUnlockSlider(RectTransform container)
    {
        // Place must come before SwipeSlider, which reads its sizes from the track: a height of 88
        // gives a corner radius of 44, a knob about 76 wide and a slide area of 440 - 88 = 352.
        var track = container.CreateChild("Unlock Slider").Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(440f, 88f));
        var slider = PhoneUi.SwipeSlider(track, "slide to unlock", 28f, Glass, Accent);
        // Reaching the end opens the home screen and the knob springs back for next time.
        slider.ValueChanged += value =>
        {
            // A drag that stops short of the maximum changes nothing here.
            if (value < PhoneSystem.Apps.Lock.Lock.UnlockSliderMaxValue)
            {
                return;
            }

            // The reset comes first, so the knob returns even when Main or Core is null and no app
            // opens.
            slider.SetValueWithoutNotify(0f);
            Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Desktop, null);
        };
        return slider;
    }
}
