using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Locations;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Legacy;

namespace Snapshots.Game.Tests.Tasks;

/// <summary>Props placed for the object tasks, relative to the player's head so they are within reach wherever the run stands.</summary>
internal static class ObjectTaskProps
{
    /// <summary>Spawns a prop of the catalogue that hangs where it is put instead of falling, and lets it register.</summary>
    public static PropMono Spawn(TaskRun run, PropTypeEnum type, Vector3 fromHead, float yawDegrees = 0f)
    {
        var prop = run.Run.Core.PropSystemCore.PropManager.SpawnProp(type, run.HeadPosition + fromHead, MathUtil.Yaw(yawDegrees))!;
        prop.SetIsKinematic(true);
        if (prop.Object.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = true;
        }

        run.Run.Host.StepFrame();
        return prop;
    }

    /// <summary>
    /// A grabbable block of the older prop kind (it says it is the duffle bag) and, around the
    /// spot <paramref name="locationFromHead"/>, a desk prop location.
    /// </summary>
    public static (DuffleBagProp Block, PropLocation Desk) PutDownSpot(TaskRun run, Vector3 blockFromHead, Vector3 locationFromHead)
    {
        var world = run.Run.World;
        var block = world.CreateObject("Old Block");
        block.Transform.Position = run.HeadPosition + blockFromHead;
        block.Transform.LocalScale = new Vector3(0.08f);
        block.AddComponent<MeshRenderer>().Mesh = Mesh.Box;
        block.AddComponent<Rigidbody>().IsKinematic = true;
        block.AddComponent<BoxCollider>();
        block.AddComponent<GrabInteractable>();
        var prop = block.AddComponent<DuffleBagProp>();

        var spot = world.CreateObject("Desk Location");
        spot.Transform.Position = run.HeadPosition + locationFromHead;
        spot.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var desk = spot.AddComponent<PropLocation>();
        desk.LocationType = PropLocationTypeEnum.Desk;
        run.Run.Host.StepFrames(2);
        return (prop, desk);
    }
}
