using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.RoomKit;

namespace Snapshots.Game.Content.Scenes;

/// <summary>
/// A plain lit room with a sign naming it, standing in for a story room until it is built, so
/// that loads can be seen and walked through.
/// </summary>
public static class PlaceholderScene
{
    public static Action<World> Builder(string title) => world => Build(world, title);

    public static void Build(World world, string title)
    {
        Lights.Daylight(world, 50f, -30f, 0.85f, new Color(0.4f, 0.4f, 0.44f), new Color(0.6f, 0.7f, 0.82f));
        RoomBuilder.Room(world, 8f, 8f, 3f, new Color(0.5f, 0.47f, 0.42f), new Color(0.85f, 0.84f, 0.8f));
        Lights.CeilingLight(world, new Vector3(0f, 3f, 0f));
        RoomBuilder.Sign(world, title, new Vector3(0f, 1.8f, 3.9f), Quaternion.Identity, 0.3f, new Color(0.15f, 0.15f, 0.2f));
    }
}
