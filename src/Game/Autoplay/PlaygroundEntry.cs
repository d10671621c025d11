using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes;
using Snapshots.Game.Content.Scenes.Playground;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// In the playground, the way into a scenario is a glowing spot on the floor: the conversation
/// corner with Jay and Puck, or the story-prop corner. The built-in player takes the one nearest
/// to where it starts, and walks onto it looking at what is there.
/// </summary>
internal sealed class PlaygroundEntry
{
    private readonly Vector3 _spot;
    private readonly float _arriveMetres;
    private readonly Vector3 _lookAt;

    private PlaygroundEntry(Vector3 spot, float arriveMetres, Vector3 lookAt)
    {
        _spot = spot;
        _arriveMetres = arriveMetres;
        _lookAt = lookAt;
    }

    public static PlaygroundEntry? Find(World world, Vector3? head)
    {
        var entries = new List<PlaygroundEntry>();
        if (world.FindObjectOfType<PlaygroundConversation>() is not null)
        {
            var between = (PlaygroundConversation.JayPosition + PlaygroundConversation.PuckPosition) * 0.5f;
            entries.Add(new PlaygroundEntry(PlaygroundConversation.SpotCentre, PlaygroundConversation.SpotRadiusMetres * 0.5f, between with { Y = 1.5f }));
        }

        if (world.FindObjectOfType<PlaygroundPropCorner>() is not null)
        {
            entries.Add(new PlaygroundEntry(PlaygroundPropCorner.SpotCentre, PlaygroundPropCorner.SpotRadiusMetres * 0.5f, PlaygroundPropCorner.TableTop));
        }

        var from = head ?? Vector3.Zero;
        return entries.MinBy(entry => Vector2.Distance(new Vector2(entry._spot.X, entry._spot.Z), new Vector2(from.X, from.Z)));
    }

    public void Tick(AutoplayContext context)
    {
        context.LookAt(_lookAt);
        context.WalkTowards(_spot, _arriveMetres);
    }

    /// <summary>At a desk: W onto the spot, then the view on what is there.</summary>
    public void Tick(Desk.DeskContext context)
    {
        if (context.WalkTo(_spot with { Y = 0f }, _arriveMetres))
        {
            context.LookAt(_lookAt);
        }
    }
}
