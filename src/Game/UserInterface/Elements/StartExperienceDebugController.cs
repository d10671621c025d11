using Snapshots.Engine.Input;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// Keyboard shortcuts for trying the stories at a desk: Control with 1, 2 or 3 starts Row's, Lou's
/// or Xavier's story as the menu does, so it opens in its first room on its start spot.
/// </summary>
public sealed class StartExperienceDebugController : Component
{
    private static readonly (Key Digit, ScenarioTypeEnum Story)[] Shortcuts =
    [
        (Key.Digit1, ScenarioTypeEnum.Row),
        (Key.Digit2, ScenarioTypeEnum.Lous),
        (Key.Digit3, ScenarioTypeEnum.Xavier),
    ];

    protected override void OnUpdate()
    {
        var keys = KeyboardState.Of(World);
        foreach (var (digit, story) in Shortcuts)
        {
            if (Fired(keys, digit))
            {
                Main.Instance?.Core?.ScenarioSystemCore.Start(story);
                return;
            }
        }
    }

    // Either order counts: Control held when the digit goes down, or the digit held when Control does.
    private static bool Fired(KeyboardState keys, Key digit) =>
        (keys.IsHeld(Key.LeftControl) && keys.WentDown(digit)) || (keys.IsHeld(digit) && keys.WentDown(Key.LeftControl));
}
