namespace Snapshots.Game.Props;

/// <summary>Where props register themselves while they are alive.</summary>
public interface IRegistrator
{
    void Register(PropMono prop);

    void Deregister(PropMono prop);
}
