using System.Globalization;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem.New.Config;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.LensFriends;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config.PhotoMessage;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config.TextMessage;
using Snapshots.Game.PhoneSystem.Apps.Messages.Config.VoiceMessage;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Transcript;

/// <summary>
/// Everything a player meets in a run, in order, one line each: scenes, prompts, voice lines with
/// their subtitles, banners, message groups and their bubbles, the replies offered and chosen, the
/// feed's posts, the story's key sounds, changes of pace and each story's end. No times are kept,
/// so a change in how fast someone plays leaves it alone and a change in what they meet does not.
/// </summary>
/// <remarks>
/// It also watches what must hold in every run and reports a breach at once as an error line
/// (which stops the built-in player): each task starts once and ends once, and nothing of a
/// story starts after the story has ended.
/// </remarks>
public sealed class StoryTranscript : IFrameSystem
{
    private const string StepSound = "Footstep";

    private readonly World _world;
    private readonly List<string> _lines = [];
    private readonly List<string> _faults = [];
    private readonly Dictionary<ITask, TaskRecord> _tasks = new(ReferenceEqualityComparer.Instance);
    private readonly List<ITask> _unowned = [];
    private readonly HashSet<IScenario> _ended = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _bubblesThisStory = [];
    private IReadOnlyList<string> _repliesOffered = [];
    private ICore? _core;
    private IScenario? _current;

    private StoryTranscript(World world)
    {
        _world = world;
        TryAttach();
    }

    /// <summary>The lines so far.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Every breach of the run's invariants, in the order met.</summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The transcript as one text, a line per entry.</summary>
    public string Text => string.Concat(_lines.Select(line => line + "\n"));

    /// <summary>Starts recording; before the first scene is built, so no change is missed.</summary>
    public static StoryTranscript Install(World world) => world.AddSystem(new StoryTranscript(world));

    public void OnUpdate()
    {
        if (_core is null && !TryAttach())
        {
            return;
        }

        // A story left from the pause menu or replaced by another ends without a done event.
        var current = _core!.ScenarioSystemCore.CurrentScenario;
        if (!ReferenceEquals(current, _current))
        {
            if (_current is not null)
            {
                EndScenario(_current, "left");
            }

            _current = current;
        }
    }

    /// <summary>
    /// Checks what must hold once the run is over: every task that started also ended, unless it
    /// belongs to a story still running. Breaches are added to <see cref="Faults"/>.
    /// </summary>
    public void Finish()
    {
        foreach (var (task, record) in _tasks)
        {
            if (record is { Starts: > 0, Ends: 0 } && record.Owner is { } owner && _ended.Contains(owner))
            {
                Fault($"{Describe(task)} of {owner.GetType().Name} started and never ended");
            }
        }
    }

    private bool TryAttach()
    {
        // The entry component is one per process: a run before this one in the same process may have left its own.
        if (Main.Instance is not { IsDestroyed: false } main || !ReferenceEquals(main.World, _world) || main.Core is not { } core)
        {
            return false;
        }

        _core = core;
        core.SceneManagementCore.OnSceneChangedEvent += scene => Add("scene", scene.ToString());
        if (core.ScenarioSystemCore.TaskPrompt is { } prompt)
        {
            // A prompt set again to the words already shown is no change a player could see.
            var shown = string.Empty;
            prompt.OnTextSet += text =>
            {
                if (text.Length > 0 && text != shown)
                {
                    Add("prompt", text);
                }

                shown = text;
            };
        }

        var scenarios = core.ScenarioSystemCore;
        scenarios.ScenarioManager.TaskDatabase.OnTaskMade += Made;
        scenarios.OnScenarioStartEvent += () => Started(scenarios.CurrentScenario);
        var dialogue = core.DialogueSystemCore;
        dialogue.OnLinePlayed += (clip, caption) => Add("voice", caption is null ? clip : $"{clip}  {caption.Speaker}: {caption.Text}");
        dialogue.OnRepliesOffered += replies =>
        {
            _repliesOffered = replies.ToList();
            Add("replies", string.Join(" | ", replies));
        };
        dialogue.OnReplyChosen += index => Add("reply", index >= 0 && index < _repliesOffered.Count ? _repliesOffered[index] : $"#{index}");
        // A request for the pace already asked for changes nothing the player sees.
        var pace = 1f;
        core.TimeDilationCore.OnTimeScaleChanging += (scale, seconds) =>
        {
            if (scale != pace)
            {
                Add("pace", string.Create(CultureInfo.InvariantCulture, $"{scale:0.###} over {seconds:0.##} s"));
            }

            pace = scale;
        };
        core.AudioSystemCore.OnSoundPlayed += name =>
        {
            // Steps follow how the player walks, not what the story does.
            if (name != StepSound)
            {
                Add("sound", name);
            }
        };
        AttachPhone(core.PhoneSystemCore.Phone);
        return true;
    }

