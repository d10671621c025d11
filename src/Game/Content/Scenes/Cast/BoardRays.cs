using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>
/// The cast room's boards are pressed from where a person stands to read them, a step or two away:
/// the hands' rays are on while the room is in, and off again when it goes.
/// </summary>
public sealed class BoardRays : Component
{
    protected override void OnFirstFrame() => SetRays(true);

    protected override void OnDestroyed() => SetRays(false);

    private static void SetRays(bool on) =>
        Main.Instance?.Core?.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, on);
}
