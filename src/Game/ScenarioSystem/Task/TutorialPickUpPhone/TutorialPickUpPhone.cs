/*
 * Start finds the tutorial phones in the world and listens to the pointer events of each; OnSelect
 * changes the prompt and OnUnselect completes the task. _wrappers remembers what was subscribed,
 * so that CleanUp detaches exactly those.
 */
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// Pick up one of the tutorial's phone props: grabbing one changes the prompt to the parameter
/// text, and letting go of it finishes the task.
/// </summary>
public sealed class TutorialPickUpPhone : BaseTask
{
    private readonly string? onGrabText;
    private readonly List<PointableEventWrapper> _wrappers = [];
    private List<TutorialPhonePropMono> phones = [];

    public TutorialPickUpPhone(TaskParameters parameters)
        : base(parameters.Prompt)
    {
        // Anything but a string gives null, and grabbing a phone then empties the prompt.
        onGrabText = parameters.Param as string;
    }

    public string? OnGrabText => onGrabText;

    public override void Start()
    {
        base.Start();
        Log.Info("TutorialPickUpPhone Task started: ");
        var world = Main.Instance?.World;
        if (world is null)
        {
            return;
        }

        // Searched once, so a phone that appears after Start is not listened to.
        phones = world.FindObjectsOfType<TutorialPhonePropMono>();
        foreach (var phone in phones)
        {
            // Inactive children are searched too, so a wrapper that is switched off at this moment
            // is still subscribed; a phone without one is skipped.
            if (phone.Object.GetComponentInChildren<PointableEventWrapper>(includeInactive: true) is not { } wrapper)
            {
                continue;
            }

            wrapper.WhenSelect += OnSelect;
            wrapper.WhenUnselect += OnUnselect;
            _wrappers.Add(wrapper);
        }
    }

    public override void CleanUp()
    {
        foreach (var wrapper in _wrappers)
        {
            wrapper.WhenSelect -= OnSelect;
            wrapper.WhenUnselect -= OnUnselect;
        }

        _wrappers.Clear();
        phones = [];
    }

    private void OnSelect(InteractionEvent _)
    {
        // Once the task has ended, a later grab must not overwrite the prompt.
        if (!IsEnded)
        {
            Main.Instance?.Core?.ScenarioSystemCore.TaskPrompt?.SetText(onGrabText ?? string.Empty);
        }
    }

    private void OnUnselect(InteractionEvent _) => Complete(null);
}
