using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>Takes the phone out with F when it is away, then looks at its screen.</summary>
public sealed class DeskLookAtPhone : IDeskTaskPlayer
{
    private readonly DeskPhone _phone = new();

    public void Begin(ITask task, DeskContext context) => _phone.Restart();

    public void Tick(DeskContext context) => _phone.LookAtScreen(context);
}
