using Snapshots.Game.General;

namespace Snapshots.Game.Tools.SaveSystem;

/// <summary>
/// Ties a data object to a named save file in the persistent data folder and writes it when the
/// application quits. Dispose it when done: the quit listener keeps it alive until then.
/// </summary>
public abstract class SaveSystem<T> : IDisposable where T : class
{
    public const string SaveFileExtension = ".dat";
    public const string FolderName = "LocalSaves";

    private readonly string _persistentDataFolder;
    private readonly SerializeUtility _serializer;
    private bool _disposed;

    protected SaveSystem(string persistentDataFolder, SerializeUtility serializer)
    {
        _persistentDataFolder = persistentDataFolder;
        _serializer = serializer;
        EventManager.StartListening(MonoEvents.ApplicationQuit, SaveData);
    }

    /// <summary>Asked for the data to save; with several subscribers the last one's answer counts.</summary>
    public event Func<T?>? SaveDataRequestedEvent;

    public abstract void SaveData();

    public abstract void LoadAndInitData();

    public (string Folder, string File) GetSaveFilePath(string fileName)
    {
        var folder = Path.Combine(_persistentDataFolder, FolderName);
        return (folder, Path.Combine(folder, fileName + SaveFileExtension));
    }

    public void Save(string savesPath) => _serializer.Serialize(SaveDataRequestedEvent?.Invoke(), GetSaveFilePath(savesPath));

    public T? Load(string savesPath) => _serializer.Deserialize<T>(GetSaveFilePath(savesPath).File);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        EventManager.StopListening(MonoEvents.ApplicationQuit, SaveData);
    }
}
