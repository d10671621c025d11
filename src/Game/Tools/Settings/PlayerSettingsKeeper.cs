using Snapshots.Engine.Logging;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Audio;
using Snapshots.Game.Core;
using Snapshots.Game.Player;

namespace Snapshots.Game.Tools.Settings;

/// <summary>
/// Keeps the player's settings between runs. At start-up the saved record is read and, once the
/// registry exists, put into the player's movement settings and the mixer. While the game runs
/// the live settings are compared a few times a second; a change is saved once it has held for
/// one check, so dragging a slider writes once when it stops, and the quit writes the last state.
/// A file that cannot be read is reported and left as it is. Reading the file (its key, the
/// decryption, the JSON) is slow the first time in a process, so it runs on the thread pool while
/// the first scene is built; whatever needs the record first takes it from there. A graphics level,
/// anti-aliasing or render scale the command line chose holds for its run and is not saved: the saved choice
/// stays until the player picks another on the settings page.
/// </summary>
public sealed class PlayerSettingsKeeper : Component
{
    public const double CheckIntervalSeconds = 0.25;

    private static readonly AudioParamTarget[] VolumeTargets =
        [AudioParamTarget.Master_Volume, AudioParamTarget.Master_Music_Volume, AudioParamTarget.Master_Dialogue_Volume, AudioParamTarget.Master_SFX_Volume];

    private readonly string _persistentDataFolder;
    private SettingsSaveSystem? _saves;
    private PlayerSettingsRecord _current = new();
    private PlayerSettingsRecord? _saved;
    private PlayerSettingsRecord? _pending;
    private bool _applied;
    private double _nextCheckAt;
    private Task<SettingsFile>? _reading;
    private GraphicsSettings? _graphics;
    private GraphicsChoice<RenderQuality> _quality;
    private GraphicsChoice<AntiAliasing> _antiAliasing;
    private GraphicsChoice<RenderScale> _renderScale;

    private PlayerSettingsKeeper(string persistentDataFolder)
    {
        _persistentDataFolder = persistentDataFolder;
    }

    /// <summary>The settings as last read from the game (or, before the game exists, from the file).</summary>
    public PlayerSettingsRecord Current
    {
        get
        {
            FinishReading();
            return _current;
        }
    }

    /// <summary>Puts a keeper on a persistent object of its own, so it lives for the whole run.</summary>
    public static PlayerSettingsKeeper Start(World world, string persistentDataFolder)
    {
        var holder = world.CreateObject(nameof(PlayerSettingsKeeper));
        world.MakePersistent(holder);
        return holder.AddComponent(new PlayerSettingsKeeper(persistentDataFolder));
    }

    /// <summary>For settings without a control of their own in the game yet: changes the record, saved like any change.</summary>
    public void Change(Func<PlayerSettingsRecord, PlayerSettingsRecord> change)
    {
        FinishReading();
        _current = change(_current).Sanitised();
    }

    protected override void OnCreated()
    {
        var folder = _persistentDataFolder;
        var log = EngineLog;
        _reading = Task.Run(() => Read(folder, log));
    }

    protected override void OnUpdate()
    {
        FinishReading();
        if (_saves is null || Main.Instance is not { Core: { } core } main || main.World != World)
        {
            return;
        }

        if (!_applied)
        {
            _applied = true;
            Apply(_current, core);
            _nextCheckAt = World.RealTime + CheckIntervalSeconds;
            return;
        }

        if (World.RealTime < _nextCheckAt)
        {
            return;
        }

        _nextCheckAt = World.RealTime + CheckIntervalSeconds;
        var live = Capture(core);
        _current = live;
        if (live == _saved)
        {
            _pending = null;
            return;
        }

        if (live == _pending)
        {
            SaveNow();
            return;
        }

        _pending = live;
    }

    protected override void OnDestroyed()
    {
        FinishReading();
        if (_saves is null)
        {
            return;
        }

        _saves.SaveDataRequestedEvent -= SaveRequested;
        _saves.Dispose();
        _saves = null;
    }

    private static SettingsFile Read(string folder, EngineLog log)
    {
        SettingsSaveSystem saves;
        try
        {
            saves = new SettingsSaveSystem(folder, SerializeUtility.FromConfiguration(folder), log);
        }
        catch (InvalidDataException exception)
        {
            return new SettingsFile(null, null, $"Settings are not kept this run: {exception.Message}");
        }

        try
        {
            saves.LoadAndInitData();
            return new SettingsFile(saves, saves.Loaded, null);
        }
        catch (InvalidDataException exception)
        {
            saves.MayWrite = false;
            return new SettingsFile(saves, null, $"Settings could not be restored and are left as they are: {exception.Message}");
        }
    }

    /// <summary>Takes over what the reading found, once; the first caller waits for it. Errors are logged here, on the main thread.</summary>
    private void FinishReading()
    {
        if (_reading is not { } reading)
        {
            return;
        }

        _reading = null;
        var file = reading.GetAwaiter().GetResult();
        if (file.Error is { } error)
        {
            Log.Error(error);
        }

        _saves = file.Saves;
        if (_saves is null)
        {
            return;
        }

        _saves.SaveDataRequestedEvent += SaveRequested;
        if (file.Error is null)
        {
            _current = file.Loaded?.Sanitised() ?? new PlayerSettingsRecord();
            _saved = file.Loaded is null ? null : _current;
        }
    }

    private void SaveNow()
    {
        // A failed write keeps the previous file; the next change tries again.
        if (_saves!.TrySave())
        {
            _saved = _current;
        }

        _pending = null;
    }

