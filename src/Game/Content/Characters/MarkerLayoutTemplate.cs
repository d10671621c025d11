using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;

namespace Snapshots.Game.Content.Characters;

/// <summary>One marker of a layout: a character's type (none for the player), where it stands and its turn about the vertical.</summary>
public sealed record MarkerPlacement(CharacterTypeEnum? Character, Vector3 Position, float YawDegrees);

/// <summary>A marker layout written as data: a layout root with one marker per placement, in order.</summary>
public sealed class MarkerLayoutTemplate(string name, IReadOnlyList<MarkerPlacement> placements) : ObjectTemplate
{
    public override string Name => name;

    public IReadOnlyList<MarkerPlacement> Placements => placements;

    protected override void Build(SceneObject root)
    {
        root.AddComponent<MarkerLayoutMono>();
        foreach (var placement in placements)
        {
            var marker = root.World.CreateObject(placement.Character is { } type ? $"{type} Marker" : "Player Marker", root.Transform);
            marker.Transform.SetPositionAndRotation(placement.Position, MathUtil.Yaw(placement.YawDegrees));
            if (placement.Character is { } character)
            {
                marker.AddComponent<NpcMarker>().CharacterType = character;
            }
            else
            {
                marker.AddComponent<PlayerMarker>();
            }
        }
    }
}
