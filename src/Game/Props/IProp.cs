using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props;

/// <summary>A registered prop as tasks see it: its object and its highlight.</summary>
public interface IProp
{
    SceneObject SceneObject { get; }

    void EnableHighlight();

    void DisableHighlight();
}
