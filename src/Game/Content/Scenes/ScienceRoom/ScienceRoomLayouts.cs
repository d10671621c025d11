/*
 * Pairs the opening layout's type with a template that builds it: a root carrying the layout
 * component, with one player marker beneath it at the scene's PlayerStart.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;

namespace Snapshots.Game.Content.Scenes.ScienceRoom;

/// <summary>The science room's marker layouts: where the player starts when Xavier's story begins.</summary>
public static class ScienceRoomLayouts
{
    public static IReadOnlyList<MarkerLayoutPair> MarkerLayouts { get; } =
    [
        new(MarkerLayoutTypeEnum.S3_ScienceRoom_Opening, new Opening()),
    ];

    private sealed class Opening : ObjectTemplate
    {
        public override string Name => "Science Room Opening";

        protected override void Build(SceneObject root)
        {
            root.AddComponent<MarkerLayoutMono>();
            var player = root.World.CreateObject("Player Marker", root.Transform);
            // Turning -90 degrees faces -X, so from x = 4.1, near the east wall, the player looks
            // west along the aisle.
            player.Transform.SetPositionAndRotation(ScienceRoomScene.PlayerStart, MathUtil.Yaw(-90f));
            player.AddComponent<PlayerMarker>();
        }
    }
}
