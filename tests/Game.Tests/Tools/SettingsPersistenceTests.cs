/*
 * Checks that player settings and volumes survive from one game run to the next. The runs of a
 * test share one data folder: a keeper started in each run restores the saved values, then watches
 * for changes and saves them, both while the game is running and at shutdown. An unreadable save
 * must be reported and left alone, and checking unchanged settings must not allocate. A run has to
 * be shut down before the next one starts, since the last save happens there.
 */
using Snapshots.Engine.Logging;
using Snapshots.Game.Audio;
using Snapshots.Game.Player;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tools.Settings;

namespace Snapshots.Game.Tests.Tools;

[Collection(GameRunCollection.Name)]
public sealed class SettingsPersistenceTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string SavePath => Path.Combine(_data.Path, "LocalSaves", SettingsSaveSystem.SettingsSaveName + ".dat");

    /// <summary>
    /// Starts a run whose keeper uses the test's folder. Whatever was saved has to be restored
    /// within these two frames, because the tests read the settings right afterwards.
    /// </summary>
    private GameRun Started()
    {
        var run = new GameRun();
        PlayerSettingsKeeper.Start(run.World, _data.Path);
        run.Host.StepFrames(2);
        return run;
    }

    [Fact]
    public void Settings_changed_in_one_run_are_saved_and_restored_in_the_next()
    {
        var first = Started();
        var settings = first.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        settings.movementType = locomotionMovement.continuous;
        settings.seatedPlayStyle = true;
        settings.playerHeight = 2.0f;
        first.Core.AudioManagerCore.SetVolumeFloat01(AudioParamTarget.Master_Music_Volume, 0.25f);
        // One second without further changes is enough for the keeper to save by itself.
        first.Host.StepSeconds(1);
        Assert.True(File.Exists(SavePath), "a change that held is saved without waiting for the quit");
        // This change is followed directly by the shutdown with no frame between, so it can reach
        // the file through the save at shutdown alone.
        first.Core.AudioManagerCore.SetVolumeFloat01(AudioParamTarget.Master_SFX_Volume, 0.5f);
        first.World.Shutdown();

        var second = Started();

        var restored = second.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        Assert.Equal((locomotionMovement.continuous, true, 2.0f), (restored.movementType, restored.seatedPlayStyle, restored.playerHeight));
        Assert.Equal(0.25f, second.Core.AudioManagerCore.GetNormalizedVolume(AudioParamTarget.Master_Music_Volume), 3);
        Assert.Equal(0.5f, second.Core.AudioManagerCore.GetNormalizedVolume(AudioParamTarget.Master_SFX_Volume), 3);
        Assert.Empty(second.Lines(LogLevel.Error));
        second.World.Shutdown();
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_reported_by_name_and_left_as_it_was()
    {
        // A complete first run creates the save folder, which writing the damaged bytes below
        // depends on.
        Started().World.Shutdown();
        byte[] damaged = [1, 2, 3, 4, 5];
        File.WriteAllBytes(SavePath, damaged);

        var run = Started();
        // A change would normally be saved after a moment and again at shutdown. Here both chances
        // pass and the damaged file must keep its five bytes.
        run.Core.PlayerModuleCore.PlayerController!.playerSettings!.turnType = locomotionTurn.continuous;
        run.Host.StepSeconds(1);
        run.World.Shutdown();

        Assert.Contains(run.Lines(LogLevel.Error), line => line.Contains(SavePath, StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void Checking_unchanged_settings_allocates_nothing()
    {
        // The keeper checks a few times a second for the whole run; the frame loop's budget is 0 B.
        var run = Started();
        // Past the menus' arrival, so only the steady loop is counted. Pictures and clips prepared on
        // worker threads may still arrive on a busy machine; a window of 2 s holds several checks, so
        // one that allocates fails every window, however many are tried.
        run.Host.StepSeconds(5);
        // The start value makes sure that the loop is entered. It ends at the first window that
        // allocates nothing: windows of 1200 and then 0 bytes stop after the second and pass.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // The counter belongs to the calling thread, which steps the frames, so allocations
            // made on worker threads do not count.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.StepSeconds(2);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        run.World.Shutdown();

        Assert.Equal(0, allocated);
    }
}