    private PlayerSettingsRecord SaveRequested()
    {
        if (_applied && Main.Instance is { Core: { } core } main && main.World == World)
        {
            _current = Capture(core);
        }

        return _current;
    }

    /// <summary>
    /// The live settings as a record. While nothing changed (nearly every check) it is the current
    /// record itself, so the periodic check allocates nothing.
    /// </summary>
    private PlayerSettingsRecord Capture(ICore core)
    {
        var settings = core.PlayerModuleCore.PlayerController?.playerSettings;
        var audio = core.AudioManagerCore;
        var master = audio.GetNormalizedVolume(VolumeTargets[0]);
        var music = audio.GetNormalizedVolume(VolumeTargets[1]);
        var dialogue = audio.GetNormalizedVolume(VolumeTargets[2]);
        var effects = audio.GetNormalizedVolume(VolumeTargets[3]);
        var c = _current;
        var quality = _graphics is { } graphics ? _quality.Kept(graphics.IsChosen, graphics.Quality, c.Quality) : c.Quality;
        var antiAliasing = _graphics is { } g ? _antiAliasing.Kept(g.IsAntiAliasingChosen, g.AntiAliasing, c.AntiAliasing) : c.AntiAliasing;
        var renderScale = _graphics is { } s ? _renderScale.Kept(s.IsRenderScaleChosen, s.RenderScale, c.RenderScale) : c.RenderScale;
        var volumesSame = master == c.MasterVolume && music == c.MusicVolume && dialogue == c.DialogueVolume && effects == c.EffectsVolume;
        var movementSame = settings is null
            || (settings.movementType == c.Movement && settings.turnType == c.Turning && settings.seatedPlayStyle == c.Seated
                && settings.autoDetectHeight == c.AutoDetectHeight && settings.playerHeight == c.HeightMetres);
        var viewSame = quality == c.Quality && antiAliasing == c.AntiAliasing && renderScale == c.RenderScale
            && (settings is null || (settings.subtitlesEnabled == c.Subtitles && settings.subtitleSize == c.SubtitleSize));
        if (volumesSame && movementSame && viewSame)
        {
            return c;
        }

        var record = c with
        {
            MasterVolume = master,
            MusicVolume = music,
            DialogueVolume = dialogue,
            EffectsVolume = effects,
            Quality = quality,
            AntiAliasing = antiAliasing,
            RenderScale = renderScale,
        };
        return settings is null ? record : record with
        {
            Movement = settings.movementType,
            Turning = settings.turnType,
            Seated = settings.seatedPlayStyle,
            AutoDetectHeight = settings.autoDetectHeight,
            HeightMetres = settings.playerHeight,
            Subtitles = settings.subtitlesEnabled,
            SubtitleSize = settings.subtitleSize,
        };
    }

    private void Apply(PlayerSettingsRecord record, ICore core)
    {
        _graphics = GraphicsSettings.Of(World);
        _quality = GraphicsChoice<RenderQuality>.Apply(_graphics.IsChosen, _graphics.Quality, record.Quality, _graphics.Choose);
        _antiAliasing = GraphicsChoice<AntiAliasing>.Apply(_graphics.IsAntiAliasingChosen, _graphics.AntiAliasing, record.AntiAliasing, _graphics.Choose);
        _renderScale = GraphicsChoice<RenderScale>.Apply(_graphics.IsRenderScaleChosen, _graphics.RenderScale, record.RenderScale, _graphics.Choose);

        var audio = core.AudioManagerCore;
        float[] volumes = [record.MasterVolume, record.MusicVolume, record.DialogueVolume, record.EffectsVolume];
        for (var i = 0; i < VolumeTargets.Length; i++)
        {
            audio.SetVolumeFloat01(VolumeTargets[i], volumes[i]);
        }

        var controller = core.PlayerModuleCore.PlayerController;
        if (controller?.playerSettings is not { } settings)
        {
            return;
        }

        settings.movementType = record.Movement;
        settings.turnType = record.Turning;
        settings.seatedPlayStyle = record.Seated;
        settings.autoDetectHeight = record.AutoDetectHeight;
        settings.playerHeight = record.HeightMetres;
        settings.subtitlesEnabled = record.Subtitles;
        settings.subtitleSize = record.SubtitleSize;
        controller.ApplyMovementSettings();
    }

    /// <summary>
    /// One graphics setting between the file and the run. A value the command line chose before the
    /// keeper applied the file wins for the run and is never saved; once the player changes it in
    /// the game, what they chose is kept like any other setting.
    /// </summary>
    private struct GraphicsChoice<T> where T : struct, Enum
    {
        private T? _fromCommandLine;

        public static GraphicsChoice<T> Apply(bool chosen, T current, T? saved, Action<T> choose)
        {
            if (chosen)
            {
                return new GraphicsChoice<T> { _fromCommandLine = current };
            }

            if (saved is { } value)
            {
                choose(value);
            }

            return default;
        }

        /// <summary>What the record should hold, given the live state and what it holds now.</summary>
        public T? Kept(bool chosen, T live, T? recorded)
        {
            if (!chosen)
            {
                return recorded;
            }

            if (_fromCommandLine is { } commandLine)
            {
                if (EqualityComparer<T>.Default.Equals(live, commandLine))
                {
                    return recorded;
                }

                _fromCommandLine = null;
            }

            return live;
        }
    }

    private readonly record struct SettingsFile(SettingsSaveSystem? Saves, PlayerSettingsRecord? Loaded, string? Error);
}
