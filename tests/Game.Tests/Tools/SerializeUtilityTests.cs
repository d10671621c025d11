/*
 * Checks the encrypted object files that the saves are built on, by writing and reading real files
 * in a temporary folder. Two outcomes are kept apart: a missing file or a stored null loads as
 * null, while a file that is damaged, written under another key or holding another type throws an
 * InvalidDataException. A save that fails must not cost the player the previous one, so the tests
 * also look at what is left in the folder.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Snapshots.Game.Tools;

namespace Snapshots.Game.Tests.Tools;

public sealed class SerializeUtilityTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly SerializeUtility _utility = new(new SaveKeys(RandomNumberGenerator.GetBytes(32), RandomNumberGenerator.GetBytes(16)));

    public void Dispose() => _folder.Dispose();

    public sealed record Progress(string Player, int Chapter, List<string> Photos);

    public sealed record Settings(float Volume);

    /// <summary>
    /// Only builds the names. The folder is left for Serialize to create, which lets a test check
    /// that reading alone does not create it.
    /// </summary>
    private (string Folder, string File) PathOf(string name)
    {
        var folder = Path.Combine(_folder.Path, "LocalSaves");
        return (folder, Path.Combine(folder, name + ".dat"));
    }

    [Fact]
    public void An_object_comes_back_equal_from_a_file_that_holds_only_cipher_text()
    {
        var saved = new Progress("Row", 3, ["hallway", "clearing"]);
        var path = PathOf("progress");

        _utility.Serialize(saved, path);
        var loaded = _utility.Deserialize<Progress>(path.File);

        Assert.Equal(saved.Player, loaded!.Player);
        Assert.Equal(saved.Photos, loaded.Photos);
        var bytes = File.ReadAllBytes(path.File);
        // The cipher works in blocks of 16 bytes, so an encrypted file has a length such as 16, 32
        // or 48.
        Assert.Equal(0, bytes.Length % 16);
        // Stored as plain JSON, the player's name would show up in the file as readable text.
        Assert.DoesNotContain("Row", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_missing_file_loads_as_nothing_and_creates_no_folder()
    {
        var path = PathOf("never saved");

        Assert.Null(_utility.Deserialize<Progress>(path.File));
        Assert.False(Directory.Exists(path.Folder));
    }

    [Fact]
    public void Saving_twice_leaves_the_second_object_and_an_empty_value_loads_back_as_nothing()
    {
        var path = PathOf("slot");
        // The first object is longer than the second, so a save that overwrote the file without
        // shortening it would leave a tail and break the next read.
        _utility.Serialize(new Progress("Lou", 1, ["a long list of photos that makes a long file"]), path);
        _utility.Serialize(new Progress("Xavier", 2, []), path);
        Assert.Equal("Xavier", _utility.Deserialize<Progress>(path.File)!.Player);
        Assert.Single(Directory.GetFiles(path.Folder));

        _utility.Serialize<Progress>(null, path);
        Assert.Null(_utility.Deserialize<Progress>(path.File));
    }

    [Fact]
    public void Reading_with_another_key_is_an_error()
    {
        var path = PathOf("slot");
        _utility.Serialize(new Progress("Lou", 1, []), path);
        // The iv is kept the same, so the key alone makes the difference.
        var otherKey = new SerializeUtility(new SaveKeys(RandomNumberGenerator.GetBytes(32), _utility.Keys.Iv));

        var error = Assert.Throws<InvalidDataException>(() => otherKey.Deserialize<Progress>(path.File));

        Assert.Contains(path.File, error.Message, StringComparison.Ordinal);
        // Decrypting with the wrong key can fail in the cipher itself, or by chance get through it
        // and yield bytes that are no JSON. The key is random, so both causes have to be accepted.
        Assert.True(error.InnerException is CryptographicException or JsonException, $"got {error.InnerException?.GetType().Name ?? "no cause"}");
    }

    /// <summary>
    /// Each entry takes the good bytes and returns damaged ones. "cut short" drops one whole block,
    /// so the length is still a multiple of 16 and cannot give the damage away, while "cut mid
    /// block" leaves a broken one: 64 bytes become 59. An empty file is an error too, unlike a
    /// missing one.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "last byte flipped", bytes => { bytes[^1] ^= 0x5A; return bytes; } },
        { "first block flipped", bytes => { for (var i = 0; i < 16; i++) { bytes[i] ^= 0xFF; } return bytes; } },
        { "cut short", bytes => bytes[..^16] },
        { "cut mid block", bytes => bytes[..^5] },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_an_error(string damage, Func<byte[], byte[]> spoil)
    {
        var path = PathOf("slot");
        _utility.Serialize(new Progress("Lou", 1, ["one", "two", "three"]), path);
        File.WriteAllBytes(path.File, spoil(File.ReadAllBytes(path.File)));

        var error = Assert.Throws<InvalidDataException>(() => _utility.Deserialize<Progress>(path.File));

        Assert.Contains(path.File, error.Message, StringComparison.Ordinal);
        Assert.True(error.InnerException is CryptographicException or JsonException, $"{damage}: got {error.InnerException?.GetType().Name ?? "no cause"}");
    }

    /// <summary>Serialises until its last photo, then fails: a save cut off half-way.</summary>
    public sealed class FailsHalfWay
    {
        public string Player => "Lou";

        public List<string> Photos => [.. Enumerable.Repeat("photo", 500)];

        /// <summary>
        /// The getter is reached after the player and the 500 photos, so the failure comes from the
        /// middle of serialising and not from opening the file.
        /// </summary>
        public string Last => throw new IOException("the disk is full");
    }

    [Fact]
    public void A_save_that_fails_half_way_leaves_the_previous_one_readable_and_no_stray_file()
    {
        var path = PathOf("slot");
        _utility.Serialize(new Progress("Lou", 2, ["kept"]), path);

        Assert.ThrowsAny<Exception>(() => _utility.Serialize(new FailsHalfWay(), path));

        Assert.Equal(["kept"], _utility.Deserialize<Progress>(path.File)!.Photos);
        // Comparing the whole listing also catches a partial file left under another name.
        Assert.Equal([path.File], Directory.GetFiles(path.Folder));
    }

    [Fact]
    public void A_file_read_as_another_type_is_an_error_naming_both()
    {
        var path = PathOf("slot");
        // Both types are plain records, so without a check on the stored type the read could
        // return a half-filled object instead of failing.
        _utility.Serialize(new Settings(0.8f), path);

        var error = Assert.Throws<InvalidDataException>(() => _utility.Deserialize<Progress>(path.File));

        Assert.Contains(typeof(Settings).ToString(), error.Message);
        Assert.Contains(typeof(Progress).ToString(), error.Message);
    }
}
