/*
 * Carries the scene references from which the registry is built. Main hands this component to the
 * Core constructor, which reads each property, rejects a null and passes the component on to the
 * matching subsystem core. Each property returns its field's current value, so assigning a field
 * after that constructor has run does not rebuild a core.
 */
using Snapshots.Engine.Scene;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.FadeScreen;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Player;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.TimeDilation;

namespace Snapshots.Game.Core;

/// <summary>References every subsystem's scene component; no behaviour of its own.</summary>
public sealed class CoreMono : Component
{
    /// <summary>
    /// These fields may be null here, but each must be set before Main.OnCreated runs: one left
    /// empty makes Core throw an InvalidOperationException that names the missing type.
    /// </summary>
    public AudioSystemMono? audioSystemMono;
    public SceneManagementMono? sceneManagement;
    public PlayerModuleMono? playerModuleMono;
    public AudioManagerMono? audioManagerMono;
    public ScenarioSystemMono? scenarioSystemMono;
    public PhoneSystemMono? phoneSystemMono;
    public DialogueSystemMono? dialogueSystemMono;
    public CharacterManagerMono? characterManagerMono;
    public PropSystemMono? propSystemMono;
    public FadeScreenMono? fadeScreenMono;
    public TimeDilationMono? timeDilationMono;

    public AudioSystemMono? AudioSystemMono => audioSystemMono;

    public SceneManagementMono? SceneManagement => sceneManagement;

    public PlayerModuleMono? PlayerModuleMono => playerModuleMono;

    public AudioManagerMono? AudioManagerMono => audioManagerMono;

    public ScenarioSystemMono? ScenarioSystemMono => scenarioSystemMono;

    public PhoneSystemMono? PhoneSystemMono => phoneSystemMono;

    public DialogueSystemMono? DialogueSystemMono => dialogueSystemMono;

    public CharacterManagerMono? CharacterManagerMono => characterManagerMono;

    public PropSystemMono? PropSystemMono => propSystemMono;

    public FadeScreenMono? FadeScreenMono => fadeScreenMono;

    public TimeDilationMono? TimeDilationMono => timeDilationMono;
}
