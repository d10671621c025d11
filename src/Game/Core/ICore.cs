/*
 * Gives game code one typed way to the subsystem cores, normally through Main.Instance?.Core. Core
 * implements it and creates the values in its constructor; the properties have no setter here, so
 * callers cannot swap a core. Main.Core is null until construction ends, hence the
 * null-conditional access in callers such as DialogueOptionButton.
 */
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

/// <summary>The service registry: one core per subsystem, built once at start-up.</summary>
public interface ICore
{
    AudioSystemCore AudioSystemCore { get; }

    SceneManagementCore SceneManagementCore { get; }

    PlayerModuleCore PlayerModuleCore { get; }

    AudioManagerCore AudioManagerCore { get; }

    ScenarioSystemCore ScenarioSystemCore { get; }

    PhoneSystemCore PhoneSystemCore { get; }

    DialogueSystemCore DialogueSystemCore { get; }

    CharacterManagerCore CharacterManagerCore { get; }

    PropSystemCore PropSystemCore { get; }

    FadeScreenCore FadeScreenCore { get; }

    TimeDilationCore TimeDilationCore { get; }
}
