namespace Snapshots.Game.AudioSystem;

/// <summary>The lines the sound processors write when a request cannot be played.</summary>
public static class ProcessorMessages
{
    /// <summary>A description of another category, or a category without its sound data.</summary>
    public const string InvalidType = "Invalid type!";

    public const string RequestedPrefix = "Requested: ";

    /// <summary>After the kind's name: the kind, or the variant asked for, has no clip.</summary>
    public const string MissingSuffix = " is Missing!";
}