    private void AttachPhone(IPhone phone)
    {
        if ((phone as Phone)?.Notifications is { } banners)
        {
            banners.OnBannerShown += Banner;
        }

        if (phone[AppTypeEnum.Messages] is Messenger messenger)
        {
            messenger.OnGroupSent += (group, account) => Add("messages", $"group {group} with {Name(account)}");
            messenger.OnBubbleShown += Bubble;
            messenger.OnQuickRepliesOffered += replies => Add("quick replies", string.Join(" | ", replies));
            messenger.OnQuickReplyChosenEvent += reply => Add("quick reply", reply);
        }

        if (phone[AppTypeEnum.LensFriends] is LensFriends feed)
        {
            feed.OnAppOpenedEvent += () =>
            {
                foreach (var post in feed.Posts)
                {
                    Add("post", $"{post.AccountInfo.nickName}: {post.PostInfo.Description}");
                }
            };
        }
    }

    private void Banner(NotificationInfo info) =>
        Add("banner", info.Sender is { Length: > 0 } sender ? $"{info.AppName} · {sender}: {info.Content}" : $"{info.AppName}: {info.Content}");

    private void Bubble(AccountType account, MessageOwnerType owner, MessageData item)
    {
        var who = owner == MessageOwnerType.Outcome ? "me" : Name(account);
        var what = item switch
        {
            TextData text => text.text,
            PhotoData photo => $"[photo {photo.sprite?.Name ?? "none"}]",
            VoiceData voice => $"[voice {voice.clip?.Name ?? "none"}]",
            _ => $"[{item.GetType().Name}]",
        };
        var bubble = $"{who}: {what}";
        // The same bubble twice in one story is news for the reader: it is marked, not merged.
        Add(_bubblesThisStory.Add($"{account} {bubble}") ? "bubble" : "bubble again", bubble);
    }

    private string Name(AccountType account) =>
        _core?.ScenarioSystemCore.ScenarioManager.TaskDatabase.AccountDatabase?[account]?.info.name is { Length: > 0 } name ? name : account.ToString();

    private void Made(ITask task)
    {
        var record = new TaskRecord();
        _tasks[task] = record;
        _unowned.Add(task);
        if (task is BaseTask watched)
        {
            watched.OnStartEvent += _ => Began(task, record);
            watched.OnDoneEvent += _ => Ended(task, record);
        }
    }

    private void Started(IScenario? scenario)
    {
        if (scenario is null)
        {
            return;
        }

        // A story's tasks, its branches' included, are all made while it is created, before its start.
        foreach (var task in _unowned)
        {
            _tasks[task].Owner = scenario;
        }

        _unowned.Clear();
        if (_current is { } replaced && !ReferenceEquals(replaced, scenario))
        {
            EndScenario(replaced, "replaced");
        }

        _current = scenario;
        _bubblesThisStory.Clear();
        scenario.OnDoneEvent += () =>
        {
            Add("end", $"{scenario.GetType().Name} done");
            EndScenario(scenario, "done");
        };
        Add("story", scenario.GetType().Name);
    }

    private void EndScenario(IScenario scenario, string how)
    {
        // A story that reported done has its line already.
        if (_ended.Add(scenario) && how != "done")
        {
            Add("end", $"{scenario.GetType().Name} {how}");
        }
    }

    private void Began(ITask task, TaskRecord record)
    {
        record.Starts++;
        if (record.Starts > 1)
        {
            Fault($"{Describe(task)} started {record.Starts} times");
        }

        if (record.Owner is { } owner && _ended.Contains(owner))
        {
            Fault($"{Describe(task)} started after {owner.GetType().Name} had ended");
        }

        if (task is EndLouScenario end)
        {
            Add("gallery", end.PhotosType.ToString());
        }
    }

    private void Ended(ITask task, TaskRecord record)
    {
        record.Ends++;
        if (record.Ends > 1)
        {
            Fault($"{Describe(task)} ended {record.Ends} times");
        }
    }

    private static string Describe(ITask task) =>
        task.Prompt is { Length: > 0 } prompt ? $"task {task.GetType().Name} '{prompt.Replace("\n", " ", StringComparison.Ordinal)}'" : $"task {task.GetType().Name}";

    private void Fault(string what)
    {
        _faults.Add(what);
        _world.Log.Error($"Transcript: {what}");
    }

    private void Add(string kind, string text) =>
        _lines.Add($"{kind,-13} {text.Replace("\r", string.Empty, StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)}");

    private sealed class TaskRecord
    {
        public IScenario? Owner { get; set; }

        public int Starts { get; set; }

        public int Ends { get; set; }
    }
}
