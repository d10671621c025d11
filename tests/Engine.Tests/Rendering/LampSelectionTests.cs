/*
 * Checks which point lamps are picked for an eye position when only a limited number may be used.
 * Lamps are ranked by distance minus range, the point where their light begins, and not by the
 * distance of the lamp itself. One selection object is refilled by successive Choose calls and
 * then read through Count and its indexer.
 */
using System.Numerics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class LampSelectionTests
{
    [Fact]
    public void The_lamps_whose_light_reaches_nearest_the_eye_win_nearest_first()
    {
        var world = new World();
        var far = Lamp(world, "far", new Vector3(0f, 0f, 9f), range: 3f);          // reaches to 6 m
        var big = Lamp(world, "big", new Vector3(0f, 0f, 10f), range: 8f);         // reaches to 2 m
        var near = Lamp(world, "near", new Vector3(0f, 0f, 2f), range: 1f);        // reaches to 1 m
        // By reach this lamp and the next would come first (0.5 - 5 = -4.5), so their absence
        // shows that disabled and zero-intensity lamps are skipped before ranking.
        Lamp(world, "off", new Vector3(0f, 0f, 0.5f), range: 5f).Enabled = false;
        Lamp(world, "dark", new Vector3(0f, 0f, 0.5f), range: 5f).Intensity = 0f;
        var selection = new LampSelection(4);

        // With room for two, "big" at 10 m beats "far" at 9 m, since 10 - 8 = 2 is less than 9 - 3
        // = 6.
        selection.Choose(world, Vector3.Zero, limit: 2);

        Assert.Equal([near, big], Enumerable.Range(0, selection.Count).Select(i => selection[i]));

        selection.Choose(world, Vector3.Zero, limit: 8);
        Assert.Equal([near, big, far], Enumerable.Range(0, selection.Count).Select(i => selection[i]));

        // A limit of zero must also clear the three lamps left by the previous call.
        selection.Choose(world, Vector3.Zero, limit: 0);
        Assert.Equal(0, selection.Count);
    }

    private static PointLight Lamp(World world, string name, Vector3 position, float range)
    {
        var lamp = world.CreateObject(name).AddComponent<PointLight>();
        lamp.Transform.Position = position;
        lamp.RangeMetres = range;
        return lamp;
    }
}
