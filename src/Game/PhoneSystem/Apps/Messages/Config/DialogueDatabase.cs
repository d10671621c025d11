namespace Snapshots.Game.PhoneSystem.Apps.Messages.Config;

/// <summary>The messenger's conversations; a group's id is its position in the list.</summary>
public sealed class DialogueDatabase
{
    public List<DialogueGroup> dialogueGroupList = [];

    /// <summary>The group at that position, or null past the end of the list.</summary>
    public DialogueGroup? this[uint groupId] => groupId < (uint)dialogueGroupList.Count ? dialogueGroupList[(int)groupId] : null;
}

/// <summary>One conversation: its exchanges, played in order.</summary>
public sealed class DialogueGroup
{
    public List<Dialogue> dialogueList = [];
}

/// <summary>One exchange: what arrives, then the player's answer, chosen or sent by itself.</summary>
public sealed class Dialogue
{
    public List<Message> incomeMessageList = [];

    /// <summary>The player's possible answers.</summary>
    public List<Message> outcomeMessageList = [];

    /// <summary>Sends the first answer without asking.</summary>
    public bool autoSend;
}
