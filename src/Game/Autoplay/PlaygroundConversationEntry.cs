using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Engine.Scene;
using Snapshots.Game.Content.Scenes;

namespace Snapshots.Game.Autoplay;

/// <summary>In the playground, the way into a scenario is the conversation corner: walk onto its spot, facing Jay and Puck.</summary>
internal sealed class PlaygroundConversationEntry
{
    private PlaygroundConversationEntry()
    {
    }

    public static PlaygroundConversationEntry? Find(World world) =>
        world.FindObjectOfType<PlaygroundConversation>() is null ? null : new PlaygroundConversationEntry();

    public void Tick(AutoplayContext context)
    {
        var between = (PlaygroundConversation.JayPosition + PlaygroundConversation.PuckPosition) * 0.5f;
        context.LookAt(between with { Y = 1.5f });
        context.WalkTowards(PlaygroundConversation.SpotCentre, PlaygroundConversation.SpotRadiusMetres * 0.5f);
    }
}
