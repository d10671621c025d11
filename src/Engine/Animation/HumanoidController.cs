/*
 * Builds the animation controller definition that drives a procedural figure, and holds the names
 * and timings shared with it. CreateDefinition declares the parameters, then the upper layers,
 * then the base layer's actions, and last the talking and phone actions if their layers were asked
 * for. IndexOf turns a layer's name into its number, and Looping shortens the repeating actions.
 * HumanoidAnimator later reads the actions back by index, finds each one's pose by its name and
 * blends them by layer and then by the order they were added, so that order decides what shows on
 * top.
 */
namespace Snapshots.Engine.Animation;

/// <summary>
/// The controller definition a procedural figure understands: its parameters, the talking and
/// phone layers over the body, and its actions with their timings and events.
/// </summary>
public static class HumanoidController
{
    /// <summary>
    /// Layers are matched by exact, case-sensitive name; a layer under another name is still
    /// created but gets no actions from here.
    /// </summary>
    public const string TalkingLayer = "Talking";
    public const string PhoneLayer = "Phone";

    /// <summary>
    /// The animator passes each action's name to HumanoidPoses.TryGet, and an action whose name
    /// finds no pose is skipped when blending, so a rename here must be matched there.
    /// </summary>
    public const string Walk = "Walk";
    public const string Talk = "Talk";
    public const string TalkGestureOpenHands = "TalkGestureOpenHands";
    public const string TalkGestureExplain = "TalkGestureExplain";
    public const string WaitForHighFive = "WaitForHighFive";
    public const string Wave = "Wave";
    public const string HoldCamera = "HoldCamera";
    public const string TakePicture = "TakePicture";
    public const string GiveObject = "GiveObject";
    public const string HoldObject = "HoldObject";
    public const string Shrug = "Shrug";
    public const string MakeUp = "MakeUp";
    public const string HoldPhone = "HoldPhone";
    public const string Texting = "Texting";

    /// <summary>How long the picture-taking action runs, and where in it the shutter clicks (normalized).</summary>
    public const float TakePictureSeconds = 1.6f;
    /// <summary>
    /// Sets both the event marker on TakePicture and the shutter delay below: 1.6 s times 0.5 puts
    /// the click 0.8 s in.
    /// </summary>
    public const float TakePictureShutterAt = 0.5f;

    /// <summary>From the trigger to the shutter's click, in seconds.</summary>
    public const float TakePictureShutterSeconds = TakePictureSeconds * TakePictureShutterAt;

    /// <summary>The usual order of the upper layers: talking gestures at 1, the phone at 2.</summary>
    public static readonly string[] DefaultUpperLayers = [TalkingLayer, PhoneLayer];

