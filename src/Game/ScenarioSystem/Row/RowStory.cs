using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Jay;
using Snapshots.Game.Character.Npc.Puck;
using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.NotificationSystem;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.ScenarioSystem.Row;

/// <summary>
/// What both of Row's endings share: the story's places in the hallway, its voice-script number,
/// the way it builds a voice task, and the walk back into the hallway where Jay and Puck wait.
/// </summary>
public static class RowStory
{
    /// <summary>The voice script's number for Row's story.</summary>
    public const uint ScenarioTwo_ID = 1;

    /// <summary>Far end of the hallway, where Jay first appears and where he walks off to.</summary>
    public static readonly Vector3 JayEndHall = new(-2.94f, 0f, 11.21f);

    /// <summary>Jay's place by the locker-room door when Row comes out.</summary>
    public static readonly Vector3 JaySpawnDoor = new(-0.845f, 0f, 4.259f);

    /// <summary>Where Jay stops, a few steps up the hallway, in ending A.</summary>
    public static readonly Vector3 JayHallStop = new(0.342f, 0f, 7.47f);

    /// <summary>In front of the locker-room door.</summary>
    public static readonly Vector3 EntranceDoor = new(0f, 0f, 4.9f);

    /// <summary>Puck's place in the hallway, waiting with the sign.</summary>
    public static readonly Vector3 PuckSpawn = new(0.3f, 0f, 3f);

    public const float JayTurnDegrees = 90f;
    public const float PuckTurnDegrees = -90f;

    /// <summary>The quick scene change between the two rooms.</summary>
    public const float RoomChangeSeconds = 1f;

    public const string ReminderApp = "Reminder";

    public static ITask? DialogueTask(TaskDatabase tasks, uint storyBeat, uint group, Action? onComplete) =>
        tasks[TaskTypeEnum.PlayDialogue, new TaskParameters
        {
            Param = new DialogueParameters((ScenarioTwo_ID, storyBeat, group)),
            OnFinishAction = onComplete,
        }];

    /// <summary>A banner from the phone's own reminders, at the top of the screen.</summary>
    public static void Remind(string content) =>
        Main.Instance?.Core?.PhoneSystemCore.Phone.SendNotification(
            new NotificationInfo(AccountType.Row, ReminderApp, null, content, null, PlaceType.Top));

    /// <summary>Jay looks straight ahead and walks to <paramref name="destination"/>.</summary>
    public static void JayWalksTo(JayCharacterMono? jay, Vector3 destination)
    {
        if (jay is not { IsDestroyed: false })
        {
            return;
        }

        jay.JayCore.FocusOn(jay.forward);
        jay.JayCore.SetDestination(destination, null);
    }

    /// <summary>
    /// Back out into the hallway with the player held still. Jay and Puck are placed only once the
    /// hallway has loaded: the scene change takes every character of the old scene with it.
    /// </summary>
    public static void ReturnToHallway(Action<JayCharacterMono?, PuckCharacterMono?> onPlaced)
    {
        var core = Main.Instance?.Core;
        if (core is null)
        {
            return;
        }

        var scenes = core.SceneManagementCore;
        void OnLoaded(SceneType _)
        {
            scenes.OnSceneChangedEvent -= OnLoaded;
            var characters = Main.Instance?.Core?.CharacterManagerCore;
            var jay = characters?.SpawnCharacter<JayCharacterMono>(CharacterTypeEnum.Jay, JaySpawnDoor, MathUtil.Yaw(JayTurnDegrees));
            var puck = characters?.SpawnCharacter<PuckCharacterMono>(CharacterTypeEnum.Puck, PuckSpawn, MathUtil.Yaw(PuckTurnDegrees));
            onPlaced(jay, puck);
        }

        scenes.OnSceneChangedEvent += OnLoaded;
        scenes.Load(SceneType.Hallway, PropLayoutTypeEnum.Undefined, MarkerLayoutTypeEnum.S2_Hallway_ExitedLockerRoom, RoomChangeSeconds);
        core.PlayerModuleCore.PlayerController?.LockMovement();
    }

    /// <summary>Jay's typing speed on his phone: 1 is his usual pace.</summary>
    public static void SetTextingSpeed(JayCharacterMono? jay, float speed) =>
        jay?.JayCore.SetAnimParam(HumanoidParameters.TextingSpeed, speed);
}
