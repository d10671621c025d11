/*
 * Keys by which Messenger matches a message's config to its bubble template and processor.
 */
namespace Snapshots.Game.PhoneSystem.Apps.Messages;

public enum MessageType
{
    Text = 0,
    Photo = 1,
    Voice = 2,
}