    /// <summary>
    /// A definition with the given upper layers in order (layer 1 first); the talking and phone
    /// actions go on the layers of those names, and are left out when their layer is.
    /// </summary>
    public static AnimationControllerDefinition CreateDefinition(IReadOnlyList<string>? upperLayers = null)
    {
        // Only null brings the default layers; an empty list leaves the base layer alone, without
        // gestures or phone.
        upperLayers ??= DefaultUpperLayers;
        // TextingSpeed starts at 1 because the Texting action takes its speed from it.
        var builder = new AnimationControllerBuilder()
            .Bool(HumanoidParameters.Walking)
            .Bool(HumanoidParameters.Talking)
            .Bool(HumanoidParameters.Texting)
            .Bool(HumanoidParameters.WaitForHighFive)
            .Bool(HumanoidParameters.HoldCamera)
            .Bool(HumanoidParameters.GivingCamera)
            .Bool(HumanoidParameters.DoingMakeUp)
            .Bool(HumanoidParameters.HoldingObject)
            .Bool(HumanoidParameters.Waving)
            .Int(HumanoidParameters.TalkingIndex)
            .Float(HumanoidParameters.TextingSpeed, 1f)
            .Float(HumanoidParameters.Speed)
            .Trigger(HumanoidParameters.Shrug)
            .Trigger(HumanoidParameters.TakePicture);
        // Layers are added in list order, which must agree with the numbers IndexOf hands out
        // below.
        foreach (var layer in upperLayers)
        {
            builder.Layer(layer);
        }

        // Base layer, in blend order: later actions show over earlier ones.
        builder
            .Action(Looping(Walk, 0, 1f, ActionCondition.WhileTrue(HumanoidParameters.Walking), fade: 0.2f))
            .Action(Looping(Talk, 0, 4f, ActionCondition.WhileTrue(HumanoidParameters.Talking), fade: 0.3f))
            .Action(Looping(HoldObject, 0, 3f, ActionCondition.WhileTrue(HumanoidParameters.HoldingObject), fade: 0.3f))
            .Action(new AnimationActionDefinition(GiveObject, 0, 1.2f, ActionCondition.WhileTrue(HumanoidParameters.GivingCamera))
            {
                FadeSeconds = 0.3f,
                Events =
                [
                    new AnimationEventMarker(HumanoidEvents.SpawnPolaroidInHands, 0.25f),
                    new AnimationEventMarker(HumanoidEvents.ReleaseObject, 0.6f),
                ],
            })
            .Action(Looping(HoldCamera, 0, 3f, ActionCondition.WhileTrue(HumanoidParameters.HoldCamera), fade: 0.4f))
            .Action(new AnimationActionDefinition(TakePicture, 0, TakePictureSeconds, ActionCondition.OnTrigger(HumanoidParameters.TakePicture))
            {
                FadeSeconds = 0.2f,
                Events = [new AnimationEventMarker(HumanoidEvents.TakeDSLRPicture, TakePictureShutterAt)],
            })
            .Action(Looping(MakeUp, 0, 2f, ActionCondition.WhileTrue(HumanoidParameters.DoingMakeUp), fade: 0.4f))
            .Action(Looping(Wave, 0, 1f, ActionCondition.WhileTrue(HumanoidParameters.Waving), fade: 0.35f))
            .Action(Looping(WaitForHighFive, 0, 2f, ActionCondition.WhileTrue(HumanoidParameters.WaitForHighFive), fade: 0.4f))
            .Action(new AnimationActionDefinition(Shrug, 0, 1.3f, ActionCondition.OnTrigger(HumanoidParameters.Shrug)) { FadeSeconds = 0.15f });

        // With the default layers this is 1 and the phone's is 2; a missing layer gives -1 and its
        // actions are skipped.
        var talking = IndexOf(upperLayers, TalkingLayer);
        if (talking > 0)
        {
            // TalkingIndex picks the gesture: 0 for open hands, 1 for explaining, and any other
            // number meets neither condition.
            builder
                .Action(Looping(TalkGestureOpenHands, talking, 3f, ActionCondition.WhileEquals(HumanoidParameters.TalkingIndex, 0), fade: 0.3f))
                .Action(Looping(TalkGestureExplain, talking, 2.6f, ActionCondition.WhileEquals(HumanoidParameters.TalkingIndex, 1), fade: 0.3f));
        }

        // Looked up separately from talking, so a list holding only the phone layer puts the phone
        // at 1.
        var phone = IndexOf(upperLayers, PhoneLayer);
        if (phone > 0)
        {
            // HoldPhone's condition always holds, making it the layer's resting pose; Texting is
            // added after it so that it blends over it.
            builder
                .Action(Looping(HoldPhone, phone, 4f, ActionCondition.Always, fade: 0f))
                .Action(new AnimationActionDefinition(Texting, phone, 0.5f, ActionCondition.WhileTrue(HumanoidParameters.Texting))
                {
                    Loop = true,
                    FadeSeconds = 0.2f,
                    SpeedParameter = HumanoidParameters.TextingSpeed,
                });
        }

        return builder.Build();
    }

    /// <summary>
    /// Actions that play through once, such as Shrug, are built directly instead, since this sets
    /// Loop.
    /// </summary>
    private static AnimationActionDefinition Looping(string name, int layer, float seconds, ActionCondition condition, float fade) =>
        new(name, layer, seconds, condition) { Loop = true, FadeSeconds = fade };

    /// <summary>
    /// Gives a layer's number rather than its list index, or -1 when absent; the first match wins
    /// if a name is repeated.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> layers, string name)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] == name)
            {
                // Layer 0 is the base layer, so list index 0 becomes layer 1.
                return i + 1;
            }
        }

        return -1;
    }
}
