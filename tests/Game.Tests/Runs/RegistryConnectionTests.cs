/*
 * Follows effects that cross from one subsystem to another: a scene change that removes characters
 * and props, and a phone reply that clears the scenario prompt. Both tests wait for the opening
 * scene change to end before the action under test, then act on one subsystem and read the result
 * from another.
 */
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Tests.Runs;

/// <summary>What a lower subsystem tells a higher one reaches it, through the registry or by a call down.</summary>
[Collection(GameRunCollection.Name)]
public sealed class RegistryConnectionTests
{
    [Fact]
    public void A_scene_change_clears_characters_and_props_before_its_start_event()
    {
        var run = new GameRun();
        var scenes = run.Core.SceneManagementCore;
        run.StepUntil(() => !scenes.IsChanging);
        var props = run.Core.PropSystemCore.PropManager;
        var door = props.SpawnProp(PropTypeEnum.DoorKnob)!;
        run.Host.StepFrame();
        var characters = run.Core.CharacterManagerCore;
        characters.SpawnCharacter(Snapshots.Game.Character.CharacterTypeEnum.Jay);
        Assert.True(characters.IsCharacterAlive(Snapshots.Game.Character.CharacterTypeEnum.Jay));
        var order = new List<string>();
        // The state is recorded inside the event, because a check after the load would also pass
        // if the clearing came later. IsDestroying counts as well, since the removal may still be
        // pending at that moment.
        scenes.OnSceneChangeStartEvent += () => order.Add(
            $"start jay={characters.IsCharacterAlive(Snapshots.Game.Character.CharacterTypeEnum.Jay)} door destroyed={door.Object.IsDestroyed || door.Object.IsDestroying}");

        scenes.Load(SceneType.Hallway, 0.1f);
        run.StepUntil(() => !scenes.IsChanging);

        Assert.Equal(["start jay=False door destroyed=True"], order);
        Assert.True(door.IsDestroyed);
    }

    [Fact]
    public void A_quick_reply_in_the_messenger_empties_the_scenario_prompt()
    {
        var run = new GameRun();
        var prompt = run.Core.ScenarioSystemCore.TaskPrompt!;
        var messenger = (Messenger)run.Core.PhoneSystemCore.Phone[AppTypeEnum.Messages]!;
        var replies = run.World.FindObjectOfType<MessagesMono>()!.responseButtonsContainer!.Transform;
        prompt.SetText("Answer Heron");
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging);
        run.Core.PhoneSystemCore.Phone.Summon(Snapshots.Engine.Xr.Handedness.Right);
        run.Core.PhoneSystemCore.Phone.OpenApp(AppTypeEnum.Messages, null);

        messenger.SendGroup(new MessageParameters(0, AccountType.Heron), null);
        // The reply buttons appear while frames are stepped, so the test waits for one before
        // reading the first child.
        run.StepUntil(() => replies.ChildCount > 0);
        // The prompt still has its text once the message has arrived, which ties the clearing to
        // the click below.
        Assert.Equal("Answer Heron", prompt.Text);
        var reply = replies.Children[0].Object.GetComponent<QuickResponseButton>()!.button!;
        Assert.True(reply.IsInteractable);
        reply.Click();

        Assert.Equal(string.Empty, prompt.Text);
    }
}
