using Snapshots.Engine.Input;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.UserInterface;

/// <summary>Keyboard shortcuts for trying the stories at a desk: Control with 1, 2 or 3.</summary>
public sealed class StartExperienceDebugController : Component
{
    protected override void OnUpdate()
    {
        var keys = KeyboardState.Of(World);
        if (Fired(keys, Key.Digit1))
        {
            Start(scenes => scenes.Load(SceneType.Hallway), ScenarioTypeEnum.Row);
        }
        else if (Fired(keys, Key.Digit2))
        {
            Start(scenes => scenes.Load(SceneType.LousRoom, PropLayoutTypeEnum.LousRoom_Opening, MarkerLayoutTypeEnum.S1_LousRoom_Opening), ScenarioTypeEnum.Lous);
        }
        else if (Fired(keys, Key.Digit3))
        {
            Start(scenes => scenes.Load(SceneType.ScienceRoom), ScenarioTypeEnum.Xavier);
        }
    }

    // Either order counts: Control held when the digit goes down, or the digit held when Control does.
    private static bool Fired(KeyboardState keys, Key digit) =>
        (keys.IsHeld(Key.LeftControl) && keys.WentDown(digit)) || (keys.IsHeld(digit) && keys.WentDown(Key.LeftControl));

    private static void Start(Action<SceneManagementCore> load, ScenarioTypeEnum scenario)
    {
        var core = Main.Instance?.Core;
        if (core is null)
        {
            return;
        }

        load(core.SceneManagementCore);
        core.ScenarioSystemCore.Start(scenario);
    }
}
