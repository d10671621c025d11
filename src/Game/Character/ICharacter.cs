using System.Numerics;

namespace Snapshots.Game.Character;

/// <summary>What story code may ask of any character.</summary>
public interface ICharacter
{
    void Spawn();

    void Despawn();

    void SetPosition(Vector3 position);

    void SetRotation(Quaternion rotation);

    void SetDestination(Vector3 targetPosition, Action? onDone);

    void Stop();
}

/// <summary>Marks a character that is not the player's reflection.</summary>
public interface INpc
{
}
