/*
 * Checks that SafeInvoke.Raise runs the whole subscriber chain without allocating on the calling
 * thread, and that a throwing subscriber leaves one log line.
 */
using Snapshots.Engine.Logging;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Engine.Tests.Xr;

public sealed class SafeInvokeTests
{
    private sealed class Source
    {
        public override string ToString() => "Left grab";
    }

    [Fact]
    public void Raising_reaches_every_subscriber_without_allocating_and_names_a_failing_one_by_its_source()
    {
        var log = new EngineLog();
        var lines = new List<string>();
        log.MessageLogged += message => lines.Add(message.Text);
        var source = new Source();
        var sum = 0;
        Action<int> handler = value => sum += value;
        handler += value => sum += value * 10;

        // Raised once before measuring, so one-time costs such as JIT compilation stay out of the
        // count.
        SafeInvoke.Raise(handler, 1, log, source, "hover");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            SafeInvoke.Raise(handler, 1, log, source, "hover");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up plus 100 measured raises, each adding 1 + 10 = 11.
        Assert.Equal(101 * 11, sum);

        handler = _ => throw new InvalidOperationException("broken");
        // Added after the throwing handler, so sum grows by 1 only if Raise carries on past the
        // exception.
        handler += value => sum += value;
        SafeInvoke.Raise(handler, 1, log, source, "hover");

        Assert.Equal(101 * 11 + 1, sum);
        Assert.Equal("Left grab hover: InvalidOperationException: broken", Assert.Single(lines));
    }
}
