/*
 * Checks the order and timing of component callbacks, activation, destruction, quitting and
 * component searches. Most tests attach Recorder components that write to a shared list, step a
 * HeadlessHost by frames of exactly one physics step and compare the whole list, so a missing,
 * extra or misplaced callback fails. Where only later behaviour matters, the log is cleared after
 * set-up. The search tests use the small Tagged types declared at the end.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    // One frame of 1/50 s holds exactly one 0.02 s physics step.
    private const double OneStepFrame = 0.02;

    [Fact]
    public void Callbacks_run_in_order_with_first_frame_before_first_update()
    {
        var log = new List<string>();
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        world.CreateObject("A").AddComponent(new Recorder(log));
        // Created and Enabled are raised inside AddComponent when the object is active; the other
        // callbacks wait for a frame.
        Assert.Equal(["Created", "Enabled"], log);

        // Two frames are needed to show that FirstFrame comes once, ahead of even the first
        // physics step, and does not return in the second.
        host.StepFrames(2);

        Assert.Equal(
            ["Created", "Enabled", "FirstFrame", "PhysicsStep", "Update", "AfterUpdate", "PhysicsStep", "Update", "AfterUpdate"],
            log);
    }

    [Fact]
    public void Frame_callbacks_keep_the_order_components_were_added_in_whichever_type_overrides_them()
    {
        var log = new List<string>();
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        var target = world.CreateObject("Mixed");
        target.AddComponent(new AfterOnly(log, "a"));
        target.AddComponent(new Recorder(log, "b"));
        target.AddComponent(new InheritsUpdate(log, "c"));
        // A component that overrides nothing must add no entry and must not disturb the order of
        // those around it.
        target.AddComponent<Silent>();
        target.AddComponent(new AfterOnly(log, "d"));
        host.StepFrame();
        // Drops the entries of the first frame, including the recorder's creation callbacks, so
        // that the next frame shows the plain phase order.
        log.Clear();

        host.StepFrame();

        // Each phase finishes for all components before the next begins, and within a phase they
        // run in the order of addition: a, b, d for AfterUpdate although b has another type.
        Assert.Equal(["b.PhysicsStep", "b.Update", "c.Update", "a.AfterUpdate", "b.AfterUpdate", "d.AfterUpdate"], log);
    }

    private sealed class Silent : Component;

    private sealed class AfterOnly(List<string> log, string tag) : Component
    {
        protected internal override void OnAfterUpdate() => log.Add($"{tag}.AfterUpdate");
    }

    private abstract class UpdatingBase(List<string> log, string tag) : Component
    {
        protected internal override void OnUpdate() => log.Add($"{tag}.Update");
    }

    // Overrides nothing itself: its update comes from the base class.
    private sealed class InheritsUpdate(List<string> log, string tag) : UpdatingBase(log, tag);

    [Fact]
    public void Activation_changes_enable_and_disable_components_of_the_whole_subtree()
    {
        var log = new List<string>();
        var world = new World();
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        child.AddComponent(new Recorder(log, "child"));
        log.Clear();

        // Only changes of the effective state raise callbacks. Switching off the parent disables
        // the child; switching off the child's own flag then adds nothing, and the parent coming
        // back cannot enable it. Only the last call does, so four calls leave two entries.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(false);
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        child.SetActive(true);

        Assert.Equal(["child.Disabled", "child.Enabled"], log);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_is_created_on_first_activation_and_disabled_component_skips_updates()
    {
        var log = new List<string>();
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        var target = world.CreateObject("Sleeper");
        // The object must be inactive before the component is added, since adding to an active
        // object would create it at once.
        target.SetActive(false);
        var recorder = target.AddComponent(new Recorder(log));
        Assert.Empty(log);

        // With the component itself disabled, activating the object only creates it: Enabled and
        // FirstFrame are held back along with the updates.
        recorder.Enabled = false;
        target.SetActive(true);
        host.StepFrame();
        Assert.Equal(["Created"], log);

        // Enabling raises Enabled straight away, and the FirstFrame still owed comes at the start
        // of the next frame.
        recorder.Enabled = true;
        host.StepFrame();
        Assert.Equal(["Created", "Enabled", "FirstFrame", "PhysicsStep", "Update", "AfterUpdate"], log);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_children_along()
    {
        var log = new List<string>();
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        var parent = world.CreateObject("Parent");
        var child = world.CreateObject("Child", parent.Transform);
        parent.AddComponent(new Recorder(log, "parent"));
        child.AddComponent(new Recorder(log, "child"));
        // The watcher and the killer write to lists of their own, so the shared log holds only the
        // parent's and the child's callbacks.
        var watcher = world.CreateObject("Watcher").AddComponent(new Recorder([], "watcher"));
        var seenAfterDestroy = false;
        var killer = world.CreateObject("Killer").AddComponent(new Recorder([]));
        host.StepFrame();
        log.Clear();

        killer.OnUpdateAction = () => parent.Destroy();
        watcher.OnUpdateAction = () => seenAfterDestroy = world.Find("Child") is not null;
        host.StepFrame();

        Assert.True(seenAfterDestroy, "a destroyed object is still there for the rest of the frame");
        // The AfterUpdate entries come after the killer's call to Destroy in the update phase, so
        // they show that both objects live out the frame. Only six entries are compared in order;
        // the teardown entries that follow are checked by presence.
        Assert.Equal(["parent.PhysicsStep", "child.PhysicsStep", "parent.Update", "child.Update", "parent.AfterUpdate", "child.AfterUpdate"],
            log.Take(6));
        Assert.Contains("child.Destroyed", log);
        Assert.Contains("parent.Destroyed", log);
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        Assert.Null(world.Find("Child"));

        // Without this the killer would call Destroy again on an object that is already gone.
        killer.OnUpdateAction = null;
        log.Clear();
        host.StepFrame();
        Assert.Empty(log);
    }

    [Fact]
    public void Quit_reaches_live_components_before_they_are_destroyed()
    {
        var log = new List<string>();
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        world.CreateObject("A").AddComponent(new Recorder(log));
        host.StepFrame();
        log.Clear();

        world.NotifyFocus(false);
        // Quitting is requested before Run, so no frame is played: the log goes from Blur straight
        // to Quit, with no Update between.
        world.RequestQuit();
        host.Run(new RunLimits());

        Assert.Equal(["Blur", "Quit", "Disabled", "Destroyed"], log);
    }

    [Fact]
    public void Component_lookups_find_self_children_parent_and_scene()
    {
        var world = new World();
        var root = world.CreateObject("Root");
        var middle = world.CreateObject("Middle", root.Transform);
        var leaf = world.CreateObject("Leaf", middle.Transform);
        var onRoot = root.AddComponent(new Recorder([], "root"));
        var onLeaf = leaf.AddComponent(new Recorder([], "leaf"));
        // Deactivating the middle object also makes the leaf inactive, so the lookups below can
        // tell active from inactive results.
        middle.SetActive(false);

        // The upward search starts at the object itself: the leaf finds its own component, while
        // the middle object has none and goes on to the root.
        Assert.Same(onLeaf, leaf.GetComponentInParent<Recorder>());
        Assert.Same(onRoot, middle.GetComponentInParent<Recorder>());
        // The downward search skips inactive objects even when it starts from one, unless they are
        // asked for.
        Assert.Null(middle.GetComponentInChildren<Recorder>());
        Assert.Same(onLeaf, middle.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Equal(["root"], root.GetComponentsInChildren<Recorder>().Select(r => r.Tag));
        Assert.Equal(["root", "leaf"], root.GetComponentsInChildren<Recorder>(includeInactive: true).Select(r => r.Tag));
        Assert.Equal(["root"], world.FindObjectsOfType<Recorder>().Select(r => r.Tag));
        Assert.Equal(2, world.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }

    [Fact]
    public void Searches_by_type_keep_the_order_of_addition_across_types_and_forget_destroyed_components()
    {
        var world = new World();
        var host = new HeadlessHost(world, OneStepFrame);
        var first = world.CreateObject("First").AddComponent(new Tagged("first"));
        // Searching before the other components exist makes sure later additions show up in a
        // search that has already been run.
        Assert.Equal(["first"], Tags(world.FindObjectsOfType<ITagged>()));

        // Added after the searches above, between members of both types searched for.
        world.CreateObject("Plain").AddComponent(new Recorder([], "plain"));
        var derived = world.CreateObject("Derived").AddComponent(new DerivedTagged("derived"));
        world.CreateObject("Last").AddComponent(new Tagged("last"));

        Assert.Equal(["first", "derived", "last"], Tags(world.FindObjectsOfType<ITagged>()));
        Assert.Equal(["first", "derived", "last"], Tags(world.FindObjectsOfType<Tagged>()));
        Assert.Equal(["derived"], Tags(world.FindObjectsOfType<DerivedTagged>()));
        // A search for the base type counts the plain recorder as well as the three tagged
        // components.
        Assert.Equal(4, world.FindObjectsOfType<Component>().Count);

        // This destroys only the component, whereas the later call destroys a whole object. Both
        // must drop out of the searches once a frame has ended.
        first.Destroy();
        host.StepFrame();
        Assert.Equal(["derived", "last"], Tags(world.FindObjectsOfType<Tagged>()));
        derived.Object.Destroy();
        host.StepFrame();

        Assert.Equal(["last"], Tags(world.FindObjectsOfType<ITagged>()));
        Assert.Same(world.FindObjectsOfType<Tagged>()[0], world.FindObjectOfType<Tagged>());
        Assert.Null(world.FindObjectOfType<DerivedTagged>());
    }

    /// <summary>
    /// T may be the interface or one of the classes, so the items are cast to ITagged to reach the
    /// tag.
    /// </summary>
    private static IEnumerable<string> Tags<T>(List<T> found) where T : class => found.Cast<ITagged>().Select(t => t.Tag);

    private interface ITagged
    {
        string Tag { get; }
    }

    private class Tagged(string tag) : Component, ITagged
    {
        public string Tag { get; } = tag;
    }

    private sealed class DerivedTagged(string tag) : Tagged(tag);
}
