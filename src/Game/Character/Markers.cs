using System.Numerics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>A placed point with a direction that a layout moves someone to.</summary>
public interface IMarker
{
    (Vector3 Position, Quaternion Rotation) GetPose();
}

/// <summary>Where the player's head lands, facing the marker's direction.</summary>
public sealed class PlayerMarker : Component, IMarker
{
    public (Vector3 Position, Quaternion Rotation) GetPose() => (Transform.Position, Transform.Rotation);
}

/// <summary>The markers of one layout, in order.</summary>
public sealed class MarkerLayoutMono : Component
{
    public List<Component> markers = [];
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
