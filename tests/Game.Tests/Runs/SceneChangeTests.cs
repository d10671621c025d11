using Snapshots.Engine.Mathematics;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class SceneChangeTests
{
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    [Fact]
    public void Two_loads_in_one_frame_run_only_the_first_and_both_hide_the_phone()
    {
        var run = Settled();
        var phone = run.Core.PhoneSystemCore.Phone;
        var scenes = run.Core.SceneManagementCore;

        phone.Summon(Snapshots.Engine.Xr.Handedness.Right);
        scenes.Load(SceneType.Hallway, 0.5f);
        Assert.False(phone.IsActive());
        phone.Summon(Snapshots.Engine.Xr.Handedness.Right);
        scenes.Load(SceneType.LockerRoom, 0.5f);
        Assert.False(phone.IsActive());

        run.StepUntil(() => !scenes.IsChanging);
        Assert.Equal("Hallway", run.World.Scenes.ActiveScene);
        Assert.Equal(SceneType.Hallway, scenes.CurrentScene);
    }

    [Fact]
    public void The_change_events_come_in_order_and_the_layout_is_placed_after_the_scene_changed_event()
    {
        var run = Settled();
        var scenes = run.Core.SceneManagementCore;
        var order = new List<string>();
        var props = run.Core.PropSystemCore.PropManager;
        var layoutTemplate = new MarkerTemplate("Layout", child: "Lamp");
        run.World.FindObjectOfType<PropSystemMono>()!.propGroupDatabase = new PropGroupDatabase
        {
            layoutGroupList = [new LayoutGroup(PropLayoutTypeEnum.LousRoom_Opening, layoutTemplate)],
        };
        scenes.OnSceneChangeStartEvent += () => order.Add("start");
        Snapshots.Game.General.EventManager.StartListening(Snapshots.Game.General.MonoEvents.SceneChanging, () => order.Add("changing"));
        scenes.OnSceneChangedEvent += type => order.Add($"changed {type} lamp={run.World.Find("Lamp") is not null}");
        props.OnLayoutSpawn += () => order.Add("layout");

        scenes.Load(SceneType.LousRoom, PropLayoutTypeEnum.LousRoom_Opening, 0.2f, Color.Black);
        run.StepUntil(() => !scenes.IsChanging);

        Assert.Equal(["start", "changing", "changed LousRoom lamp=False", "layout"], order);
        Assert.Null(run.World.Find("Lamp")!.Transform.Parent);
    }

    [Fact]
    public void A_type_without_a_scene_loads_nothing_but_still_records_the_type()
    {
        var run = Settled();
        var scenes = run.Core.SceneManagementCore;
        var mono = run.World.FindObjectOfType<SceneManagementMono>()!;
        mono.sceneDatabase = new SceneDatabase { sceneList = mono.sceneDatabase!.sceneList.Where(s => s.Type != SceneType.SecretClearingAlt).ToList() };

        scenes.Load(SceneType.SecretClearingAlt);

        Assert.Equal(SceneType.SecretClearingAlt, scenes.CurrentScene);
        Assert.False(scenes.IsChanging);
    }

    private sealed class MarkerTemplate(string name, string child) : Engine.Scene.ObjectTemplate
    {
        public override string Name => name;

        protected override void Build(Engine.Scene.SceneObject root) => root.World.CreateObject(child, root.Transform);
    }
}
