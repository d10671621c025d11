using System.Numerics;
using Snapshots.Engine.Navigation;
using Snapshots.Game.Content.Scenes.LousRoom;
using Snapshots.Game.Content.Scenes.SecretClearing;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Scenes;

/// <summary>
/// Every spot Lou's story sends the player to, or puts the player or Heron on, is open floor in its
/// room: furniture moved over a zone or a marker would leave the story with a goal nobody can reach.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class LousPlacesTests
{
    [Theory]
    [InlineData(nameof(SceneType.LousRoom))]
    [InlineData(nameof(SceneType.SecretClearing))]
    public void The_storys_spots_are_open_floor(string scene)
    {
        var run = new GameRun(scene: scene);
        var grid = run.World.GetSystem<NavGrid>()!;

        var blocked = Spots(scene).Where(spot => !grid.IsWalkable(spot.Floor)).Select(spot => spot.Name).ToList();

        Assert.Empty(blocked);
    }

    private static IEnumerable<(string Name, Vector3 Floor)> Spots(string scene)
    {
        var zones = PlayerMoveToDatabase.Load().ZoneSettings;
        if (scene == nameof(SceneType.SecretClearing))
        {
            yield return ("arrival", SecretClearingScene.PlayerArrival);
            yield return ("Heron", SecretClearingScene.HeronSpot);
            foreach (var zone in new[] { PlayerLocationTypeEnum.S1_SB2_WalkToHeron, PlayerLocationTypeEnum.S1_SB4_WalkToHeron })
            {
                yield return (zone.ToString(), zones[zone].ZoneTransform.Position);
            }

            yield break;
        }

        yield return ("landing", LousMarkerLayouts.LandingStart);
        yield return ("back from the clearing", LousMarkerLayouts.BackFromTheClearing);
        yield return ("that evening", LousMarkerLayouts.ThatEvening);
        // Where the door task puts the player once the door is open.
        yield return ("inside the door", new Vector3(0.367f, 0f, 1.591f));
        foreach (var zone in new[]
        {
            PlayerLocationTypeEnum.S1_SB1_WalkToRoomDoor, PlayerLocationTypeEnum.S1_SB6_WalkToPoster,
            PlayerLocationTypeEnum.S1_SB6_WalkToPhotographerPoster, PlayerLocationTypeEnum.S1_SB6_ExitRoom,
        })
        {
            yield return (zone.ToString(), zones[zone].ZoneTransform.Position);
        }
    }
}
