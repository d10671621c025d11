using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Tests.General;

/// <summary>A bare scene component that hosts routines, as every subsystem component does.</summary>
public sealed class RoutineHost : Component, IMonoTool
{
    public static RoutineHost Create(World world) => world.CreateObject("Routine Host").AddComponent<RoutineHost>();
}
