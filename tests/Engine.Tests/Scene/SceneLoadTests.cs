/*
 * Checks scene loading through a world's Scenes, and the engine log that reports its errors.
 * Scenes are registered as functions that fill the world, and an asynchronous load is followed
 * frame by frame through its operation object. The log tests collect messages by subscribing to
 * MessageLogged before anything is written.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Logging;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Scene;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_load_keeps_persistent_objects_with_their_children_drops_the_rest_and_takes_a_frame()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        world.Scenes.Register("First", w => w.CreateObject("First Thing"));
        world.Scenes.Register("Second", w => w.CreateObject("Second Thing"));
        world.Scenes.LoadImmediate("First");
        var keeper = world.CreateObject("Keeper");
        world.CreateObject("Kept Child", keeper.Transform);
        // Only the parent is marked persistent; the child must survive because it hangs below it.
        world.MakePersistent(keeper);
        host.StepFrame();

        var operation = world.Scenes.LoadAsync("Second");
        var completions = 0;
        operation.Completed += _ => completions++;
        // LoadAsync only schedules the change, so the old scene is still whole until a frame is
        // stepped.
        Assert.False(operation.IsDone);
        Assert.NotNull(world.Find("First Thing"));

        // The change is spread over two frames: this one removes the old scene's objects, and the
        // next builds the new scene and completes the operation. In between, neither scene's
        // object exists.
        host.StepFrame();
        Assert.False(operation.IsDone);
        Assert.Null(world.Find("First Thing"));
        Assert.Null(world.Find("Second Thing"));

        host.StepFrame();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completions);
        Assert.Equal("Second", world.Scenes.ActiveScene);
        Assert.NotNull(world.Find("Second Thing"));
        Assert.NotNull(world.Find("Kept Child"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_fails_at_once_with_an_error_line()
    {
        var world = new World();
        var messages = new List<LogMessage>();
        // Subscribed before the load, because an unknown name is reported during the LoadAsync
        // call itself, with no frame stepped.
        world.Log.MessageLogged += messages.Add;

        var operation = world.Scenes.LoadAsync("Nowhere");

        Assert.True(operation.IsDone);
        Assert.True(operation.Failed);
        var line = Assert.Single(messages);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("Nowhere", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_log_event_carries_level_and_text()
    {
        var log = new EngineLog();
        var seen = new List<LogMessage>();
        log.MessageLogged += seen.Add;

        log.Info("hello");
        log.Warning("careful");
        // Assert writes only when its condition is false, so five calls give four messages.
        log.Assert(true, "not written");
        log.Assert(false, "broken promise");
        log.Error("bad");

        Assert.Equal(
            [(LogLevel.Info, "hello"), (LogLevel.Warning, "careful"), (LogLevel.Assert, "broken promise"), (LogLevel.Error, "bad")],
            seen.Select(m => (m.Level, m.Text)));
        // An info line carries no stack trace, while an error line does.
        Assert.Null(seen[0].StackTrace);
        Assert.False(string.IsNullOrEmpty(seen[3].StackTrace));
    }
}
