/*
 * Tests the log-file writer with a real world and a temporary folder: LogFile.Start attaches it,
 * the test writes through the world's log, then reads the file back. The path is taken straight
 * after the start, since CurrentFilePath is null once the world has shut down. xUnit builds a new
 * instance for each test, so no folder or world is shared.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Snapshots.Game.Logging;
using Snapshots.Game.Tests.Tools;

namespace Snapshots.Game.Tests.Logging;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();
    private readonly World _world = new();

    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void Every_engine_line_goes_to_a_file_in_the_logs_folder_and_an_exception_adds_its_stack_trace()
    {
        var logger = LogFile.Start(_world, _dataFolder.Path);
        var path = logger.CurrentFilePath!;
        Assert.Equal(Path.Combine(_dataFolder.Path, "Logs"), Path.GetDirectoryName(path));

        _world.Log.Info("from the main thread");
        var other = new Thread(() => _world.Log.Warning("from another thread"));
        other.Start();
        // Joining here fixes the order, so lines[1] must be the warning from the other thread.
        other.Join();
        _world.Log.Exception(MakeException(), "Loading");
        logger.Stop();
        _world.Log.Info("after stop");

        // Three messages give four pieces, because the exception takes two: its summary and its
        // stack trace. If "after stop" were written, it would make a fifth.
        var lines = File.ReadAllText(path).Split('\r', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.EndsWith("[Log]: from the main thread", lines[0]);
        Assert.EndsWith("[Warning]: from another thread", lines[1]);
        Assert.EndsWith("[Exception]: Loading: InvalidOperationException: broken", lines[2]);
        Assert.Contains($"[Exception]: ", lines[3]);
        Assert.Contains(nameof(MakeException), lines[3]);
    }

    [Fact]
    public void Shutting_the_world_down_writes_out_what_is_queued()
    {
        var logger = LogFile.Start(_world, _dataFolder.Path);
        var path = logger.CurrentFilePath!;
        Assert.True(logger.Object.IsPersistent);
        for (var i = 0; i < 100; i++)
        {
            _world.Log.Info($"line {i}");
        }

        new HeadlessHost(_world).Run(new RunLimits(1, null));

        Assert.Null(logger.CurrentFilePath);
        Assert.EndsWith("[Log]: line 99\r", File.ReadAllText(path));
    }

    /// <summary>
    /// Throws and catches, because an exception gets a stack trace only when thrown; this puts the
    /// method's name in it.
    /// </summary>
    private static Exception MakeException()
    {
        try
        {
            throw new InvalidOperationException("broken");
        }
        catch (InvalidOperationException exception)
        {
            return exception;
        }
    }
}
