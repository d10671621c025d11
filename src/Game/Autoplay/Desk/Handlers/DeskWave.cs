using Snapshots.Engine.Xr.Desktop;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Faces whoever the story has the player wave at, and holds the wave key.</summary>
public sealed class DeskWave : IDeskTaskPlayer
{
    public void Begin(ITask task, DeskContext context) => context.Trying($"holding {context.KeyFor(DesktopAction.Wave)} to wave");

    public void Tick(DeskContext context)
    {
        if (context.Core?.DialogueSystemCore.CurrentSpeaker is { IsPresent: true } speaker)
        {
            context.LookAt(speaker.ListenPoint.Position, withinDegrees: 10f);
        }

        context.Hold(DesktopAction.Wave);
    }
}
