using Snapshots.Engine.Audio;
using Snapshots.Engine.Routines;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.DialogueSystem;

/// <summary>
/// Plays groups of recorded voice lines, one group at a time: each line on its speaker's own voice,
/// the speaker turned to whom it addresses and talking, with the line's subtitle; and shows the
/// spoken-reply panel. A group still playing stops when the scene starts changing, so the lines
/// of one scene never run on into the next.
/// </summary>
public sealed class DialogueSystemCore
{
    public const string BusyError = "Previous group is still playing";
    public const string InvalidGroupError = "Dialogue Group is not valid!";
    public const string OptionParametersError = "DialogueOptionParameters is null";

    /// <summary>How long a speaker takes to turn to whom it addresses.</summary>
    public const float TurnSeconds = 1f;

    private readonly DialogueSystemMono _dialogueSystemMono;
    private readonly IMonoTool _monoTool;
    private readonly HashSet<uint> _storiesPreloaded = [];
    private Routine? _groupRoutine;
    private PlayingGroup? _playing;
    private Action<int>? _onChosenAction;

    public DialogueSystemCore(DialogueSystemMono dialogueSystemMono)
    {
        _dialogueSystemMono = dialogueSystemMono;
        _monoTool = dialogueSystemMono;
        Cast = new SceneDialogueCast(dialogueSystemMono.World);
        _dialogueSystemMono._dialogueOptions?.Object.SetActive(false);
        if (dialogueSystemMono._subtitles is { } subtitles)
        {
            // A recording's lines are voice lines too, met as their captions come up.
            subtitles.OnRecordingLineShown += (clip, caption) => OnLinePlayed?.Invoke(clip, caption);
        }

        _monoTool.StartRoutine(Initialise());
    }

    /// <summary>Who is present to speak and listen; the scene's speakers unless set otherwise.</summary>
    public IDialogueCast Cast { get; set; }

    public DialogueSystemMono Mono => _dialogueSystemMono;

    public DialogueDatabase Database => _dialogueSystemMono.dialogueDatabase;

    public bool IsPlaying => _groupRoutine is not null;

    /// <summary>The address of the group playing now, or null.</summary>
    public (uint Scenario, uint StoryBeat, uint Group)? PlayingGroupAddress => _playing?.Address;

    /// <summary>The character speaking the current (or last) line of the playing group, or null.</summary>
    public IDialogueSpeaker? CurrentSpeaker => _playing?.Speaker;

    public DialogueOptions? Options => _dialogueSystemMono._dialogueOptions;

    /// <summary>
    /// A voice line began: its clip's name and the subtitle shown with it (null when it has none).
    /// For a recording of several lines on one clip, each line as its caption comes up.
    /// </summary>
    public event Action<string, Caption?>? OnLinePlayed;

    /// <summary>The reply panel came up with these replies.</summary>
    public event Action<IReadOnlyList<string>>? OnRepliesOffered;

    /// <summary>The player chose the reply at this position.</summary>
    public event Action<int>? OnReplyChosen;

    public bool IsShowingOptions => Options is { Object.ActiveInHierarchy: true };

    /// <summary>
    /// Plays one group; <paramref name="onDone"/> runs one frame after its last line has ended.
    /// A request while a group plays, or for an address that names no group, is refused with an
    /// error line and its <paramref name="onDone"/> never runs; the result says which happened.
    /// </summary>
    public bool PlayDialogueGroup((uint Scenario, uint StoryBeat, uint Group) dialogueInfo, Action? onDone)
    {
        var log = _dialogueSystemMono.EngineLog;
        if (_groupRoutine is not null)
        {
            log.Error(BusyError);
            return false;
        }

        if (Database.Find(dialogueInfo.Scenario, dialogueInfo.StoryBeat, dialogueInfo.Group) is not { } group)
        {
            log.Error($"{InvalidGroupError} ({dialogueInfo.Scenario}, {dialogueInfo.StoryBeat}, {dialogueInfo.Group})");
            return false;
        }

        PreloadLines(dialogueInfo.Scenario, group);
        _playing = new PlayingGroup(dialogueInfo, group, onDone);
        _groupRoutine = _monoTool.StartRoutine(GroupRoutine(_playing));
        return true;
    }

