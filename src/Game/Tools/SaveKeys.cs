using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Snapshots.Engine.Storage;

namespace Snapshots.Game.Tools;

/// <summary>
/// The key and initialisation vector of the save files. They come from the environment
/// (<see cref="KeyVariable"/> and <see cref="IvVariable"/>, base64) or else from
/// <see cref="SettingsFileName"/> in the persistent data folder; on the first run with neither,
/// a fresh random pair is written to that file. They are never part of the code.
/// </summary>
public sealed class SaveKeys
{
    public const string KeyVariable = "SNAPSHOTS_SAVE_KEY";
    public const string IvVariable = "SNAPSHOTS_SAVE_IV";
    public const string SettingsFileName = "settings.json";
    public const int KeyBytes = 32;
    public const int IvBytes = 16;

    /// <summary>The file holds two short values; anything much larger is not a settings file to trust.</summary>
    public const long MaxSettingsBytes = 16 * 1024;

    private static readonly JsonSerializerOptions SettingsJson = new() { WriteIndented = true };

    private readonly byte[] _key;
    private readonly byte[] _iv;

    public SaveKeys(ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (key.Length != KeyBytes)
        {
            throw new ArgumentException($"A save key has {KeyBytes} bytes, not {key.Length}.", nameof(key));
        }

        if (iv.Length != IvBytes)
        {
            throw new ArgumentException($"A save initialisation vector has {IvBytes} bytes, not {iv.Length}.", nameof(iv));
        }

        _key = key.ToArray();
        _iv = iv.ToArray();
    }

    public ReadOnlySpan<byte> Key => _key;

    public ReadOnlySpan<byte> Iv => _iv;

    public static SaveKeys Load(string persistentDataFolder) => Load(persistentDataFolder, Environment.GetEnvironmentVariable);

    /// <summary>
    /// As <see cref="Load(string)"/>, reading variables through <paramref name="environment"/>.
    /// A value that is set but unusable is an error, never replaced: saves written with it would be lost.
    /// </summary>
    public static SaveKeys Load(string persistentDataFolder, Func<string, string?> environment)
    {
        var key = environment(KeyVariable);
        var iv = environment(IvVariable);
        if (key is not null || iv is not null)
        {
            if (key is null || iv is null)
            {
                throw new InvalidDataException($"Set both {KeyVariable} and {IvVariable}, or neither.");
            }

            return FromBase64(key, iv, $"{KeyVariable} / {IvVariable}");
        }

        var settingsPath = Path.Combine(persistentDataFolder, SettingsFileName);
        if (File.Exists(settingsPath))
        {
            return ReadSettings(settingsPath);
        }

        var created = new SaveKeys(RandomNumberGenerator.GetBytes(KeyBytes), RandomNumberGenerator.GetBytes(IvBytes));
        var settings = new SaveSettings(Convert.ToBase64String(created._key), Convert.ToBase64String(created._iv));
        // Never over a file another run wrote meanwhile: its key may already have saves.
        return AtomicFile.Write(settingsPath, file => JsonSerializer.Serialize(file, settings, SettingsJson), overwrite: false, ownerOnly: true)
            ? created
            : ReadSettings(settingsPath);
    }

    private static SaveKeys ReadSettings(string settingsPath)
    {
        SaveSettings? settings;
        try
        {
            if (new FileInfo(settingsPath).Length > MaxSettingsBytes)
            {
                throw new InvalidDataException($"{settingsPath} is larger than {MaxSettingsBytes} bytes; it is not a settings file.");
            }

            settings = JsonSerializer.Deserialize<SaveSettings>(File.ReadAllText(settingsPath));
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{settingsPath} is not valid JSON: {exception.Message}", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{settingsPath} cannot be read: {exception.Message}", exception);
        }

        if (settings?.SaveKey is null || settings.SaveIv is null)
        {
            throw new InvalidDataException($"{settingsPath} lacks \"saveKey\" or \"saveIv\".");
        }

        return FromBase64(settings.SaveKey, settings.SaveIv, settingsPath);
    }

    private static SaveKeys FromBase64(string key, string iv, string source)
    {
        try
        {
            return new SaveKeys(Convert.FromBase64String(key), Convert.FromBase64String(iv));
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            throw new InvalidDataException(
                $"{source}: the save key must be {KeyBytes} bytes and the initialisation vector {IvBytes} bytes, in base64. {exception.Message}",
                exception);
        }
    }

    private sealed record SaveSettings(
        [property: JsonPropertyName("saveKey")] string? SaveKey,
        [property: JsonPropertyName("saveIv")] string? SaveIv);
}
