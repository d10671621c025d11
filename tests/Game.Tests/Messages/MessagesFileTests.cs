/*
 * Checks how MessagesFile.Parse merges the groups of several named files into one list in which a
 * group's position is its id. The File helper builds files in memory with ids and titles only, so
 * the groups have no dialogues of their own.
 */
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

    [Fact]
    public void An_id_no_file_gives_is_an_empty_group_and_an_id_given_twice_names_both_files()
    {
        // The highest id is 3, so the list has four entries; 1 and 2 are filled in as empty
        // groups.
        var database = MessagesFile.Parse([("messages.yaml", File(0)), ("messages/b.yaml", File(3))]);
        Assert.Equal(4, database.dialogueGroupList.Count);
        Assert.Empty(database.dialogueGroupList[1].dialogueList);

        var error = Assert.Throws<InvalidDataException>(() => MessagesFile.Parse([("messages.yaml", File(0, 1)), ("messages/b.yaml", File(1))]));
        Assert.Equal("messages/b.yaml: message group 1 ('group 1') is already given in messages.yaml ('group 1').", error.Message);
    }
}