    /// <summary>
    /// Ends the group playing now, if any, without its done callback: the voice stops, the
    /// speaker stops talking, the subtitle goes. Only the group at <paramref name="address"/>
    /// when one is given, so a task cannot cut another task's lines.
    /// </summary>
    public void StopGroup((uint Scenario, uint StoryBeat, uint Group)? address = null)
    {
        if (_playing is not { } playing || (address is { } only && only != playing.Address))
        {
            return;
        }

        _monoTool.StopRoutine(_groupRoutine);
        _groupRoutine = null;
        _playing = null;
        if (playing.Source is { IsDestroyed: false } source)
        {
            source.Stop();
        }

        EndTalking(playing.Speaker);
        _dialogueSystemMono._subtitles?.Hide();
    }

    /// <summary>
    /// Subtitles a recording that plays on a source of its own (a voice message, voices round a
    /// corner) on the same caption as the spoken lines, each line while it is heard. A group's next
    /// line takes the caption over.
    /// </summary>
    public void CaptionRecording(AudioSource source, IReadOnlyList<RecordedLine> lines)
    {
        if (lines.Count > 0)
        {
            _dialogueSystemMono._subtitles?.Show(lines, source);
        }
    }

    /// <summary>Shows the reply panel in front of the player and remembers whom to tell the choice.</summary>
    public void ShowDialogueOption(Action<int>? onChosenAction, IDialogueOptionList? optionParameters)
    {
        if (optionParameters?.OptionCount is not { } count || optionParameters.OptionNames is not { } names)
        {
            _dialogueSystemMono.EngineLog.Error(OptionParametersError);
            return;
        }

        if (names.Count != count)
        {
            _dialogueSystemMono.EngineLog.Warning(
                $"Reply panel: {names.Count} reply names for {count} reply tasks; only the named replies can be chosen");
        }

        _onChosenAction = onChosenAction;
        if (Options is not { } panel)
        {
            return;
        }

        panel.Object.SetActive(true);
        panel.SetOptions(names);
        OnRepliesOffered?.Invoke(names);
        if (Main.Instance?.Core?.PlayerModuleCore.HeadTransform is { } head)
        {
            panel.PlaceInFrontOf(head);
        }

        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, true);
    }

    /// <summary>
    /// The player chose reply <paramref name="opt"/>: the panel goes, the rays go off, the asker
    /// hears. Rays go off first, so an asker that offers the replies again keeps them on.
    /// </summary>
    public void DialogueOptionChosen(int opt)
    {
        Options?.Object.SetActive(false);
        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, false);
        var chosen = _onChosenAction;
        OnReplyChosen?.Invoke(opt);
        chosen?.Invoke(opt);
    }

    /// <summary>
    /// Takes the panel away without a choice and turns the rays off; when <paramref name="owner"/>
    /// is given, only if the panel is showing that asker's replies.
    /// </summary>
    public void HideDialogueOption(Action<int>? owner = null)
    {
        if (owner is not null && _onChosenAction != owner)
        {
            return;
        }

        _onChosenAction = null;
        if (IsShowingOptions)
        {
            Options!.Object.SetActive(false);
            Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, false);
        }
    }

    // The group's later lines decode while its first is spoken; the first group of a story also starts
    // the rest of the story's lines, in story order, so later groups seldom wait for their samples.
    private void PreloadLines(uint scenario, ClipGroup group)
    {
        if (!_storiesPreloaded.Add(scenario) || scenario >= Database.scenarioDatabasesList.Count)
        {
            AudioClip.PreloadInBackground(group.clipList);
            return;
        }

        var story = Database.scenarioDatabasesList[(int)scenario].storyBeatConfigList
            .SelectMany(static beat => beat.clipGroupsList)
            .SelectMany(static lines => lines.clipList);
        AudioClip.PreloadInBackground(group.clipList.Concat(story));
    }

    private IEnumerator<Wait> Initialise()
    {
        // The registry is complete only after every core's constructor has returned.
        yield return Wait.NextFrame;
        if (Main.Instance?.Core?.SceneManagementCore is { } scenes)
        {
            scenes.OnSceneChangeStartEvent += OnSceneChangeStart;
        }
    }

    private void OnSceneChangeStart() => StopGroup();

    private IEnumerator<Wait> GroupRoutine(PlayingGroup playing)
    {
        var log = _dialogueSystemMono.EngineLog;
        var group = playing.Group;
        var index = 0;
        playing.Source = _dialogueSystemMono._source;
        while (true)
        {
            // A source that went with its speaker has stopped, and so has its line.
            if (playing.Source is { IsDestroyed: false, IsPlaying: true })
            {
                yield return Wait.NextFrame;
                continue;
            }

            _dialogueSystemMono._subtitles?.Hide();
            EndTalking(playing.Speaker);
            if (index >= group.clipList.Count)
            {
                break;
            }

            var clip = group.clipList[index];
            playing.Source = _dialogueSystemMono._source;
            Address(playing, clip);
            if (index < group.clipPlayDelays.Length)
            {
                var delay = group.clipPlayDelays[index];
                log.Info($"<color=green>Invoked [{delay}] Delay</color>");
                yield return Wait.RealSeconds(delay);
            }

            // The speaker may have left during the pause: the line goes to the system's voice rather than nowhere.
            if (playing.Source is not { IsDestroyed: false })
            {
                playing.Source = _dialogueSystemMono._source;
            }

            Play(playing.Source, clip, group.CaptionAt(index));
            index++;
            yield return Wait.NextFrame;
        }

        // Done callbacks run a frame after the last line, when the speaker is back to idle.
        yield return Wait.NextFrame;
        _groupRoutine = null;
        _playing = null;
        playing.OnDone?.Invoke();
    }

    private void Address(PlayingGroup playing, AudioClip clip)
    {
        var speakerType = ClipCast.Speaker(clip.Name);
        if (speakerType == CharacterTypeEnum.Undefined)
        {
            return;
        }

        playing.Speaker = Cast.Find(speakerType);
        if (playing.Speaker is not { } speaker)
        {
            return;
        }

        if (speaker.Voice is { } voice)
        {
            playing.Source = voice;
        }

        // Someone not in the scene cannot be spoken to: the line goes to the player instead.
        var addressee = Cast.Find(ClipCast.Addressee(clip.Name));
        if (addressee is not null && !ReferenceEquals(addressee, speaker))
        {
            speaker.TurnTo(addressee.Root.Position, TurnSeconds);
            speaker.FocusOn(addressee.ListenPoint);
        }
        else if (Main.Instance?.Core?.PlayerModuleCore.HeadTransform is { } head)
        {
            speaker.TurnTo(head.Position, TurnSeconds);
            speaker.FocusOn(head);
        }

        if (!speaker.IsWalking)
        {
            speaker.BeginTalking();
        }
    }

    private void Play(AudioSource? source, AudioClip clip, Caption? caption)
    {
        _dialogueSystemMono.EngineLog.Info($"{clip.Name} is playing");
        OnLinePlayed?.Invoke(clip.Name, caption);
        if (source is null)
        {
            _dialogueSystemMono.EngineLog.Warning("The dialogue system has no voice of its own: the line is not heard");
            return;
        }

        source.Clip = clip;
        source.Play();
        if (caption is not null)
        {
            _dialogueSystemMono._subtitles?.Show(caption, source);
        }
    }

    private static void EndTalking(IDialogueSpeaker? speaker)
    {
        if (speaker is { IsPresent: true })
        {
            speaker.EndTalking();
        }
    }

    private sealed class PlayingGroup((uint, uint, uint) address, ClipGroup group, Action? onDone)
    {
        public (uint Scenario, uint StoryBeat, uint Group) Address { get; } = address;

        public ClipGroup Group { get; } = group;

        public Action? OnDone { get; } = onDone;

        public AudioSource? Source { get; set; }

        public IDialogueSpeaker? Speaker { get; set; }
    }
}
