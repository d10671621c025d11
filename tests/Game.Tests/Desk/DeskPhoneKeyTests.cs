using Snapshots.Engine.Input;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Desk;

/// <summary>The phone key at the desk, pressed as long as people press keys.</summary>
[Collection(GameRunCollection.Name)]
public sealed class DeskPhoneKeyTests
{
    // The phone coming up hands the mouse to the other hand while F is still down; a press as long
    // as a person's tap once counted there again and put the phone straight back.
    [Theory]
    [InlineData(0.02)]
    [InlineData(0.08)]
    [InlineData(0.15)]
    [InlineData(0.4)]
    public void One_press_of_F_takes_the_phone_out_and_the_next_puts_it_away(double seconds)
    {
        var desk = new DeskRun(PlaygroundScene.Name);
        var phone = desk.Core.PhoneSystemCore.Phone;

        desk.Hold(Key.F, seconds);
        desk.Frames(30);
        Assert.True(phone.IsActive());

        desk.Hold(Key.F, seconds);
        desk.Frames(30);
        Assert.False(phone.IsActive());
    }
}
