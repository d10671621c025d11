/*
 * Gives PhotoMessage access to the image that PhotoMessageTemplate creates.
 */
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.PhotoMessage;

public sealed class PhotoMessageMono : MessageMono
{
    public Image? photoImage;
}
