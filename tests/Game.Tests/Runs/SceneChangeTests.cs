/*
 * Loads scenes in a running game and checks what event listeners, the phone, the prop layout and
 * the log see of it. The tests take a run from Settled, hook the scene and layout events, call
 * Load and step frames, since a change is spread over many of them. The expected lists hold order
 * as well as content, so moving an event or the layout step within a change breaks them.
 * MarkerTemplate stands for a real layout and leaves one named object that can be looked up.
 */
using Snapshots.Engine.Logging;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.Props;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.Tests.Runs;

[Collection(GameRunCollection.Name)]
public sealed class SceneChangeTests
{
    /// <summary>
    /// Waits for two things, because a change can be over while its cover is still lifting:
    /// IsChanging must be false and the cover's alpha exactly 0. Without the second, a test that
    /// checks for a clear view or times a fade would start inside the menu's own uncovering.
    /// </summary>
    private static GameRun Settled()
    {
        var run = new GameRun();
        run.StepUntil(() => !run.Core.SceneManagementCore.IsChanging && run.Core.FadeScreenCore.CurrentColor.A == 0f);
        return run;
    }

    [Fact]
    public void Two_loads_in_one_frame_both_run_in_order_and_both_hide_the_phone()
    {
        // The phone is hidden inside the Load call itself, so the assertions below look at it
        // without stepping a frame.
        var run = Settled();
        var phone = run.Core.PhoneSystemCore.Phone;
        var scenes = run.Core.SceneManagementCore;
        var changed = new List<SceneType>();
        scenes.OnSceneChangedEvent += changed.Add;

        phone.Summon(Snapshots.Engine.Xr.Handedness.Right);
        var first = scenes.Load(SceneType.Hallway, 0.5f);
        Assert.False(phone.IsActive());
        // Summoned again so that the second load has a phone to hide. Otherwise the next assertion
        // would pass on the first load's work.
        phone.Summon(Snapshots.Engine.Xr.Handedness.Right);
        var second = scenes.Load(SceneType.LockerRoom, 0.5f);
        Assert.False(phone.IsActive());

        // One wait covers both loads: IsChanging stays true until the queued second one is done as
        // well.
        run.StepUntil(() => !scenes.IsChanging);
        Assert.Equal([SceneType.Hallway, SceneType.LockerRoom], changed);
        Assert.True(first!.IsIn && second!.IsIn);
        Assert.Equal("LockerRoom", run.World.Scenes.ActiveScene);
        Assert.Equal(SceneType.LockerRoom, scenes.CurrentScene);
        // Hallway rather than Menu here shows that the first load ran to its end and was not
        // merged into the second.
        Assert.Equal(SceneType.Hallway, scenes.PreviousScene);
    }

    [Fact]
    public void The_change_events_come_in_order_and_the_layout_is_placed_after_the_scene_changed_event()
    {
        var run = Settled();
        var scenes = run.Core.SceneManagementCore;
        var order = new List<string>();
        var props = run.Core.PropSystemCore.PropManager;
        var layoutTemplate = new MarkerTemplate("Layout", child: "Lamp");
        // The database is replaced before Load, because the layout is looked up by its type during
        // the change.
        run.World.FindObjectOfType<PropSystemMono>()!.propGroupDatabase = new PropGroupDatabase
        {
            layoutGroupList = [new LayoutGroup(PropLayoutTypeEnum.LousRoom_Opening, layoutTemplate)],
        };
        scenes.OnSceneChangeStartEvent += () => order.Add("start");
        Snapshots.Game.General.EventManager.StartListening(Snapshots.Game.General.MonoEvents.SceneChanging, () => order.Add("changing"));
        // Looks for the lamp at the moment the event fires, so lamp=False proves that the layout
        // had not been built yet.
        scenes.OnSceneChangedEvent += type => order.Add($"changed {type} lamp={run.World.Find("Lamp") is not null}");
        props.OnLayoutSpawn += () => order.Add("layout");

        scenes.Load(SceneType.LousRoom, PropLayoutTypeEnum.LousRoom_Opening, 0.2f, Color.Black);
        run.StepUntil(() => !scenes.IsChanging);

        Assert.Equal(["start", "changing", "changed LousRoom lamp=False", "layout"], order);
        // The template built the lamp under the layout's root, so a null parent means that placing
        // the layout detached its children from that root.
        Assert.Null(run.World.Find("Lamp")!.Transform.Parent);
    }

