using Snapshots.Engine.Animation;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Character.Npc.Heron;

/// <summary>
/// The moments in Heron's animations that drive props: the hand coming up with something to give,
/// and the camera's shutter. The animation raises them by name; code may call them directly too.
/// </summary>
public sealed class HeronAnimEvents : Component
{
    public AnimationController? animationController;

    public event Action? OnSpawnPropToGiveEvent;

    public event Action? OnTakeDslrPictureEvent;

    public void SpawnPolaroidInHands() => OnSpawnPropToGiveEvent?.Invoke();

    public void TakeDSLRPicture() => OnTakeDslrPictureEvent?.Invoke();

    protected override void OnCreated()
    {
        animationController ??= Object.GetComponentInChildren<AnimationController>(includeInactive: true);
        animationController?.AddEventListener(HumanoidEvents.SpawnPolaroidInHands, SpawnPolaroidInHands);
        animationController?.AddEventListener(HumanoidEvents.TakeDSLRPicture, TakeDSLRPicture);
    }

    protected override void OnDestroyed()
    {
        animationController?.RemoveEventListener(HumanoidEvents.SpawnPolaroidInHands, SpawnPolaroidInHands);
        animationController?.RemoveEventListener(HumanoidEvents.TakeDSLRPicture, TakeDSLRPicture);
    }
}
