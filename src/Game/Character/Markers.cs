using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>A placed point with a direction that a layout moves someone to.</summary>
public interface IMarker
{
    (Vector3 Position, Quaternion Rotation) GetPose();
}

/// <summary>A marker at its own transform's world pose.</summary>
public class CharacterMarker : Component, IMarker
{
    public virtual (Vector3 Position, Quaternion Rotation) GetPose() => (Transform.Position, Transform.Rotation);
}

/// <summary>Where one character stands and which way it faces.</summary>
public sealed class NpcMarker : CharacterMarker
{
    public CharacterTypeEnum CharacterType;
}

/// <summary>Where the player's head lands, facing the marker's direction.</summary>
public sealed class PlayerMarker : CharacterMarker
{
}

/// <summary>
/// The root of a marker layout. Its markers are the active ones on it and below it, in scene
/// order, collected on first use.
/// </summary>
public sealed class MarkerLayoutMono : Component
{
    private List<IMarker>? _markers;
    private MarkerLayoutController? _controller;

    public IReadOnlyList<IMarker> Markers
    {
        get
        {
            // Kept once found; an empty search is tried again, the layout may still be filling.
            if (_markers is not { Count: > 0 })
            {
                _markers = Object.GetComponentsInChildren<IMarker>();
            }

            return _markers;
        }
    }

    public MarkerLayoutController LayoutController => _controller ??= new MarkerLayoutController(this);
}

/// <summary>A layout's markers, for whoever places them.</summary>
public sealed class MarkerLayoutController(MarkerLayoutMono layout)
{
    public MarkerLayoutMono Layout => layout;

    public IReadOnlyList<IMarker> GetMarkers() => layout.Markers;
}

/// <summary>A layout type and the template that holds its markers.</summary>
public sealed record MarkerLayoutPair(MarkerLayoutTypeEnum LayoutType, ObjectTemplate MarkerLayoutTemplate);

/// <summary>The marker layouts; a later pair of the same type replaces the earlier one.</summary>
public sealed class MarkerLayoutDatabase
{
    private Dictionary<MarkerLayoutTypeEnum, ObjectTemplate>? _map;

    public List<MarkerLayoutPair> markerLayoutList = [];

    public IReadOnlyDictionary<MarkerLayoutTypeEnum, ObjectTemplate> MarkerLayoutDictionary
    {
        get => _map ??= DesignerLookup.Build(markerLayoutList, p => p.LayoutType, p => p.MarkerLayoutTemplate);
    }

    public bool Contains(MarkerLayoutTypeEnum type) => MarkerLayoutDictionary.ContainsKey(type);
}