    /// <summary>
    /// A row holds a label, a step that spoils the scene list, and the exact error expected. The
    /// first row drops Hallway from the list; the second keeps it but points it at a scene name
    /// that does not exist.
    /// </summary>
    public static TheoryData<string, Action<SceneManagementMono>, string> UnloadableScenes => new()
    {
        { "not in the scene list", mono => mono.sceneDatabase = new SceneDatabase { sceneList = mono.sceneDatabase!.sceneList.Where(s => s.Type != SceneType.Hallway).ToList() },
            "Scene Hallway is not in the scene list: it was not loaded." },
        { "a scene the game lacks", mono => mono.sceneDatabase = new SceneDatabase { sceneList = [new Scene { type = SceneType.Hallway, scene = "Nowhere" }] },
            "Scene Hallway ('Nowhere') is not a scene the game has: it was not loaded." },
    };

    [Theory]
    [MemberData(nameof(UnloadableScenes))]
    public void A_scene_that_cannot_be_loaded_is_an_error_and_the_current_scene_stays_as_it_was(string _, Action<SceneManagementMono> breakList, string error)
    {
        var run = Settled();
        var scenes = run.Core.SceneManagementCore;
        // The list is spoiled after the run has settled, so the menu itself still loads from the
        // intact one.
        breakList(run.World.FindObjectOfType<SceneManagementMono>()!);
        // An object that belongs to the menu scene: it would be destroyed if the menu were
        // unloaded, even if the events stayed silent.
        var resident = run.World.CreateObject("Resident of the menu");
        var changes = 0;
        scenes.OnSceneChangeStartEvent += () => changes++;
        scenes.OnSceneChangedEvent += _ => changes++;

        scenes.Load(SceneType.Hallway, 0.2f);
        // There is no change to wait for, so a fixed second passes, well beyond the 0.2 asked for,
        // in which a wrongly started change would show.
        run.Host.StepSeconds(1);

        Assert.Equal([error], run.Lines(LogLevel.Error));
        Assert.Equal(0, changes);
        Assert.False(scenes.IsChanging);
        Assert.Equal(SceneType.Menu, scenes.CurrentScene);
        Assert.False(resident.IsDestroyed);
        Assert.Equal(0f, run.Core.FadeScreenCore.CurrentColor.A);
    }

    [Fact]
    public void A_listener_or_layout_step_that_throws_is_logged_the_others_still_run_and_the_next_load_is_accepted()
    {
        var run = Settled();
        var scenes = run.Core.SceneManagementCore;
        var heard = new List<string>();
        // The throwing listeners are added ahead of the recording ones, so an entry in heard
        // proves that the call went on past the exception.
        scenes.OnSceneChangeStartEvent += () => throw new InvalidOperationException("start listener broke");
        scenes.OnSceneChangeStartEvent += () => heard.Add("start");
        scenes.OnSceneChangedEvent += _ => throw new InvalidOperationException("changed listener broke");
        scenes.OnSceneChangedEvent += type => heard.Add($"changed {type}");
        run.World.FindObjectOfType<PropSystemMono>()!.propGroupDatabase = new PropGroupDatabase
        {
            layoutGroupList = [new LayoutGroup(PropLayoutTypeEnum.LousRoom_Opening, new MarkerTemplate("Layout", child: "Lamp"))],
        };
        run.Core.PropSystemCore.PropManager.OnLayoutSpawn += () => throw new InvalidOperationException("layout broke");

        scenes.Load(SceneType.Hallway, PropLayoutTypeEnum.LousRoom_Opening, 0.2f);
        run.StepUntil(() => !scenes.IsChanging, 5);
        // This second load names no layout. It shows that the failures of the first did not leave
        // IsChanging stuck or the queue blocked.
        scenes.Load(SceneType.LockerRoom, 0.2f);
        run.StepUntil(() => !scenes.IsChanging, 5);

        Assert.Equal(["start", "changed Hallway", "start", "changed LockerRoom"], heard);
        Assert.Equal("LockerRoom", run.World.Scenes.ActiveScene);
        // Caught exceptions are logged at the Exception level, not Error, and their text holds
        // more than the message, hence Contains.
        var exceptions = run.Messages.Where(m => m.Level == LogLevel.Exception).Select(m => m.Text).ToList();
        Assert.Contains(exceptions, line => line.Contains("start listener broke", StringComparison.Ordinal));
        Assert.Contains(exceptions, line => line.Contains("changed listener broke", StringComparison.Ordinal));
        Assert.Contains(exceptions, line => line.Contains("layout broke", StringComparison.Ordinal));
    }

    private sealed class MarkerTemplate(string name, string child) : Engine.Scene.ObjectTemplate
    {
        public override string Name => name;

        protected override void Build(Engine.Scene.SceneObject root) => root.World.CreateObject(child, root.Transform);
    }
}
