/*
 * Checks how a game singleton finds or creates its instance in the running world and what it gives
 * after shutdown, using RunAsync as the example. Each test gets a new World and a list of the
 * messages it logs. RunAsync reaches the world through static state and not through an argument,
 * which is why the class belongs to the collection that runs without parallel tests.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Tests.General;

[Collection(GameStaticsCollection.Name)]
public sealed class SingletonTests
{
    private readonly World _world = new();
    private readonly List<Engine.Logging.LogMessage> _lines = [];

    public SingletonTests()
    {
        _world.Log.MessageLogged += _lines.Add;
    }

    [Fact]
    public void With_none_in_the_scene_one_persistent_object_named_after_the_type_is_created_once()
    {
        var first = RunAsync.Instance;
        var second = RunAsync.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal("Snapshots.Game.General.RunAsync (Singleton)", first.Object.Name);
        Assert.True(first.Object.IsPersistent);
        Assert.Single(_world.FindObjectsOfType<RunAsync>());
    }

    [Fact]
    public void One_already_in_the_scene_is_used_and_after_it_goes_another_is_made()
    {
        var placed = _world.CreateObject("Placed").AddComponent<RunAsync>();
        Assert.Same(placed, RunAsync.Instance);

        placed.Object.Destroy();
        // A frame is stepped after Destroy so that the placed object is gone before the instance
        // is asked for again.
        new HeadlessHost(_world).StepFrame();

        var replacement = RunAsync.Instance;
        Assert.NotNull(replacement);
        Assert.NotSame(placed, replacement);
    }

    [Fact]
    public void After_the_application_quits_there_is_no_instance_and_a_warning_says_so()
    {
        // An instance is made first, so shutdown ends an existing one and the null below cannot
        // mean that none was ever created.
        Assert.NotNull(RunAsync.Instance);

        _world.Shutdown();

        Assert.Null(RunAsync.Instance);
        // The warning is counted after a single read of Instance and before After is called, so
        // exactly one is expected here.
        var warning = Assert.Single(_lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("[Singleton] Instance 'Snapshots.Game.General.RunAsync' already destroyed. Returning null.", warning.Text);
        Assert.Null(RunAsync.After(1, () => { }));
    }

    [Fact]
    public void After_calls_its_action_once_its_seconds_of_game_time_have_passed()
    {
        var host = new HeadlessHost(_world, 0.1);
        _world.TimeScale = 0.5f;
        var calls = 0;

        RunAsync.After(1.0, () => calls++);
        // A 0.1 s frame at half time scale advances game time by 0.05 s. After 19 frames 0.95 s
        // have passed, too few; two more make 1.05 s, past the 1 s delay.
        host.StepFrames(19);
        Assert.Equal(0, calls);

        host.StepFrames(2);
        Assert.Equal(1, calls);
        host.StepFrames(20);
        Assert.Equal(1, calls);
    }
}
