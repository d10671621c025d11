using Snapshots.Engine.Xr;
using Snapshots.Game.Autoplay;
using Snapshots.Game.Tests.Runs;
using Snapshots.Game.Tests.Tasks;

namespace Snapshots.Game.Tests.Autoplay;

/// <summary>What the built-in player asks every frame must not allocate: a long autoplay run would spend its time collecting.</summary>
[Collection(GameRunCollection.Name)]
public sealed class AutoplayAllocationTests
{
    [Fact]
    public void The_hand_holding_the_phone_is_found_without_allocating()
    {
        var run = new TaskRun();
        var phone = run.Run.Core.PhoneSystemCore.Phone;
        phone.Summon(Handedness.Right);
        run.Run.Host.StepFrames(2);
        var transform = phone.GetPhoneTransform();
        Assert.Equal(Handedness.Right, PhoneHold.HoldingHand(transform));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            PhoneHold.HoldingHand(transform);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
