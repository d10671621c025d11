namespace Snapshots.Game.Tools.SaveSystem.Example;

/// <summary>A save system for one file, "SomeData": loaded when created, written when the application quits.</summary>
public sealed class SomeSaveSystem<T> : SaveSystem<T> where T : class
{
    public const string SomeSavesName = "SomeData";

    public SomeSaveSystem(string persistentDataFolder, SerializeUtility serializer)
        : base(persistentDataFolder, serializer)
    {
        try
        {
            LoadAndInitData();
        }
        catch
        {
            // A save that cannot be read must not leave a half-built system listening for quit.
            Dispose();
            throw;
        }
    }

    public T? SomeSaves { get; private set; }

    public override void SaveData() => Save(SomeSavesName);

    public override void LoadAndInitData() => SomeSaves = Load(SomeSavesName);
}
