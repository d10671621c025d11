/*
 * Shows one photo in its bubble and reports it as read after a delay. Start puts the picture and
 * its height into the bubble built by PhotoMessageTemplate, enables the layout and starts the
 * timer routine that calls RaiseRead.
 */
using Snapshots.Engine.Routines;
using Snapshots.Engine.UI;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps.LensFriends.Pictures;
using PhotoDataConfig = Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage.PhotoData;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage;

/// <summary>A photo bubble at its authored height, read after its read time.</summary>
public sealed class PhotoMessage : AbstractMessage
{
    private readonly PhotoMessageMono _photoMessageMono;
    private readonly PhotoDataConfig _photoData;
    /// <summary>
    /// Hosts the read timer, since this class is not a component itself.
    /// </summary>
    private readonly IMonoTool _timerHost;

    public PhotoMessage(MessageMono messageMono, PhotoDataConfig photoData, MessageOwnerType ownerType, IMonoTool timerHost)
        : base(messageMono, ownerType)
    {
        // The bubble must come from the photo template; another kind of MessageMono throws here.
        _photoMessageMono = (PhotoMessageMono)messageMono;
        _photoData = photoData;
        _timerHost = timerHost;
    }

    public override void Start()
    {
        var image = _photoMessageMono.photoImage;
        // Without an image the bubble stays empty, but the timer below still runs, so the message
        // is read all the same.
        if (image is not null)
        {
            image.Sprite = PictureLibrary.ToSprite(_photoData.sprite);
            // Reuses the element the template added, replacing its default height of 320 with the
            // configured one; a second element is not created.
            var element = image.Object.GetComponent<LayoutElement>() ?? image.Object.AddComponent<LayoutElement>();
            element.PreferredHeight = _photoData.height;
        }

        EnableLayout();
        _timerHost.StartRoutine(ReadAfter(_photoData.ReadTimeInSeconds));
    }

    private IEnumerator<Wait> ReadAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        RaiseRead();
    }
}
