using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Voice lines play on their own: stand still and look at whoever speaks.</summary>
public sealed class ListenPlayer : ITaskPlayer
{
    public void Begin(ITask task, AutoplayContext context)
    {
    }

    public void Tick(AutoplayContext context)
    {
        if (context.Core?.DialogueSystemCore.CurrentSpeaker is { IsPresent: true } speaker)
        {
            context.LookAt(speaker.ListenPoint.Position, 0.5f);
        }
    }
}
