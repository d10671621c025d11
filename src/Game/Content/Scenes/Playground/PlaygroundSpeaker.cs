using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.DialogueSystem.Cast;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// A playground figure standing in for a story character in a conversation: it turns to whom it
/// speaks to, looks at them, and talks with its whole body while its line plays.
/// </summary>
public sealed class PlaygroundSpeaker : DialogueSpeakerMono
{
    public AnimationController? animator;
    public EyeGaze? eyes;
    public HumanoidRig? rig;

    private Routine? _turn;

    public override Transform? FocusTarget => eyes?.Target;

    public override bool IsWalking => false;

    public override void BeginTalking() => animator?.SetBool(HumanoidParameters.Talking, true);

    public override void EndTalking() => animator?.SetBool(HumanoidParameters.Talking, false);

    public override void TurnTo(Vector3 point, float seconds)
    {
        StopRoutine(_turn);
        _turn = StartRoutine(Turn(point, seconds));
    }

    public override void FocusOn(Transform? target)
    {
        if (eyes is not null)
        {
            eyes.Target = target;
        }
    }

    public override Transform? Hand(HandTypeEnum hand) => hand switch
    {
        HandTypeEnum.LeftHand => rig?.LeftHandSocket,
        HandTypeEnum.RightHand => rig?.RightHandSocket,
        _ => null,
    };

    // The same ease as every character's turn: quick at first, settling gently.
    private IEnumerator<Wait> Turn(Vector3 point, float seconds)
    {
        var direction = point - Root.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f)
        {
            yield break;
        }

        var start = Root.Rotation;
        var end = MathUtil.LookRotation(Vector3.Normalize(direction));
        for (var elapsed = 0f; elapsed < seconds; elapsed += World.DeltaTime)
        {
            var x = 1f - (elapsed / seconds);
            Root.Rotation = Quaternion.Slerp(start, end, 1f - (x * x * x * x * x));
            yield return Wait.NextFrame;
        }

        Root.Rotation = end;
    }
}
