/*
 * Loads the real conversation content and checks that its one voice message carries a clip, with
 * the bubble's read time taken from that clip's length.
 */
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage;

namespace Snapshots.Game.Tests.Messages;

public sealed class LousVoiceMessageTests
{
    [Fact]
    public void Herons_voice_message_is_his_recording_and_is_held_while_it_plays()
    {
        // Assert.Single returns the only element, so a second income message here would fail.
        var message = Assert.Single(MessagesFile.Load().dialogueGroupList[1].dialogueList[0].incomeMessageList);

        var bubble = Assert.IsType<VoiceData>(Assert.Single(message.Items));
        Assert.NotNull(bubble.clip);
        // Three sentences of Heron's: several seconds, and the bubble waits for all of them.
        Assert.InRange(bubble.clip.LengthSeconds, 6, 30);
        Assert.Equal((float)bubble.clip.LengthSeconds, bubble.ReadTimeInSeconds);
    }
}
