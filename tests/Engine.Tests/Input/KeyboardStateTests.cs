/*
 * Checks held keys and their down and up edges on the keyboard a world shares, fed directly and
 * through separate key sources. Key changes are made first and the headless host is stepped after
 * them, since an edge belongs to a frame. The second test reads from a component's update, so it
 * records what code running inside the frame sees.
 */
using Snapshots.Engine.Host;
using Snapshots.Engine.Input;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Input;

public sealed class KeyboardStateTests
{
    [Fact]
    public void Two_sources_share_the_keyboard_and_each_lets_go_only_of_its_own_keys()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var keyboard = KeyboardState.Of(world);
        var window = new KeySource();
        var hands = new KeySource();

        hands.Press(keyboard, Key.W);
        host.StepFrame();
        // The window sees W up every frame, as it is not held on the real keyboard.
        window.Up(keyboard, Key.W);
        // The press edge belonged to the frame stepped before, so this second frame leaves W held
        // without WentDown, and the window's Up must not have ended the hold.
        host.StepFrame();
        Assert.True(keyboard.IsHeld(Key.W));
        Assert.False(keyboard.WentDown(Key.W));

        window.Press(keyboard, Key.F);
        // This source never pressed F, so its Up has to leave the other source's press standing.
        hands.Up(keyboard, Key.F);
        Assert.True(keyboard.IsHeld(Key.F));

        hands.Up(keyboard, Key.W);
        window.Up(keyboard, Key.F);
        host.StepFrame();
        Assert.False(keyboard.IsHeld(Key.W));
        Assert.False(keyboard.IsHeld(Key.F));
    }

    [Fact]
    public void A_world_has_one_keyboard_whose_edges_last_one_frame_and_a_tap_inside_a_frame_is_seen()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        var keyboard = KeyboardState.Of(world);
        Assert.Same(keyboard, KeyboardState.Of(world));
        var seen = new List<(bool Down, bool Held, bool Up)>();
        // Added before the first step, so the list gets one entry for each of the five frames
        // stepped below.
        world.CreateObject("Reader").AddComponent(new KeyReader(keyboard, Key.Space, seen));

        keyboard.Press(Key.Space);
        keyboard.Release(Key.Space);
        host.StepFrames(2);
        keyboard.Press(Key.Space);
        host.StepFrames(2);
        keyboard.Release(Key.Space);
        host.StepFrame();

        Assert.Equal(
            [(true, true, false), (false, false, true), (true, true, false), (false, true, false), (false, false, true)],
            seen);
    }

    private sealed class KeyReader(KeyboardState keyboard, Key key, List<(bool, bool, bool)> seen) : Component
    {
        protected internal override void OnUpdate() => seen.Add((keyboard.WentDown(key), keyboard.IsHeld(key), keyboard.WentUp(key)));
    }
}
