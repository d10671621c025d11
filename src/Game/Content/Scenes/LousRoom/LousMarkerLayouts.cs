using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Scenes.SecretClearing;

namespace Snapshots.Game.Content.Scenes.LousRoom;

/// <summary>
/// Where Lou's story puts the player and Heron at each load: on the landing outside the bedroom
/// at the start, in the room after each flash, and on the path into the clearing with Heron
/// waiting on its far side.
/// </summary>
public static class LousMarkerLayouts
{
    /// <summary>On the landing, facing the bedroom door.</summary>
    public static readonly Vector3 LandingStart = new(0.37f, 0f, 3.7f);

    /// <summary>In the middle of the room after Heron's photo, facing the desk.</summary>
    public static readonly Vector3 BackFromTheClearing = new(0.6f, 0f, -0.2f);

    /// <summary>By the desk that evening, where the notepad is in reach.</summary>
    public static readonly Vector3 ThatEvening = new(1.2f, 0f, -0.95f);

    public static IEnumerable<MarkerLayoutPair> All =>
    [
        new(MarkerLayoutTypeEnum.S1_LousRoom_Opening, new Layout("S1 Lou's Room Opening", LandingStart, 180f)),
        new(MarkerLayoutTypeEnum.S1_LousRoom_Camera, new Layout("S1 Lou's Room Camera", BackFromTheClearing, 170f)),
        new(MarkerLayoutTypeEnum.S1_LousRoom_PlaidShirt, new Layout("S1 Lou's Room Plaid Shirt", ThatEvening, 180f)),
        new(MarkerLayoutTypeEnum.S1_Clearing_Camera, new Layout("S1 Clearing Camera", SecretClearingScene.PlayerArrival, 10f, SecretClearingScene.HeronSpot)),
        new(MarkerLayoutTypeEnum.S1_Clearing_PlaidShirt, new Layout("S1 Clearing Plaid Shirt", SecretClearingScene.PlayerArrival, 10f, SecretClearingScene.HeronSpot)),
    ];

    /// <summary>The player's marker, and Heron's facing the player when he is there.</summary>
    private sealed class Layout(string name, Vector3 player, float playerYawDegrees, Vector3? heron = null) : ObjectTemplate
    {
        public override string Name => name;

        protected override void Build(SceneObject root)
        {
            root.AddComponent<MarkerLayoutMono>();
            var marker = root.World.CreateObject("Player Marker", root.Transform);
            marker.Transform.SetPositionAndRotation(player, MathUtil.Yaw(playerYawDegrees));
            marker.AddComponent<PlayerMarker>();
            if (heron is not { } spot)
            {
                return;
            }

            var toPlayer = player - spot;
            var heronMarker = root.World.CreateObject("Heron Marker", root.Transform);
            heronMarker.Transform.SetPositionAndRotation(spot, MathUtil.Yaw(MathF.Atan2(toPlayer.X, toPlayer.Z) * 180f / MathF.PI));
            heronMarker.AddComponent<NpcMarker>().CharacterType = CharacterTypeEnum.Heron;
        }
    }
}
