using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.Props;

namespace Snapshots.Game.Character.Npc.Heron;

/// <summary>
/// Lets Heron's animations reach the props: <see cref="SpawnCameraProp"/> puts the scene's camera
/// into Heron's right hand, at the moment an animation calls it.
/// </summary>
public sealed class AnimationRedirection : Component
{
    public HeronCharacterMono? HeronCharacterMono;

    /// <summary>The prop last put into Heron's hand.</summary>
    public PropController? LastPlacedProp { get; private set; }

    public void SpawnCameraProp()
    {
        var camera = Main.Instance?.Core?.PropSystemCore.PropManager.GetProp<PropController>(PropTypeEnum.Camera);
        if (camera is null)
        {
            Log.WarnAlways("Heron's animation asked for the camera, but there is no Camera in the scene.");
            return;
        }

        if (HeronCharacterMono is null || !HeronCharacterMono.Hands.TryGetValue(HandTypeEnum.RightHand, out var hand))
        {
            Log.WarnAlways("Heron has no right hand to put the camera in.");
            return;
        }

        camera.Transform.SetParent(hand.Transform, keepWorldPose: false);
        camera.Transform.SetLocalPose(hand.gripPosition, hand.gripRotation);
        LastPlacedProp = camera;
    }
}
