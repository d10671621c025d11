/*
 * Checks ray casts, sphere overlaps, layer masks and the layer collision table against small
 * scenes of unit-sized and smaller boxes. Two named layers are registered once for the class, and
 * the tests then refer to them by number when placing boxes and by name when building masks. Most
 * queries run without stepping the scene, so they also rely on colliders being found as soon as
 * they are placed. The vector comparer at the end is shared with the other physics tests.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;

namespace Snapshots.Engine.Tests.Physics;

public sealed class QueryTests
{
    private const int NearLayer = 21;
    private const int FarLayer = 22;

    /// <summary>
    /// Runs before the first test or use of MaskCases, so the names are registered by the time
    /// LayerMask.Of looks them up.
    /// </summary>
    static QueryTests()
    {
        PhysicsLayers.Define(NearLayer, "QueryTestsNear");
        PhysicsLayers.Define(FarLayer, "QueryTestsFar");
    }

    /// <summary>
    /// Each row pairs the layers in the mask with the box that should be hit. Null means no hit, as
    /// with Default, a layer neither box is on.
    /// </summary>
    public static TheoryData<string[], string?> MaskCases => new()
    {
        { ["QueryTestsNear", "QueryTestsFar"], "Near" },
        { ["QueryTestsFar"], "Far" },
        { ["QueryTestsNear"], "Near" },
        { ["Default"], null },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Ray_casts_hit_the_nearest_collider_on_the_mask(string[] layers, string? expected)
    {
        var scene = new PhysicsScene();
        // Both boxes lie on the ray, with front faces at z = 2.5 and 5.5. A mask of only the far
        // layer must therefore let the ray through the near box.
        scene.StaticBox("Near", new Vector3(0f, 0f, 3f), Vector3.One, NearLayer);
        scene.StaticBox("Far", new Vector3(0f, 0f, 6f), Vector3.One, FarLayer);

        var found = scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 20f, LayerMask.Of(layers), out var hit);

        Assert.Equal(expected is not null, found);
        // The hit is read only after a successful cast, so the null case never touches its
        // collider.
        Assert.Equal(expected, found ? hit.Collider.Object.Name : null);
    }

    [Fact]
    public void A_hit_gives_the_point_normal_and_distance_on_the_surface()
    {
        var scene = new PhysicsScene();
        var wall = scene.StaticBox("Wall", new Vector3(0f, 1f, 3f), new Vector3(4f, 2f, 1f));

        Assert.True(scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ), 10f, LayerMask.Everything, out var hit));

        Assert.Same(wall, hit.Collider);
        // The wall is 1 m deep around z = 3, so its front face is at 2.5. The normal points back
        // towards the ray, and the last cast, 2.4 m long, ends 0.1 m short of the face.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 1f, 2.5f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.False(scene.Physics.Raycast(new Ray(new Vector3(0f, 1f, 0f), Vector3.UnitZ), 2.4f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var scene = new PhysicsScene();
        // The zone stands in front of the wall, so the nearest hit differs depending on whether
        // triggers count.
        var zone = scene.Trigger("Zone", new Vector3(0f, 0f, 2f), Vector3.One);
        var wall = scene.StaticBox("Wall", new Vector3(0f, 0f, 5f), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(scene.Physics.Raycast(ray, 10f, LayerMask.Everything, out var solid));
        Assert.True(scene.Physics.Raycast(ray, 10f, LayerMask.Everything, out var any, hitTriggers: true));

        Assert.Same(wall, solid.Collider);
        Assert.Same(zone, any.Collider);
    }

    [Fact]
    public void Queries_see_objects_where_they_are_now_not_where_the_last_step_left_them()
    {
        var scene = new PhysicsScene();
        var box = scene.StaticBox("Box", new Vector3(0f, 0f, 3f), Vector3.One);
        scene.StepFrames(2);

        box.Transform.Position = new Vector3(10f, 0f, 3f);
        // Four times the depth puts the box at z 1 to 5, so a hit at distance 1 proves that both
        // the new position and the new scale were used without another step.
        box.Transform.LocalScale = new Vector3(1f, 1f, 4f);

        Assert.False(scene.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 10f, LayerMask.Everything, out _));
        Assert.True(scene.Physics.Raycast(new Ray(new Vector3(10f, 0f, 0f), Vector3.UnitZ), 10f, LayerMask.Everything, out var hit));
        Assert.Equal(1f, hit.Distance, 3);
    }

    [Fact]
    public void Overlap_sphere_lists_the_colliders_it_touches_on_the_mask()
    {
        var scene = new PhysicsScene();
        // With a half size of 0.25 the box reaches in to x = 0.55, just inside the 0.6 m sphere.
        // The far box mirrors it on the other side.
        var near = scene.StaticBox("Near", new Vector3(0.8f, 0f, 0f), new Vector3(0.5f), NearLayer);
        var far = scene.StaticBox("Far", new Vector3(-0.8f, 0f, 0f), new Vector3(0.5f), FarLayer);
        scene.StaticBox("OutOfReach", new Vector3(0f, 0f, 3f), new Vector3(0.5f), NearLayer);
        var zone = scene.Trigger("Zone", Vector3.Zero, new Vector3(0.2f));
        zone.Object.Layer = NearLayer;
        var results = new List<Collider>();

        Assert.Equal(2, scene.Physics.OverlapSphere(Vector3.Zero, 0.6f, LayerMask.Everything, results));
        // False sorts before true, so this puts the near box first and keeps the check free of the
        // order in which the query lists its results.
        Assert.Equal([near, far], results.OrderBy(c => c.Object.Name == "Far"));

        Assert.Equal(1, scene.Physics.OverlapSphere(Vector3.Zero, 0.6f, LayerMask.Of("QueryTestsFar"), results));
        Assert.Same(far, results[0]);

        scene.Physics.OverlapSphere(Vector3.Zero, 0.6f, LayerMask.Of("QueryTestsNear"), results, includeTriggers: true);
        // The list still held the far box from the previous query, so an exact match also shows
        // that a query replaces old results instead of adding to them.
        Assert.Equal([near, zone], results.OrderBy(c => c.Object.Name == "Zone"));
    }

    [Fact]
    public void An_unknown_layer_name_is_logged_and_left_out_of_the_mask()
    {
        // The scene has to exist before the mask is built, because its log is where the error from
        // the static call is looked for.
        var scene = new PhysicsScene();

        var mask = LayerMask.Of("QueryTestsNear", "NoSuchLayer");

        Assert.Equal(LayerMask.OfLayers(NearLayer), mask);
        Assert.Contains(scene.Errors, e => e.Text.Contains("NoSuchLayer"));
    }

    [Fact]
    public void Bodies_on_layers_that_do_not_collide_pass_through_each_other()
    {
        var scene = new PhysicsScene();
        // The floor is on the default layer, so this pair setting removes the ghost's support. In
        // 1.5 s it can fall about 11 m, far below the -2 m limit, while the solid box rests with
        // its centre at 0.15.
        scene.Physics.Collisions.SetCollides(PhysicsLayers.Default, FarLayer, collide: false);
        scene.Floor();
        var solid = scene.DynamicBox("Solid", new Vector3(-1f, 1f, 0f), new Vector3(0.3f));
        var ghost = scene.DynamicBox("Ghost", new Vector3(1f, 1f, 0f), new Vector3(0.3f), FarLayer);

        scene.StepSeconds(1.5);

        Assert.InRange(solid.Transform.Position.Y, 0.1f, 0.2f);
        Assert.True(ghost.Transform.Position.Y < -2f);
    }
}

internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Being within a tolerance does not split vectors into fixed groups, so a constant is the
    /// simple way to give equal values equal hash codes.
    /// </summary>
    public int GetHashCode(Vector3 value) => 0;
}
