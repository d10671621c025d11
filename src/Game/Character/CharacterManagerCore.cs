using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>
/// The characters of the current scene and the marker layouts that place them and the player.
/// A scene change start empties the registry before the old scene goes.
/// </summary>
public sealed class CharacterManagerCore
{
    private readonly CharacterManagerMono _component;

    public CharacterManagerCore(CharacterManagerMono characterManagerMono)
    {
        _component = characterManagerMono;
    }

    /// <summary>Raised for each character as a scene change clears the registry.</summary>
    public event Action? OnCharactersCleared;

    public void ClearSpawnedCharacters() => OnCharactersCleared?.Invoke();

    public void SpawnFromMarkerLayout(MarkerLayoutTypeEnum layoutType)
    {
        if (!_component.markerLayoutDatabase.MarkerLayoutDictionary.TryGetValue(layoutType, out var template))
        {
            return;
        }

        var instance = template.Instantiate(_component.World);
        var layout = instance.GetComponent<MarkerLayoutMono>();
        if (layout is null)
        {
            return;
        }

        var controller = Main.Instance?.Core?.PlayerModuleCore.PlayerController;
        foreach (var marker in layout.markers)
        {
            if (marker is PlayerMarker player && controller is not null)
            {
                var (position, rotation) = player.GetPose();
                controller.SetRootRotation(rotation);
                controller.SetRootPosition(position);
            }
        }
    }

}
