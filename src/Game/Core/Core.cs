using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.DialogueSystem.Cast;
using Snapshots.Game.FadeScreen;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.Player;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.TimeDilation;

namespace Snapshots.Game.Core;

/// <summary>
/// Builds the eleven subsystem cores in a fixed order from the components the core component
/// references. No constructor may reach the registry through <c>Main.Instance.Core</c>: it is
/// assigned only after all of them returned.
/// </summary>
public sealed class Core : ICore
{
    public Core(CoreMono coreMono)
    {
        CoreMono = coreMono;
        InitModules();
        ConnectModules();
    }

    public CoreMono CoreMono { get; }

    public AudioSystemCore AudioSystemCore { get; private set; } = null!;

    public SceneManagementCore SceneManagementCore { get; private set; } = null!;

    public PlayerModuleCore PlayerModuleCore { get; private set; } = null!;

    public AudioManagerCore AudioManagerCore { get; private set; } = null!;

    public ScenarioSystemCore ScenarioSystemCore { get; private set; } = null!;

    public PhoneSystemCore PhoneSystemCore { get; private set; } = null!;

    public DialogueSystemCore DialogueSystemCore { get; private set; } = null!;

    public CharacterManagerCore CharacterManagerCore { get; private set; } = null!;

    public PropSystemCore PropSystemCore { get; private set; } = null!;

    public FadeScreenCore FadeScreenCore { get; private set; } = null!;

    public TimeDilationCore TimeDilationCore { get; private set; } = null!;

    /// <summary>The order in which the cores were built, for start-up checks.</summary>
    public IReadOnlyList<string> BuildOrder => _buildOrder;

    private readonly List<string> _buildOrder = [];

    private void InitModules()
    {
        var mono = CoreMono;
        AudioSystemCore = Built(new AudioSystemCore(Required(mono.AudioSystemMono)));
        PhoneSystemCore = Built(new PhoneSystemCore(Required(mono.PhoneSystemMono)));
        ScenarioSystemCore = Built(new ScenarioSystemCore(Required(mono.ScenarioSystemMono)));
        SceneManagementCore = Built(new SceneManagementCore(Required(mono.SceneManagement)));
        PlayerModuleCore = Built(new PlayerModuleCore(Required(mono.PlayerModuleMono)));
        AudioManagerCore = Built(new AudioManagerCore(Required(mono.AudioManagerMono)));
        DialogueSystemCore = Built(new DialogueSystemCore(Required(mono.DialogueSystemMono)));
        PropSystemCore = Built(new PropSystemCore(Required(mono.PropSystemMono)));
        CharacterManagerCore = Built(new CharacterManagerCore(Required(mono.CharacterManagerMono)));
        FadeScreenCore = Built(new FadeScreenCore(Required(mono.FadeScreenMono)));
        TimeDilationCore = Built(new TimeDilationCore(Required(mono.TimeDilationMono)));
    }

    /// <summary>
    /// A subsystem never calls up the arrows between the game's folders: when a lower one has news
    /// for a higher one it raises an event, and the registry, which sees them all, connects the two.
    /// </summary>
    private void ConnectModules()
    {
        SceneManagementCore.OnLoadRequestedEvent += PhoneSystemCore.Phone.Hide;
        DialogueSystemCore.Cast = new CharacterDialogueCast(CharacterManagerCore, DialogueSystemCore.Cast);
        SceneManagementCore.OnSceneChangedEvent += scene => AudioSystemCore.CurrentScene = scene;
        if (PhoneSystemCore.Phone[AppTypeEnum.Messages] is Messenger messenger)
        {
            messenger.OnQuickReplyChosenEvent += _ => ScenarioSystemCore.ClearPrompt();
            messenger.OnVoiceNotePlaying += DialogueSystemCore.CaptionRecording;
        }
    }

    private T Built<T>(T core)
    {
        _buildOrder.Add(typeof(T).Name);
        return core;
    }

    // A missing designer reference surfaces right where it is used, naming what is missing.
    private static T Required<T>(T? component) where T : class =>
        component ?? throw new InvalidOperationException($"The core component has no {typeof(T).Name}.");
}
