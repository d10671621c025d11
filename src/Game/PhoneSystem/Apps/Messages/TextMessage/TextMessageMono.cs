/*
 * Gives TextMessage its label; when null, no text is written.
 */
using Snapshots.Engine.UI;

namespace Snapshots.Game.PhoneSystem.Apps.Messages.TextMessage;

public sealed class TextMessageMono : MessageMono
{
    public Label? messageText;
}
