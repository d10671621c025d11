using System.Security.Cryptography;
using System.Text.Json;
using Snapshots.Engine.Storage;

namespace Snapshots.Game.Tools;

/// <summary>
/// Writes one object to an encrypted file and reads it back. The file is nothing but AES-256-CBC
/// cipher text (PKCS#7 padding) of a JSON document naming the object's type, so a file is read
/// only as the type it was written as. Errors of the file system, of decryption (wrong key,
/// damaged file) and of reading reach the caller.
/// </summary>
public sealed class SerializeUtility(SaveKeys keys)
{
    public SaveKeys Keys { get; } = keys;

    public static SerializeUtility FromConfiguration(string persistentDataFolder) => new(SaveKeys.Load(persistentDataFolder));

    /// <summary>
    /// Replaces the file with <paramref name="saves"/>, creating the folder if needed. The new file
    /// takes the old one's place only once it is complete, so a failure keeps the previous save.
    /// </summary>
    public void Serialize<T>(T? saves, (string Folder, string File) savesPath) where T : class
    {
        using var aes = CreateAes();
        using var encryptor = aes.CreateEncryptor();
        Directory.CreateDirectory(savesPath.Folder);
        AtomicFile.Write(savesPath.File, file =>
        {
            using var crypto = new CryptoStream(file, encryptor, CryptoStreamMode.Write, leaveOpen: true);
            JsonSerializer.Serialize(crypto, new SaveDocument<T>(TypeName(typeof(T)), saves));
            crypto.FlushFinalBlock();
        });
    }

    /// <summary>The object in the file, or nothing when there is no file.</summary>
    /// <exception cref="InvalidDataException">The file cannot be read, decrypted or understood, or holds an object of another type; the message names the file.</exception>
    public T? Deserialize<T>(string savesPath) where T : class
    {
        if (!File.Exists(savesPath))
        {
            return null;
        }

        try
        {
            using var aes = CreateAes();
            using var decryptor = aes.CreateDecryptor();
            using var file = new FileStream(savesPath, FileMode.Open, FileAccess.Read, FileShare.Read);
            using var crypto = new CryptoStream(file, decryptor, CryptoStreamMode.Read);
            var document = JsonSerializer.Deserialize<SaveDocument<JsonElement>>(crypto)
                ?? throw new InvalidDataException($"{savesPath} holds no save document.");
            var expected = TypeName(typeof(T));
            if (document.Type != expected)
            {
                throw new InvalidDataException($"{savesPath} holds a {document.Type}, not a {expected}.");
            }

            return document.Data.Deserialize<T>();
        }
        catch (Exception exception) when (exception is CryptographicException or JsonException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{savesPath} cannot be read (damaged, or written with another key): {exception.Message}", exception);
        }
    }

    private Aes CreateAes()
    {
        var aes = Aes.Create();
        aes.KeySize = SaveKeys.KeyBytes * 8;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Keys.Key.ToArray();
        aes.IV = Keys.Iv.ToArray();
        return aes;
    }

    // Namespace and name with type arguments, without assembly versions, so a rebuild still reads old saves.
    private static string TypeName(Type type) => type.ToString();

    private sealed record SaveDocument<TData>(string Type, TData? Data);
}
