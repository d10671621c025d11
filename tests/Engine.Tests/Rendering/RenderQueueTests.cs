/*
 * Builds a render queue from small worlds and checks which things enter the opaque, blended and
 * overlay lists and in what order. The viewpoint is the origin and things are mostly placed along
 * Z, so a mesh's Z is its distance. Building is done straight after the world is set up, without
 * stepping a frame. Results are compared by object name or, for the large case, by the distance
 * and order the queue itself stored.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Tests.Rendering;

public sealed class RenderQueueTests
{
    [Fact]
    public void Opaque_surfaces_come_near_to_far_and_blended_ones_far_to_near_after_them()
    {
        var world = new World();
        AddMesh(world, "Opaque Far", 6f, transparent: false);
        AddMesh(world, "Glass Near", 2f, transparent: true);
        AddMesh(world, "Opaque Near", 1f, transparent: false);
        AddMesh(world, "Glass Far", 8f, transparent: true);
        // The text is given no transparency setting, yet it belongs with the blended things, and
        // its 5 m must sort it between the glass at 8 m and the glass at 2 m.
        var text = world.CreateObject("Sign");
        text.Transform.Position = new Vector3(0f, 0f, 5f);
        text.AddComponent<WorldText>().Text = "Hello";

        var queue = new RenderQueue();
        queue.Build(world, Vector3.Zero);

        Assert.Equal(["Opaque Near", "Opaque Far"], queue.Opaque.Select(i => i.Source.Object.Name));
        Assert.Equal(["Glass Far", "Sign", "Glass Near"], queue.Blended.Select(i => i.Source.Object.Name));
    }

    [Fact]
    public void Hidden_disabled_inactive_invisible_and_empty_things_are_left_out()
    {
        var world = new World();
        AddMesh(world, "Shown", 1f, transparent: false);
        AddMesh(world, "Hidden", 1f, transparent: false).Visible = false;
        AddMesh(world, "Disabled", 1f, transparent: false).Enabled = false;
        AddMesh(world, "Inactive", 1f, transparent: false).Object.SetActive(false);
        // Zero alpha is set on the renderer's own properties while the material keeps 0.5, so the
        // override has to be what decides.
        AddMesh(world, "Faded Out", 1f, transparent: true).Properties.SetFloat(ShaderProperty.Alpha, 0f);
        world.CreateObject("Empty Text").AddComponent<WorldText>();
        // One point makes no segment, so there is nothing to draw.
        world.CreateObject("One Point").AddComponent<LineRenderer>().PositionCount = 1;
        // No frame is stepped, so the emitter has had no time to give off a particle.
        world.CreateObject("Idle Smoke").AddComponent<ParticleEmitter>();

        var queue = new RenderQueue();
        queue.Build(world, Vector3.Zero);

        Assert.Equal(["Shown"], queue.Opaque.Select(i => i.Source.Object.Name));
        Assert.Empty(queue.Blended);
    }

    [Fact]
    public void Overlays_leave_both_passes_for_their_own_far_to_near_whatever_their_surface()
    {
        var world = new World();
        AddMesh(world, "Wall", 1f, transparent: false);
        AddMesh(world, "Cover", 0.2f, transparent: false).Overlay = true;
        var faded = AddMesh(world, "Faded Cover", 0.2f, transparent: true);
        faded.Overlay = true;
        // An overlay at zero alpha is dropped as well; the name must be missing from the list at
        // the end.
        faded.Properties.SetFloat(ShaderProperty.Alpha, 0f);
        AddMesh(world, "Backdrop", 0.6f, transparent: true).Overlay = true;
        var goal = world.CreateObject("Goal");
        goal.Transform.Position = new Vector3(0f, 0f, 0.59f);
        var text = goal.AddComponent<WorldText>();
        text.Text = "Open the door";
        text.Overlay = true;
        var caption = world.CreateObject("Caption");
        // Lying off the axis, its squared distance is 0.09 + 1 = 1.09, against 0.36 for the
        // backdrop, about 0.35 for the goal and 0.04 for the cover.
        caption.Transform.Position = new Vector3(0f, -0.3f, 1f);
        caption.AddComponent<Snapshots.Engine.UI.Canvas>().Overlay = true;

        var queue = new RenderQueue();
        queue.Build(world, Vector3.Zero);

        Assert.Equal(["Wall"], queue.Opaque.Select(i => i.Source.Object.Name));
        Assert.Empty(queue.Blended);
        // The nearer still covers the farther: a cover before the eyes hides the goal line and the caption.
        Assert.Equal(["Caption", "Backdrop", "Goal", "Cover"], queue.Overlay.Select(i => i.Source.Object.Name));
    }

    [Fact]
    public void Equal_distances_keep_their_scene_order()
    {
        var world = new World();
        AddMesh(world, "First", 3f, transparent: true);
        AddMesh(world, "Second", 3f, transparent: true);
        AddMesh(world, "Third", 3f, transparent: true);

        var queue = new RenderQueue();
        queue.Build(world, Vector3.Zero);

        Assert.Equal(["First", "Second", "Third"], queue.Blended.Select(i => i.Source.Object.Name));
    }

    [Fact]
    public void Many_ties_among_many_items_keep_their_scene_order_in_both_passes()
    {
        // Past a handful of items the sort partitions, which would shuffle ties if order were not part of the key.
        var world = new World();
        // Seven distances over 60 items give eight or more ties apiece. Zero puts an item at the
        // viewpoint, and 1e30 squared overflows a float to infinity, where comparing by
        // subtraction would give NaN.
        var distances = new[] { 2f, 0f, 5f, 2f, 1e30f, 5f, 0.5f };
        for (var i = 0; i < 60; i++)
        {
            AddMesh(world, $"Opaque {i}", distances[i % distances.Length], transparent: false);
            // Stepping by three visits the same seven distances in another order (0, 3, 6, 2, 5,
            // 1, 4), so the two passes do not share one pattern.
            AddMesh(world, $"Glass {i}", distances[(i * 3) % distances.Length], transparent: true);
        }

        var queue = new RenderQueue();
        queue.Build(world, Vector3.Zero);

        var opaque = queue.Opaque.Select(i => (i.DistanceSquared, i.Order)).ToList();
        var blended = queue.Blended.Select(i => (i.DistanceSquared, i.Order)).ToList();
        // The expected order is made from the queue's own entries, so this proves the sorting but
        // not that nothing was lost; the counts below cover that.
        Assert.Equal(opaque.OrderBy(i => i.DistanceSquared).ThenBy(i => i.Order), opaque);
        Assert.Equal(blended.OrderByDescending(i => i.DistanceSquared).ThenBy(i => i.Order), blended);
        Assert.Equal(60, opaque.Count);
        Assert.Equal(60, blended.Count);
    }

    private static MeshRenderer AddMesh(World world, string name, float distance, bool transparent)
    {
        var created = world.CreateObject(name);
        created.Transform.Position = new Vector3(0f, 0f, distance);
        var renderer = created.AddComponent<MeshRenderer>();
        // The Transparent flag is set along with the half alpha, so the material is consistent
        // whichever of the two is looked at.
        renderer.Material = new Material(transparent ? Color.White.WithAlpha(0.5f) : Color.White) { Transparent = transparent };
        return renderer;
    }
}
