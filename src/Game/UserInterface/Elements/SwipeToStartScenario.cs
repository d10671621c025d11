using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.SceneManagement;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// A swipe slider that starts a story: past <see cref="UnlockThreshold"/> it asks for the scenario
/// once, back below it re-arms, and the next scene change calibrates the player's height. Let go,
/// the knob never rests part way: from <see cref="CompleteShare"/> of the track on it runs to the
/// end, which asks for the story, and short of that it springs back to the start. A finger moved
/// fast leaves the little phone screen before the knob has caught up with it, so a swipe meant to
/// reach the end often stops short of it. Once a scenario has started the slider is no longer
/// listened to; when the story cannot start the knob springs back, so the slider can be swiped
/// again and the running scenario goes on.
/// </summary>
public sealed class SwipeToStartScenario : Component
{
    public const float UnlockThreshold = 0.98f;

    /// <summary>How far along the track a knob let go of counts as swiped all the way.</summary>
    public const float CompleteShare = 0.6f;

    public Slider? slider;
    public ScenarioTypeEnum scenario;
    public float playerHeight;

    private bool _unlockInvoked;
    private bool _listening;
    private ScenarioSystemCore? _subscribedScenarios;

    public bool UnlockInvoked => _unlockInvoked;

    /// <summary>Stops listening to the slider.</summary>
    public void ToggleSlider()
    {
        if (!_listening || slider is null)
        {
            return;
        }

        slider.ValueChanged -= OnValueChanged;
        _listening = false;
    }

    protected override void OnFirstFrame()
    {
        if (slider is not null)
        {
            slider.ValueChanged += OnValueChanged;
            _listening = true;
        }

        _subscribedScenarios = Core?.ScenarioSystemCore;
        if (_subscribedScenarios is not null)
        {
            _subscribedScenarios.OnScenarioStartEvent += ToggleSlider;
        }
    }

    protected override void OnDisabled()
    {
        if (_subscribedScenarios is not null)
        {
            _subscribedScenarios.OnScenarioStartEvent -= ToggleSlider;
            _subscribedScenarios = null;
        }
    }

    private static ICore? Core => Main.Instance?.Core;

    protected override void OnUpdate()
    {
        if (!_listening || _unlockInvoked || slider is not { IsPressed: false } free || free.Value == free.MinValue)
        {
            return;
        }

        if (free.NormalizedValue >= CompleteShare)
        {
            free.Value = free.MaxValue;
        }
        else
        {
            free.SetValueWithoutNotify(free.MinValue);
        }
    }

    private void OnValueChanged(float value)
    {
        if (value <= UnlockThreshold)
        {
            _unlockInvoked = false;
            return;
        }

        if (_unlockInvoked)
        {
            return;
        }

        _unlockInvoked = true;
        var core = Core;
        if (core is null)
        {
            return;
        }

        core.SceneManagementCore.OnSceneChangedEvent += OnSceneChanged;
        if (core.ScenarioSystemCore.Start(scenario))
        {
            return;
        }

        core.SceneManagementCore.OnSceneChangedEvent -= OnSceneChanged;
        // The knob springs back without a change notice: a finger still holding it at the far end
        // must not ask again at once; the next swipe re-arms on its way up from the start.
        slider?.SetValueWithoutNotify(slider.MinValue);
    }

    private void OnSceneChanged(SceneType scene)
    {
        var core = Core;
        if (core is null)
        {
            return;
        }

        core.SceneManagementCore.OnSceneChangedEvent -= OnSceneChanged;
        core.PlayerModuleCore.PlayerController?.PlayerHeight?.SetHeight(playerHeight);
    }
}
