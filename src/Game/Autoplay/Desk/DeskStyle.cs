using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk;

/// <summary>The built-in player at a desk: it looks with the mouse, walks with keys and clicks what the view centre is on.</summary>
internal sealed class DeskStyle(DeskContext context) : PlayStyle
{
    private IDeskTaskPlayer? _player;
    private DeskMenuPlayer? _menus;
    private PlaygroundEntry? _playgroundEntry;
    private bool _decided;

    public override PlayContext Context => context;

    public override string? Tried => context.Tried;

    public override void TickBeforeScenario(bool launched)
    {
        if (!_decided)
        {
            _decided = true;
            _playgroundEntry = PlaygroundEntry.Find(context.World, context.Head?.Position);
            _menus = launched || _playgroundEntry is not null ? null : new DeskMenuPlayer();
        }

        DeskMenuPlayer.CaptureMouse(context);
        _menus?.Tick(context);
        _playgroundEntry?.Tick(context);
    }

    public override bool BeginTask(ITask task)
    {
        // A walk that reached its zone, or a grab the last task wanted, must not carry into the next task;
        // the grab is kept while the hand holds something the story still needs. A click of the grab
        // button is not a grab: what it took for a moment is let go as the click ends.
        var holding = context.Hands.IsHolding(context.ButtonFor(Engine.Xr.Desktop.DesktopAction.ActiveGrip));
        context.Hands.LetGoOfAll();
        if (holding && context.Held(context.Device.Mapper.ActiveHand) is not null)
        {
            context.HoldGrab();
        }

        context.BeginTask();
        _player = DeskTaskPlayers.For(task);
        _player?.Begin(task, context);
        return _player is not null;
    }

    public override void Tick()
    {
        DeskMenuPlayer.CaptureMouse(context);
        _player?.Tick(context);
    }
}
