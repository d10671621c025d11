using Snapshots.Engine.Logging;

namespace Snapshots.Game.Tools.Settings;

/// <summary>
/// The player's settings in their encrypted save file, <c>LocalSaves/Settings.dat</c>. A failed
/// write is reported on the log; the file it would have replaced stays whole.
/// </summary>
public sealed class SettingsSaveSystem(string persistentDataFolder, SerializeUtility serializer, EngineLog log)
    : SaveSystem.SaveSystem<PlayerSettingsRecord>(persistentDataFolder, serializer)
{
    public const string SettingsSaveName = "Settings";

    /// <summary>False while the file on disk could not be read: it is then left alone rather than replaced.</summary>
    public bool MayWrite { get; set; } = true;

    public PlayerSettingsRecord? Loaded { get; private set; }

    public string FilePath => GetSaveFilePath(SettingsSaveName).File;

    /// <summary>True when the settings were written (or are not to be).</summary>
    public bool TrySave()
    {
        if (!MayWrite)
        {
            return true;
        }

        try
        {
            Save(SettingsSaveName);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be saved to {FilePath}: {exception.Message}");
            return false;
        }
    }

    public override void SaveData() => TrySave();

    public override void LoadAndInitData() => Loaded = Load(SettingsSaveName);
}
