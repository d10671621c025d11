using System.Runtime.CompilerServices;
using Snapshots.Engine.Host;
using Xunit;

namespace Snapshots.Tests.Support;

/// <summary>
/// The one way tests step a headless world until something happens. Deadlines count real seconds:
/// the timed tasks, fades and menus wait on real time, and a test that slows the game must not
/// stretch its own deadline with it.
/// </summary>
public static class Stepping
{
    public const double DefaultMaxSeconds = 30;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds (it is checked before every frame, so a
    /// condition that already holds steps none) and returns the real seconds that took. Fails the
    /// test, naming the condition, when it has not held after <paramref name="maxSeconds"/>.
    /// </summary>
    /// <param name="describe">Extra state for the failure message, such as where the head ended up.</param>
    public static double StepUntil(
        this HeadlessHost host,
        Func<bool> condition,
        double maxSeconds = DefaultMaxSeconds,
        Func<string>? describe = null,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        var world = host.World;
        var start = world.RealTime;
        while (!condition())
        {
            if (world.RealTime - start >= maxSeconds)
            {
                var detail = describe is null ? "" : $"; {describe()}";
                Assert.Fail($"'{conditionText}' did not hold within {maxSeconds} s of real time{detail}");
            }

            host.StepFrame();
        }

        return world.RealTime - start;
    }
}
