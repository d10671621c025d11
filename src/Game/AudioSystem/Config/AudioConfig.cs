namespace Snapshots.Game.AudioSystem.Config;

/// <summary>One sound category's designer data; the category says which processor reads it.</summary>
public abstract class AudioConfig
{
    public abstract AudioType AudioType { get; }
}
