using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>
/// The characters of the current scene, at most one per type, and where they are made: from the
/// character library by type, or a whole marker layout at once. <see cref="GetCharacter{T}"/>
/// makes a character that is missing; <see cref="FindCharacter"/> never does, for callers to whom
/// absent means nobody. A scene change start empties the registry before the old scene goes.
/// </summary>
public sealed class CharacterManagerCore
{
    private static readonly CharacterTypeEnum[] AllTypes = Enum.GetValues<CharacterTypeEnum>();

    private readonly Dictionary<CharacterTypeEnum, CharacterBaseMono> activeCharacters = [];
    private readonly CharacterManagerMono characterManagerMono;
    private readonly IMonoTool monoTool;

    public CharacterManagerCore(CharacterManagerMono characterManagerMono)
    {
        this.characterManagerMono = characterManagerMono;
        monoTool = characterManagerMono;
    }

    public int Count => activeCharacters.Count;

    /// <summary>Adds a character; a second one of a registered type is refused and the first stays.</summary>
    public bool RegisterCharacter(CharacterTypeEnum type, CharacterBaseMono character)
    {
        if (activeCharacters.TryGetValue(type, out var existing))
        {
            if (existing == character)
            {
                return true;
            }

            Log.Error($"A second {type} ('{character.Object.Name}') was refused: '{existing.Object.Name}' is already registered.");
            return false;
        }

        activeCharacters[type] = character;
        return true;
    }

    public void DeRegisterCharacter(CharacterTypeEnum type) => activeCharacters.Remove(type);

    public bool IsCharacterAlive(CharacterTypeEnum type) => activeCharacters.ContainsKey(type);

    /// <summary>Whether this very character holds its type's entry.</summary>
    public bool IsRegistered(CharacterBaseMono character) =>
        activeCharacters.TryGetValue(character.characterType, out var registered) && registered == character;

    /// <summary>The registered character's core, or none; never spawns.</summary>
    public CharacterCore? FindCharacter(CharacterTypeEnum type) =>
        activeCharacters.TryGetValue(type, out var character) ? character.CharacterCore : null;

    /// <summary>The registered character as <typeparamref name="T"/>, spawning it when none is registered.</summary>
    public T? GetCharacter<T>(CharacterTypeEnum type) where T : CharacterBaseMono
    {
        if (!activeCharacters.TryGetValue(type, out var character))
        {
            return SpawnCharacter<T>(type);
        }

        if (character is T typed)
        {
            return typed;
        }

        Log.Error($"The registered {type} is a {character.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    public T? SpawnCharacter<T>(CharacterTypeEnum type) where T : CharacterBaseMono
    {
        if (activeCharacters.ContainsKey(type))
        {
            return GetCharacter<T>(type);
        }

        var template = characterManagerMono.CharacterLibrary.GetTemplate(type);
        if (template is null)
        {
            Log.WarnAlways($"The character library has no {type}; none was spawned.");
            return null;
        }

        var root = characterManagerMono.CharacterSpawnRoot;
        var instance = template.Instantiate(characterManagerMono.World, root?.Position ?? Vector3.Zero, root?.Rotation ?? Quaternion.Identity, root);
        return instance.GetComponentInChildren<CharacterBaseMono>(includeInactive: true) as T;
    }

    public void SpawnCharacter(CharacterTypeEnum type) => SpawnCharacter<CharacterBaseMono>(type);

    public T? SpawnCharacter<T>(CharacterTypeEnum type, Vector3 position, Quaternion rotation) where T : CharacterBaseMono
    {
        var character = SpawnCharacter<T>(type);
        if (character?.CharacterCore is { } core)
        {
            core.SetPosition(position);
            core.SetRotation(rotation);
        }

        return character;
    }

    public void SpawnCharacter(CharacterTypeEnum type, Vector3 position, Quaternion rotation) =>
        SpawnCharacter<CharacterBaseMono>(type, position, rotation);

    public void SetCharacterPosition(CharacterTypeEnum type, Vector3 position) =>
        GetCharacter<CharacterBaseMono>(type)?.CharacterCore?.SetPosition(position);

    public void SetCharacterRotation(CharacterTypeEnum type, Quaternion rotation) =>
        GetCharacter<CharacterBaseMono>(type)?.CharacterCore?.SetRotation(rotation);

    public void SetCharacterPositionAndRotation(CharacterTypeEnum type, Vector3 position, Quaternion rotation)
    {
        var core = GetCharacter<CharacterBaseMono>(type)?.CharacterCore;
        core?.SetRotation(rotation);
        core?.SetPosition(position);
    }

    /// <summary>Tells the character it is going and destroys it; its entry leaves once the destruction completes.</summary>
    public void DespawnCharacter(CharacterTypeEnum type)
    {
        if (!activeCharacters.TryGetValue(type, out var character))
        {
            return;
        }

        character.CharacterCore?.Despawn();
        character.Object.Destroy();
    }

    /// <summary>Despawns every character and empties the registry at once.</summary>
    public void ClearSpawnedCharacters()
    {
        foreach (var type in AllTypes)
        {
            DespawnCharacter(type);
        }

        activeCharacters.Clear();
    }

    /// <summary>Places a layout's markers: the player on a player marker, each character on its own (spawning it if needed).</summary>
    public void SpawnFromMarkerLayout(MarkerLayoutTypeEnum layoutType)
    {
        if (!characterManagerMono.markerLayoutDatabase.MarkerLayoutDictionary.TryGetValue(layoutType, out var template))
        {
            return;
        }

        if (template.Instantiate(characterManagerMono.World).GetComponent<MarkerLayoutMono>() is { } layout)
        {
            SpawnFromMarkerLayout(layout);
        }
    }

    /// <summary>Places the markers of a layout already in the scene.</summary>
    public void SpawnFromMarkerLayout(MarkerLayoutMono layout)
    {
        var controller = Main.Instance?.Core?.PlayerModuleCore.PlayerController;
        foreach (var marker in layout.LayoutController.GetMarkers())
        {
            var (position, rotation) = marker.GetPose();
            switch (marker)
            {
                case PlayerMarker when controller is not null:
                    // As a room opens: the player stands on its spot, facing its way, the view level.
                    controller.SetPose(position, rotation);
                    break;
                case NpcMarker npc:
                    var core = GetCharacter<CharacterBaseMono>(npc.CharacterType)?.CharacterCore;
                    core?.SetPosition(position);
                    core?.SetRotation(rotation);
                    break;
            }
        }
    }

}
