using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;
using Snapshots.Game.Props;

namespace Snapshots.Game.Content.Props;

/// <summary>The prop layouts the stories place when a scene has loaded.</summary>
public static class PropLayouts
{
    /// <summary>The top of Lou's desk, where her camera, her notepad and later her camp application lie.</summary>
    public static readonly Vector3 LousDeskTop = new(0.95f, 0.775f, -1.55f);

    /// <summary>Where the door of Lou's room stands; the player comes in past it, facing south.</summary>
    public static readonly Vector3 LousDoor = new(0.37f, 0f, 1.85f);

    /// <summary>The idol's poster hangs high on the wall, so that Lou looks up to it.</summary>
    public const float PhotographerPosterHeight = 2.05f;

    public static PropGroupDatabase Create(PropDatabase catalogue) => new()
    {
        layoutGroupList =
        [
            new LayoutGroup(PropLayoutTypeEnum.LousRoom_Opening, new PropLayout("Lou's Room Opening", catalogue,
            [
                new(PropTypeEnum.DoorKnob, LousDoor, 0f),
                new(PropTypeEnum.Camera, LousDeskTop + new Vector3(-0.3f, 0.06f, 0.05f), 20f),
                new(PropTypeEnum.Notepad, LousDeskTop + new Vector3(0.3f, 0.01f, 0.08f), -10f),
                new(PropTypeEnum.LousShirt, new Vector3(-2.2f, 0.64f, -2.2f), 15f),
                new(PropTypeEnum.Calendar, new Vector3(3.98f, 1.5f, -1.6f), 90f),
                new(PropTypeEnum.MoviePosterProp, new Vector3(3.985f, 1.55f, 0.4f), 90f),
                new(PropTypeEnum.PhotographerPosterProp, new Vector3(-3.985f, PhotographerPosterHeight, -0.6f), -90f),
            ])),
        ],
    };
}

/// <summary>One prop of a layout: its kind, where it stands and its turn about the vertical.</summary>
public sealed record PropPlacement(PropTypeEnum Kind, Vector3 Position, float YawDegrees);

/// <summary>
/// A layout built from the prop catalogue: one instance per placement, under the layout's root.
/// A kind the catalogue does not hold is left out, so a layout can name props that land later.
/// </summary>
public sealed class PropLayout(string name, PropDatabase catalogue, IReadOnlyList<PropPlacement> placements) : ObjectTemplate
{
    public override string Name => name;

    public IReadOnlyList<PropPlacement> Placements => placements;

    protected override void Build(SceneObject root)
    {
        foreach (var placement in placements)
        {
            if (catalogue.PropDictionary.TryGetValue(placement.Kind, out var template))
            {
                template.Instantiate(root.World, placement.Position, MathUtil.Yaw(placement.YawDegrees), root.Transform);
            }
        }
    }
}
