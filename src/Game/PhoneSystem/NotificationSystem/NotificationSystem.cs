using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Haptics;

namespace Snapshots.Game.PhoneSystem.NotificationSystem;

/// <summary>
/// One banner at a time: a newer banner replaces the shown one without running its tap action; a
/// tap runs the sender's action and dismisses it. While a banner is shown the right controller
/// pulses at once and then every <see cref="HapticReminder.ReminderIntervalSeconds"/> seconds.
/// </summary>
public sealed class NotificationSystem
{
    private readonly NotificationSystemMono _notificationSystemMono;
    private readonly IMonoTool _monoTool;
    /// <summary>
    /// The lookup in ApplySetUp throws for a place without an entry, so a new PlaceType needs one
    /// here.
    /// </summary>
    private readonly Dictionary<PlaceType, (BoxAlignment Alignment, float TopPadding)> _setUpDictionary = new()
    {
        [PlaceType.Top] = (BoxAlignment.UpperCenter, 100f),
        [PlaceType.Middle] = (BoxAlignment.MiddleCenter, 900f),
    };

    private NotificationMono? _activeNotification;
    /// <summary>
    /// The input is looked up through a delegate, not captured here, so this object can be built
    /// before the player module exists.
    /// </summary>
    private readonly HapticReminder _reminder = new(() => Main.Instance?.Core?.PlayerModuleCore.PlayerInput);
    private NotificationInfo? _activeInfo;

    public NotificationSystem(NotificationSystemMono notificationSystemMono)
    {
        _notificationSystemMono = notificationSystemMono;
        _monoTool = notificationSystemMono;
        SetHolderShown(false);
    }

    /// <summary>A banner came up with what it says.</summary>
    public event Action<NotificationInfo>? OnBannerShown;

    /// <summary>The banner on screen, or null.</summary>
    public NotificationMono? ActiveNotification => _activeNotification;

    public void SendNotification(NotificationInfo info)
    {
        if (_activeNotification is not null)
        {
            Dismiss();
        }

        var parent = _notificationSystemMono.parentTransform;
        var template = _notificationSystemMono.notificationTemplate;
        if (parent is null || template is null)
        {
            return;
        }

        SetHolderShown(true);
        var world = _notificationSystemMono.World;
        var banner = template.Instantiate(world, Vector3.Zero, Quaternion.Identity, parent.Transform).GetComponent<NotificationMono>();
        if (banner is null)
        {
            return;
        }

        _activeNotification = banner;
        _activeInfo = info;
        _reminder.Start(_monoTool);
        ApplySetUp(info.PlaceType);
        Fill(banner, info);
        // Heard as well as felt: at a desk there is no controller to pulse.
        SoundRequests.Play(SoundRequests.PhoneBuzz(parent.Transform));
        OnBannerShown?.Invoke(info);

        if (banner.clickableAreaButton is { } button)
        {
            Action? onClicked = null;
            onClicked = () =>
            {
                info.OnClickedAction?.Invoke();
                button.Clicked -= onClicked;
                if (_activeNotification == banner)
                {
                    Dismiss();
                }
            };
            button.Clicked += onClicked;
        }
    }

    /// <summary>Takes the banner of <paramref name="info"/> away, with its reminder, if it is the one shown.</summary>
    public void Withdraw(NotificationInfo info)
    {
        // Compares by reference: another info with equal content does not match, and a sender
        // whose banner was already replaced cannot remove its successor.
        if (_activeNotification is not null && ReferenceEquals(_activeInfo, info))
        {
            Dismiss();
        }
    }

    private void Fill(NotificationMono banner, NotificationInfo info)
    {
        if (banner.avatarImage is { } avatar)
        {
            var picture = _notificationSystemMono.accountDatabase?[info.AccountType]?.info.avatarSprite;
            // An account without a picture keeps the template's placeholder avatar.
            if (picture is not null)
            {
                avatar.Sprite = new Sprite(picture, info.AccountType.ToString());
            }
        }

        SetText(banner.appNameText, info.AppName);
        SetText(banner.senderText, info.Sender ?? string.Empty);
        SetText(banner.contentText, info.Content);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private void ApplySetUp(PlaceType placeType)
    {
        if (_notificationSystemMono.layoutGroup is not { } layout)
        {
            return;
        }

        var (alignment, topPadding) = _setUpDictionary[placeType];
        layout.ChildAlignment = alignment;
        // Changes only the top padding; the other sides keep their values.
        layout.Padding = layout.Padding with { Top = topPadding };
    }

    /// <summary>
    /// Clears both fields last, leaving the state SendNotification expects before it shows the next
    /// banner.
    /// </summary>
    private void Dismiss()
    {
        _activeNotification?.Object.Destroy();
        SetHolderShown(false);
        _reminder.Stop();
        _activeNotification = null;
        _activeInfo = null;
    }

    private void SetHolderShown(bool shown) => _notificationSystemMono.parentTransform?.Object.SetActive(shown);

}
