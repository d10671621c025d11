using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Voice lines play on their own: stand still and look at whoever speaks.</summary>
public sealed class DeskListen : IDeskTaskPlayer
{
    public void Begin(ITask task, DeskContext context) => context.Trying("listening, looking at the speaker");

    public void Tick(DeskContext context)
    {
        if (context.Core?.DialogueSystemCore.CurrentSpeaker is { IsPresent: true } speaker)
        {
            context.LookAt(speaker.ListenPoint.Position);
        }
    }
}
