/*
 * Runs the example save system against real files. The quit event makes a system ask its
 * subscribers for data and write it through the shared utility, and the constructor of the next
 * system loads it again. The event manager is static, so a system left undisposed would still
 * react to a quit event sent by a later test; hence the dispose in each test and the shared
 * collection, which keeps its classes from running in parallel.
 */
using System.Security.Cryptography;
using Snapshots.Game.General;
using Snapshots.Game.Tests.General;
using Snapshots.Game.Tools;
using Snapshots.Game.Tools.SaveSystem.Example;

namespace Snapshots.Game.Tests.Tools;

[Collection(GameStaticsCollection.Name)]
public sealed class SaveSystemTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();
    /// <summary>
    /// One random pair for each test: systems built on this utility can read each other's files,
    /// and one with another pair cannot.
    /// </summary>
    private readonly SerializeUtility _utility = new(new SaveKeys(RandomNumberGenerator.GetBytes(32), RandomNumberGenerator.GetBytes(16)));

    public void Dispose() => _dataFolder.Dispose();

    public sealed record Notes(string Text);

    [Fact]
    public void The_file_lives_in_local_saves_under_the_data_folder_with_the_dat_extension()
    {
        using var saves = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility);

        var (folder, file) = saves.GetSaveFilePath("SomeData");

        Assert.Equal(Path.Combine(_dataFolder.Path, "LocalSaves"), folder);
        Assert.Equal(Path.Combine(folder, "SomeData.dat"), file);
        Assert.Null(saves.SomeSaves);
        // Neither building a system nor asking for its path may touch the disk; the folder appears
        // with the first save.
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Quitting_saves_what_the_last_subscriber_gives_and_the_next_system_loads_it()
    {
        using (var saves = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility))
        {
            saves.SaveDataRequestedEvent += () => new Notes("first");
            saves.SaveDataRequestedEvent += () => new Notes("last");
            // The event has to be sent inside the using block, since disposal ends the listening.
            // Both subscribers run, but a delegate with several targets returns the value of the
            // last one, so "last" is what gets stored.
            EventManager.SendEvent(MonoEvents.ApplicationQuit);
        }

        using var next = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility);
        Assert.Equal("last", next.SomeSaves?.Text);
    }

    [Fact]
    public void With_nobody_subscribed_the_file_holds_the_empty_value_and_loads_back_as_nothing()
    {
        using (var saves = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility))
        {
            saves.SaveData();
            Assert.True(File.Exists(saves.GetSaveFilePath(SomeSaveSystem<Notes>.SomeSavesName).File));
        }

        using var next = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility);
        Assert.Null(next.SomeSaves);
    }

    [Fact]
    public void A_disposed_system_no_longer_saves_on_quit()
    {
        var saves = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility);
        saves.SaveDataRequestedEvent += () => new Notes("unwanted");
        saves.Dispose();

        EventManager.SendEvent(MonoEvents.ApplicationQuit);

        Assert.False(Directory.Exists(saves.GetSaveFilePath("SomeData").Folder));
    }

    [Fact]
    public void A_save_that_cannot_be_read_fails_the_constructor_and_leaves_no_quit_listener()
    {
        using (var saves = new SomeSaveSystem<Notes>(_dataFolder.Path, _utility))
        {
            saves.SaveDataRequestedEvent += () => new Notes("written");
            saves.SaveData();
        }

        // Counted after the first system is gone, as a baseline. A constructor that throws hands
        // the caller nothing to dispose, so a listener it had already added could not be removed
        // from outside.
        var listeners = EventManager.EventDictionary[MonoEvents.ApplicationQuit].ListenerCount;
        var otherKey = new SerializeUtility(new SaveKeys(RandomNumberGenerator.GetBytes(32), RandomNumberGenerator.GetBytes(16)));

        Assert.ThrowsAny<Exception>(() => new SomeSaveSystem<Notes>(_dataFolder.Path, otherKey));
        Assert.Equal(listeners, EventManager.EventDictionary[MonoEvents.ApplicationQuit].ListenerCount);
    }
}
