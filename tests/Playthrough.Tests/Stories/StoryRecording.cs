using Snapshots.Engine.Input;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Desk;
using Snapshots.Game.General;
using Snapshots.Game.MemoryGallery;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Calendar;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Playthrough.Tests.Stories;

/// <summary>
/// One story played headless by the built-in player from the menu to the menu again, with what a
/// player would have seen along the way: prompts, scenes, voice groups, banners, the feed, the
/// calendar and the closing gallery.
/// </summary>
internal sealed class StoryRecording
{
    /// <summary>Real seconds a whole story may take; the slowest runs need about eight minutes of play.</summary>
    private const double StoryMaxSeconds = 900;

    private StoryRecording(GameRun run, AutoPlayer player)
    {
        Run = run;
        Player = player;
    }

    public GameRun Run { get; }

    public AutoPlayer Player { get; }

    /// <summary>The prompts shown, in order, each once while it stays up; empty prompts left out.</summary>
    public List<string> Prompts { get; } = [];

    public List<SceneType> Scenes { get; } = [];

    /// <summary>The voice groups played, in order, as (story beat, group).</summary>
    public List<(uint Beat, uint Group)> VoiceGroups { get; } = [];

    /// <summary>The task kinds started, in order.</summary>
    public List<string> Tasks { get; } = [];

    /// <summary>The banners shown, as sender and content.</summary>
    public List<(string Sender, string Content)> Banners { get; } = [];

    public int FeedOpenings { get; private set; }

    /// <summary>The calendar's months as they were shown, and whether May carried the mark.</summary>
    public List<(int Month, bool Marked)> CalendarStates { get; } = [];

    /// <summary>The pictures on the gallery's panels when it reported its last one shown.</summary>
    public List<Texture?> GalleryPictures { get; } = [];

    public MemoryPhotosTypeEnum GalleryRequested { get; private set; }

    /// <summary>The picture sets of the gallery that showed them.</summary>
    public IReadOnlyDictionary<MemoryPhotosTypeEnum, Texture[]>? GallerySets { get; private set; }

    public bool EnteredVoid { get; private set; }

    public static StoryRecording Play(ScenarioTypeEnum story, params int[] choices) => PlayIn(new GameRun(), story, choices);

    /// <summary>The story played at a desk: the built-in player's only way in is the keys and the mouse, as with --input desktop.</summary>
    public static StoryRecording PlayAtDesk(ScenarioTypeEnum story, params int[] choices) =>
        PlayIn(new GameRun(device: world => new DesktopXrDevice(KeyboardState.Of(world), source: new DeskHands())), story, choices);

    /// <summary>The story again in a run that has played it already and is back at the menu.</summary>
    public StoryRecording PlayAgain(params int[] choices) => PlayIn(Run, Run.Core.ScenarioSystemCore.RequestedScenario!.Value, choices);

    private static StoryRecording PlayIn(GameRun run, ScenarioTypeEnum story, int[] choices)
    {
        ScenarioLaunch.Install(run.World, story);
        var recording = new StoryRecording(run, AutoPlayer.Install(run.World, choices));
        recording.PlayToTheMenu();
        return recording;
    }

    /// <summary>Error lines of the whole run, this play's and any before it.</summary>
    public IEnumerable<string> Errors => Run.Messages.Where(m => m.Level >= LogLevel.Error).Select(m => m.Text);

    private void PlayToTheMenu()
    {
        var core = Run.Core;
        core.SceneManagementCore.OnSceneChangedEvent += Scenes.Add;
        if (core.PhoneSystemCore.Phone[AppTypeEnum.LensFriends] is LensFriends feed)
        {
            feed.OnAppOpenedEvent += () => FeedOpenings++;
        }

        // Every prompt the story sets counts, even one a quick player meets and passes within a frame.
        var prompt = core.ScenarioSystemCore.TaskPrompt;
        if (prompt is not null)
        {
            prompt.OnTextSet += Note;
        }

        ITask? task = null;
        (uint, uint, uint)? group = null;
        object? banner = null;
        MemoryGalleryMono? gallery = null;
        Run.StepUntil(() =>
        {
            var scenario = core.ScenarioSystemCore.CurrentScenario as Scenario;
            if (scenario is { IsActive: true, TaskQueue.Count: > 0 } && !ReferenceEquals(scenario.CurrentTask, task))
            {
                task = scenario.CurrentTask;
                Tasks.Add(task.GetType().Name);
                if (task is EndLouScenario end)
                {
                    GalleryRequested = end.PhotosType;
                }
            }

            if (core.DialogueSystemCore.PlayingGroupAddress is { } address && address != group)
            {
                VoiceGroups.Add((address.StoryBeat, address.Group));
            }

            group = core.DialogueSystemCore.PlayingGroupAddress;
            if ((core.PhoneSystemCore.Phone as Phone)?.Notifications?.ActiveNotification is { IsDestroyed: false } shown && !ReferenceEquals(shown, banner))
            {
                banner = shown;
                Banners.Add((shown.senderText?.Text ?? string.Empty, shown.contentText?.Text ?? string.Empty));
            }

            NoteCalendar(core.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Calendar)?.PropMono as CalendarPropMono);
            if (MemoryGalleryMono.Instance is { IsDestroyed: false } current && !ReferenceEquals(current, gallery))
            {
                gallery = current;
                current.MemoryGallery.OnMemoriesComplete += () => NoteGallery(current);
            }

            EnteredVoid |= core.PlayerModuleCore.HeadTransform is { } head && head.Position.Y < -30f;
            return Player.IsDone && core.ScenarioSystemCore.CurrentScenario is not Scenario { IsActive: true }
                && core.SceneManagementCore is { IsChanging: false, CurrentScene: SceneType.Menu };
        }, StoryMaxSeconds);
        core.SceneManagementCore.OnSceneChangedEvent -= Scenes.Add;
        if (prompt is not null)
        {
            prompt.OnTextSet -= Note;
        }
    }

    private void Note(string prompt)
    {
        if (prompt.Length > 0 && (Prompts.Count == 0 || Prompts[^1] != prompt))
        {
            Prompts.Add(prompt);
        }
    }

    private void NoteCalendar(CalendarPropMono? calendar)
    {
        if (calendar is null)
        {
            return;
        }

        var state = (calendar.CurrentMonth, calendar.MonthOfMay?.IsPhotographyNoted ?? false);
        if (CalendarStates.Count == 0 || CalendarStates[^1] != state)
        {
            CalendarStates.Add(state);
        }
    }

    private void NoteGallery(MemoryGalleryMono gallery)
    {
        GallerySets = gallery.PhotosDictionary;
        var block = new MaterialPropertyBlock();
        foreach (var panel in gallery.imageRenderers)
        {
            panel.GetPropertyBlock(block);
            GalleryPictures.Add(block.TryGetTexture(ShaderProperty.BaseMap, out var picture) ? picture : null);
        }
    }
}
