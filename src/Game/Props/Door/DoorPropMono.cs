using Snapshots.Engine.Rendering;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Door;

/// <summary>A door, found by its knob's kind; the door tasks swap its material to mark it and listen to its trigger.</summary>
public sealed class DoorPropMono : PropMono
{
    public MeshRenderer? doorRenderer;

    public DoorPropMono()
        : base(PropTypeEnum.DoorKnob)
    {
    }

    public MeshRenderer? DoorRenderer => doorRenderer;

    public Material? DoorMaterial => doorRenderer?.Material;
}
