/*
 * Checks that player settings survive from one game run to the next through a save file, and what
 * happens when that file is old, edited or damaged. Started builds a run, applies any command-line
 * choice and then starts the keeper on the test's folder; a second Started on the same folder
 * plays the next launch. A run has to be shut down before the next one starts, because shutting
 * down writes whatever is still unsaved. Two tests also read the record straight from JSON to
 * check its defaults and clean-up.
 */
using System.Text.Json;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Rendering;
using Snapshots.Game.Audio;
using Snapshots.Game.Player;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tools.Settings;

namespace Snapshots.Game.Tests.Tools;

[Collection(GameRunCollection.Name)]
public sealed class SettingsPersistenceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so runs within a test share this
    /// folder and different tests do not.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private string SavePath => Path.Combine(_data.Path, "LocalSaves", SettingsSaveSystem.SettingsSaveName + ".dat");

    /// <param name="commandLine">What the command line chooses, before the keeper reads the file.</param>
    private GameRun Started(Action<GraphicsSettings>? commandLine = null)
    {
        // The order matters: choices made before the keeper starts count as the command line's and
        // hold for this run only, while those made after it are the player's and are saved.
        var run = new GameRun();
        commandLine?.Invoke(GraphicsSettings.Of(run.World));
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
        // A second of frames is enough for the keeper to notice the change and write it. The
        // effects volume below is changed with no frame after it, so only the shutdown can save
        // that one.
        first.Host.StepSeconds(1);
        Assert.True(File.Exists(SavePath), "a change that held is saved without waiting for the quit");
        first.Core.AudioManagerCore.SetVolumeFloat01(AudioParamTarget.Master_SFX_Volume, 0.5f);
        first.World.Shutdown();

        var second = Started();

        var restored = second.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        Assert.Equal((locomotionMovement.continuous, true, 2.0f), (restored.movementType, restored.seatedPlayStyle, restored.playerHeight));
        // Compared to three decimals, since a volume may pass through another scale on its way to
        // the mixer and back.
        Assert.Equal(0.25f, second.Core.AudioManagerCore.GetNormalizedVolume(AudioParamTarget.Master_Music_Volume), 3);
        Assert.Equal(0.5f, second.Core.AudioManagerCore.GetNormalizedVolume(AudioParamTarget.Master_SFX_Volume), 3);
        Assert.Empty(second.Lines(LogLevel.Error));
        second.World.Shutdown();
    }

    [Fact]
    public void Subtitles_and_graphics_are_kept_and_a_command_line_choice_holds_for_its_run_alone()
    {
        var first = Started();
        var settings = first.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        settings.subtitlesEnabled = false;
        settings.subtitleSize = SubtitleSizeEnum.Large;
        GraphicsSettings.Of(first.World).Choose(RenderQuality.Low);
        GraphicsSettings.Of(first.World).Choose(AntiAliasing.X2);
        first.World.Shutdown();

        var second = Started();
        var restored = second.Core.PlayerModuleCore.PlayerController!.playerSettings!;
        var graphics = GraphicsSettings.Of(second.World);
        Assert.Equal((false, SubtitleSizeEnum.Large), (restored.subtitlesEnabled, restored.subtitleSize));
        Assert.Equal((RenderQuality.Low, AntiAliasing.X2), (graphics.Quality, graphics.AntiAliasing));
        // The values alone are not enough: without these flags the renderer would feel free to
        // replace them with its own suggestion.
        Assert.True(graphics.IsChosen && graphics.IsAntiAliasingChosen, "a kept choice is not overridden by the renderer's guess");
        second.World.Shutdown();

        // --quality high --anti-aliasing off: they win for the run; the player then picks 4x on the page.
        var third = Started(commandLine: g =>
        {
            g.Choose(RenderQuality.High);
            g.Choose(AntiAliasing.Off);
        });
        var overridden = GraphicsSettings.Of(third.World);
        // Gives the keeper time for its checks, which must neither undo the command line's choices
        // nor save them as the player's.
        third.Host.StepSeconds(1);
        Assert.Equal((RenderQuality.High, AntiAliasing.Off), (overridden.Quality, overridden.AntiAliasing));
        overridden.Choose(AntiAliasing.X4);
        third.World.Shutdown();

        var fourth = Started();
        var kept = GraphicsSettings.Of(fourth.World);
        // Each setting is judged by itself. Quality was High only by command line, so the earlier
        // Low returns; anti-aliasing was Off by command line but then picked as X4 by the player,
        // so X4 replaces the saved X2.
        Assert.Equal((RenderQuality.Low, AntiAliasing.X4), (kept.Quality, kept.AntiAliasing));
        Assert.Empty(fourth.Lines(LogLevel.Error));
        fourth.World.Shutdown();
    }

    [Fact]
    public void The_resolution_is_kept_and_a_command_line_choice_holds_for_its_run_alone()
    {
        var first = Started();
        // With nothing saved the scale is Auto, so the ThreeQuarters found in the next run can
        // only have come from the file.
        Assert.Equal(RenderScale.Auto, GraphicsSettings.Of(first.World).RenderScale);
        GraphicsSettings.Of(first.World).Choose(RenderScale.ThreeQuarters);
        first.World.Shutdown();

        var second = Started();
        Assert.Equal(RenderScale.ThreeQuarters, GraphicsSettings.Of(second.World).RenderScale);
        second.World.Shutdown();

        // --render-scale 0.5 wins for its run and leaves the kept 75 % alone.
        var third = Started(commandLine: g => g.Choose(RenderScale.Half));
        third.Host.StepSeconds(1);
        Assert.Equal(RenderScale.Half, GraphicsSettings.Of(third.World).RenderScale);
        third.World.Shutdown();

        var fourth = Started();
        Assert.Equal(RenderScale.ThreeQuarters, GraphicsSettings.Of(fourth.World).RenderScale);
        Assert.Empty(fourth.Lines(LogLevel.Error));
        fourth.World.Shutdown();

        // A scale of 60 matches none of the offered steps, so Sanitised turns it into null,
        // meaning nothing chosen, and does not round it to a neighbour.
        var edited = JsonSerializer.Deserialize<PlayerSettingsRecord>("""{"renderScale":60}""")!.Sanitised();
        Assert.Null(edited.RenderScale);
    }

    [Fact]
    public void A_file_from_before_a_setting_existed_gives_that_setting_its_default_and_the_renderer_its_guess()
    {
        // As the previous version wrote it: no subtitle size and no graphics.
        const string older = """{"movement":"continuous","turning":"snap","seated":true,"heightMetres":1.7,"musicVolume":0.5,"subtitles":false}""";

        var record = JsonSerializer.Deserialize<PlayerSettingsRecord>(older)!.Sanitised();

        // Values the old file does hold must come through untouched; only the missing ones fall
        // back, subtitle size to Medium and the graphics choices to null.
        Assert.Equal((locomotionMovement.continuous, true, 0.5f, false), (record.Movement, record.Seated, record.MusicVolume, record.Subtitles));
        Assert.Equal(SubtitleSizeEnum.Medium, record.SubtitleSize);
        Assert.Null(record.Quality);
        Assert.Null(record.AntiAliasing);
        // A hand-edited number that names no step is dropped, not drawn.
        var edited = JsonSerializer.Deserialize<PlayerSettingsRecord>("""{"quality":7,"antiAliasing":3,"subtitleSize":9}""")!.Sanitised();
        Assert.Equal((null, null, SubtitleSizeEnum.Medium), (edited.Quality, edited.AntiAliasing, edited.SubtitleSize));

        // The JSON above was never written to disk, so this run starts with an empty folder and
        // nothing chosen.
        var run = Started();
        var graphics = GraphicsSettings.Of(run.World);
        Assert.False(graphics.IsChosen || graphics.IsAntiAliasingChosen, "with nothing saved the renderer still suggests from the device");
        run.World.Shutdown();
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_reported_by_name_and_left_as_it_was()
    {
        // A complete run first, so that the save folder exists; WriteAllBytes does not create
        // folders and would throw.
        Started().World.Shutdown();
        byte[] damaged = [1, 2, 3, 4, 5];
        File.WriteAllBytes(SavePath, damaged);

        var run = Started();
        // A changed setting, a second of frames and a shutdown are what normally cause a save.
        // With an unreadable file none of them may write, so the player's old data is still there
        // to be rescued.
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
        // Starts above zero so that the loop runs at least once. It stops at the first window
        // without allocations and the test passes; it fails only when all three windows allocated.
        var allocated = long.MaxValue;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // Counts the current thread alone, which is the one stepping the frames. Shutdown
            // stays outside the measured window because its own allocations don't matter here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.StepSeconds(2);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        run.World.Shutdown();

        Assert.Equal(0, allocated);
    }
}
