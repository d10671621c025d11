namespace Snapshots.Game.Character.Npc.StateMachine;

/// <summary>A behaviour: what happens on entering it, each frame in it, and on leaving it.</summary>
public interface IState
{
    void OnStateEnter(object? stateParams);

    void OnStateUpdate();

    void OnStateExit();
}
