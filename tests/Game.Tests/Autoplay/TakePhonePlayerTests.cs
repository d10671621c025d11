/*
 * Plays a single phone-taking task through the scenario system with the auto-player driving. A
 * character is spawned holding a phone out as the focus target, the task is wrapped in a one-step
 * scenario registered under the tutorial type, and frames are stepped until the interaction
 * completes. Both movement types go through the same path, and the result is judged by the floor
 * distance between the player's head and the character.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.Amita;
using Snapshots.Game.General;
using Snapshots.Game.Player;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Autoplay;

[Collection(GameRunCollection.Name)]
public sealed class TakePhonePlayerTests
{
    /// <summary>Amita holds her phone out across the science room: the built-in player comes to stand in front of her, not under the phone in her place.</summary>
    [Theory]
    [InlineData(locomotionMovement.teleport)]
    [InlineData(locomotionMovement.continuous)]
    public void It_takes_the_phone_held_out_from_a_spot_where_a_person_fits(locomotionMovement movement)
    {
        var run = new GameRun(scene: nameof(SceneType.ScienceRoom));
        var controller = run.Core.PlayerModuleCore.PlayerController!;
        controller.playerSettings!.movementType = movement;
        controller.ApplyMovementSettings();
        var head = run.Core.PlayerModuleCore.HeadTransform!;
        // Down the aisle between the bench rows, three metres from the door, facing it.
        var amita = run.Core.CharacterManagerCore.SpawnCharacter<AmitaCharacterMono>(
            CharacterTypeEnum.Amita, new Vector3(1f, 0f, -0.65f), MathUtil.Yaw(90f))!;
        amita.AmitaCore.HoldPhone(0.3f, isTarget: true, isTexting: false);
        // Half a second outlasts the 0.3 s ease of the phone, so it is fully out before the
        // scenario starts.
        run.Host.StepSeconds(0.5);
        var system = run.Core.ScenarioSystemCore;
        var take = (TakePhone)system.ScenarioManager.TaskDatabase[TaskTypeEnum.TakePhone, new TaskParameters { Prompt = "Take Amita's Phone" }]!;
        // Must be registered before Start requests this type. The creator returns the same task
        // object that the wait below polls.
        system.ScenarioManager.SetCreator(ScenarioTypeEnum.Tutorial, () => new ListScenario(system.TaskPrompt, [take]));
        AutoPlayer.Install(run.World, []);

        system.Start(ScenarioTypeEnum.Tutorial);
        run.StepUntil(() => take.InteractionComplete, 30);

        // Height is dropped on both sides so that head height does not count towards the distance.
        var feet = head.Position with { Y = 0f };
        var amitaFeet = amita.Transform.Position with { Y = 0f };
        Assert.True(Vector3.Distance(feet, amitaFeet) > 0.45f, $"the player took the phone standing {Vector3.Distance(feet, amitaFeet):0.00} m from Amita");
        Assert.True(Vector3.Distance(feet, amitaFeet) < Approach.ArmsLengthMetres + 0.5f, "the player reached from afar");
    }
}
