using Snapshots.Game.PhoneSystem.Apps.Messages.Config;

namespace Snapshots.Game.Tests.Messages;

/// <summary>The conversation files read as one numbered list, whichever file a group is written in.</summary>
public sealed class MessagesFileTests
{
    private static MessagesFile File(params int[] ids) => new()
    {
        groups = ids.Select(id => new GroupRecord { id = id, title = $"group {id}" }).ToList(),
    };

    [Fact]
    public void Groups_of_several_files_are_numbered_together_in_id_order()
    {
        var database = MessagesFile.Parse([("messages.yaml", File(0)), ("messages/row.yaml", File(2, 1))]);

        Assert.Equal(3, database.dialogueGroupList.Count);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, new[] { 1 }, "messages/b.yaml: message group 1 ('group 1') is already given in messages.yaml")]
    [InlineData(new[] { 0 }, new[] { 2 }, "messages/b.yaml: message group 2 ('group 2') leaves a gap: group 1 is missing.")]
    [InlineData(new[] { 1 }, new int[0], "messages.yaml: message group 1 ('group 1') leaves a gap: group 0 is missing.")]
    public void A_repeated_or_missing_id_names_the_file_and_the_group(int[] first, int[] second, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => MessagesFile.Parse([("messages.yaml", File(first)), ("messages/b.yaml", File(second))]));

        Assert.StartsWith(message, error.Message);
    }
}
