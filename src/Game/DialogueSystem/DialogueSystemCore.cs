namespace Snapshots.Game.DialogueSystem;

/// <summary>Recorded voice lines by story beat, and the spoken-reply panel.</summary>
public sealed class DialogueSystemCore
{
    public DialogueSystemCore(DialogueSystemMono dialogueSystemMono)
    {
        Mono = dialogueSystemMono;
    }

    public DialogueSystemMono Mono { get; }
}
