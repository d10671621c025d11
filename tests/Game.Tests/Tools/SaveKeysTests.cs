/*
 * Checks where the save keys come from. Two variables, looked up through a delegate so that the
 * real environment stays out of the tests, win over a settings file in the data folder; with
 * neither present, a random pair is written to that file and read back later. A configuration that
 * is present but unusable must throw and leave the disk as it was. xUnit builds a new instance for
 * each test, so each one starts with its own empty folder.
 */
using System.Security.Cryptography;
using Snapshots.Game.Tools;

namespace Snapshots.Game.Tests.Tools;

public sealed class SaveKeysTests : IDisposable
{
    private static readonly string Key = Convert.ToBase64String(Enumerable.Range(1, 32).Select(i => (byte)i).ToArray());
    private static readonly string Iv = Convert.ToBase64String(Enumerable.Range(100, 16).Select(i => (byte)i).ToArray());

    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private string SettingsPath => Path.Combine(_dataFolder.Path, SaveKeys.SettingsFileName);

    [Fact]
    public void The_first_run_writes_a_random_pair_to_the_settings_file_and_later_runs_read_it_back()
    {
        var first = SaveKeys.Load(_dataFolder.Path, NoVariables);
        var again = SaveKeys.Load(_dataFolder.Path, NoVariables);
        // The test does not create this subfolder, so the load also has to cope with a data folder
        // that is missing.
        var otherInstall = SaveKeys.Load(Path.Combine(_dataFolder.Path, "other"), NoVariables);

        Assert.True(File.Exists(SettingsPath));
        Assert.Contains("\"saveKey\"", File.ReadAllText(SettingsPath));
        Assert.True(first.Key.SequenceEqual(again.Key) && first.Iv.SequenceEqual(again.Iv));
        Assert.False(first.Key.SequenceEqual(otherInstall.Key));
    }

    [Fact]
    public void Environment_variables_win_over_the_settings_file_and_no_file_is_written()
    {
        var keys = SaveKeys.Load(_dataFolder.Path, Variables(Key, Iv));

        Assert.Equal(Key, Convert.ToBase64String(keys.Key));
        Assert.Equal(Iv, Convert.ToBase64String(keys.Iv));
        Assert.False(File.Exists(SettingsPath));
    }

    /// <summary>
    /// Each row is a label, the key variable, the iv variable and the settings text, where null
    /// means unset or no file. Half a pair is an error and must not fall back to a random one. In
    /// the last row the padding is legal JSON whitespace around a valid pair, so size alone can
    /// make it fail.
    /// </summary>
    public static TheoryData<string, string?, string?, string?> UnusableConfigurations => new()
    {
        { "key without iv", Key, null, null },
        { "iv without key", null, Iv, null },
        { "key not base64", "not base64!", Iv, null },
        { "key of 16 bytes", Convert.ToBase64String(new byte[16]), Iv, null },
        { "iv of 32 bytes", null, null, $$"""{"saveKey":"{{Key}}","saveIv":"{{Key}}"}""" },
        { "settings not json", null, null, "{ saveKey" },
        { "settings without iv", null, null, $$"""{"saveKey":"{{Key}}"}""" },
        { "settings over the size limit", null, null, new string(' ', (int)SaveKeys.MaxSettingsBytes) + $$"""{"saveKey":"{{Key}}","saveIv":"{{Iv}}"}""" },
    };

    [Theory]
    [MemberData(nameof(UnusableConfigurations))]
    public void An_unusable_configuration_is_an_error_and_the_settings_file_is_left_as_it_was(string why, string? key, string? iv, string? settings)
    {
        if (settings is not null)
        {
            File.WriteAllText(SettingsPath, settings);
        }

        var error = Assert.Throws<InvalidDataException>(() => SaveKeys.Load(_dataFolder.Path, Variables(key, iv)));

        Assert.False(string.IsNullOrWhiteSpace(error.Message), why);
        if (settings is not null)
        {
            Assert.Contains(SettingsPath, error.Message, StringComparison.Ordinal);
        }

        // For rows without settings both sides are null, which proves that the failed load wrote
        // no file of its own.
        Assert.Equal(settings, File.Exists(SettingsPath) ? File.ReadAllText(SettingsPath) : null);
    }

    [Fact]
    public void Keys_of_the_wrong_size_are_refused()
    {
        // Each call gets one length wrong by a single byte and the other right, so both checks are
        // exercised separately.
        Assert.Throws<ArgumentException>(() => new SaveKeys(new byte[31], new byte[16]));
        Assert.Throws<ArgumentException>(() => new SaveKeys(RandomNumberGenerator.GetBytes(32), new byte[15]));
    }

    private static string? NoVariables(string name) => null;

    private static Func<string, string?> Variables(string? key, string? iv) => name => name switch
    {
        SaveKeys.KeyVariable => key,
        SaveKeys.IvVariable => iv,
        _ => null,
    };
}
