/*
 * Detects both hands staying in a trigger volume. Trigger events set one flag per hand, and each
 * physics step either lets detectGesture gather time or resets it to zero. Once GestureDetected is
 * set, steps take the reset branch, so RaiseDetected is not repeated while it stays set.
 */
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Player.Gestures;

/// <summary>Both hands held inside the component's trigger volume for <see cref="timer"/> seconds.</summary>
public sealed class GestureRaiseHand : GesturesBaseClass
{
    public float timer = 1f;

    public bool LeftHandInCollider { get; private set; }

    public bool RightHandInCollider { get; private set; }

    protected override void OnTriggerEntered(Component other) => SetHand(other, true);

    protected override void OnTriggerExited(Component other) => SetHand(other, false);

    protected override void OnPhysicsStep()
    {
        if (LeftHandInCollider && RightHandInCollider && !GestureDetected)
        {
            detectGesture();
        }
        else
        {
            // One hand leaving discards the time gathered, so the hold must be continuous.
            ElapsedTime = 0f;
        }
    }

    protected override void detectGesture()
    {
        // Tested before this step's time is added: with a timer of 1 and steps of 0.25, four steps
        // gather 1.0 and the fifth detects.
        if (ElapsedTime >= timer)
        {
            GestureDetected = true;
        }

        ElapsedTime += World.DeltaTime;
        if (GestureDetected)
        {
            RaiseDetected();
        }
    }

    private void SetHand(Component other, bool inside)
    {
        if (IsHand(other, LeftHand))
        {
            LeftHandInCollider = inside;
        }
        else if (IsHand(other, RightHand))
        {
            RightHandInCollider = inside;
        }
    }

    // The hand colliders may sit on the hand's object or on a child of it.
    private static bool IsHand(Component other, Component? hand) =>
        hand is not null && (other == hand || other.Object == hand.Object);
}
