/*
 * Fills the given world with a fixed test room: light and camera first, then floor, walls,
 * furniture, loose shapes and a text sign. Each visible solid goes through Shape, directly or by
 * way of Box, which returns the new object so that Build can turn, parent or adjust it. Building
 * twice into one world adds a second set.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Scenes;

/// <summary>A small lit room for seeing the host and renderer at work before the game's own scenes exist.</summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    public static void Build(World world)
    {
        world.RenderSettings.AmbientColor = new Color(0.38f, 0.38f, 0.42f);
        world.RenderSettings.SkyColor = new Color(0.62f, 0.74f, 0.86f);

        var light = world.CreateObject("Key Light");
        light.Transform.Rotation = MathUtil.Euler(50f, -35f);
        light.AddComponent<KeyLight>().Intensity = 0.85f;

        var camera = world.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 1.6f, -3.2f), MathUtil.Euler(8f, 0f));
        camera.AddComponent<Camera>();

        // Room: 8 m wide, 10 m deep, 3 m high.
        Box(world, "Floor", new Vector3(0f, -0.05f, 0f), new Vector3(8f, 0.1f, 10f), new Color(0.55f, 0.45f, 0.35f));
        // Walls are centred at half their 3 m height, so they rise from y = 0, level with the
        // floor's upper face (-0.05 + 0.1 / 2).
        Box(world, "Back Wall", new Vector3(0f, 1.5f, 5f), new Vector3(8f, 3f, 0.1f), new Color(0.86f, 0.84f, 0.78f));
        Box(world, "Left Wall", new Vector3(-4f, 1.5f, 0f), new Vector3(0.1f, 3f, 10f), new Color(0.78f, 0.82f, 0.86f));
        Box(world, "Right Wall", new Vector3(4f, 1.5f, 0f), new Vector3(0.1f, 3f, 10f), new Color(0.78f, 0.82f, 0.86f));

        // The slab spans y 0.71 to 0.77. The block rests on it (0.87 - 0.2 / 2 = 0.77) but is not
        // its child, so move both together.
        var tableTop = Box(world, "Table", new Vector3(0f, 0.74f, 1.2f), new Vector3(1.6f, 0.06f, 0.8f), new Color(0.45f, 0.3f, 0.18f));
        foreach (var (x, z) in new[] { (-0.72f, 0.85f), (0.72f, 0.85f), (-0.72f, 1.55f), (0.72f, 1.55f) })
        {
            // Each leg reaches y = 0.72, 1 cm into the slab, so no gap shows. It is sized before
            // being parented, because a local scale set under the table top would be multiplied by
            // that object's uneven scale.
            Box(world, "Table Leg", new Vector3(x, 0.36f, z), new Vector3(0.06f, 0.72f, 0.06f), new Color(0.35f, 0.22f, 0.12f))
                .Transform.SetParent(tableTop.Transform);
        }

        Shape(world, "Ball", Mesh.Sphere, new Vector3(-0.4f, 0.92f, 1.2f), new Vector3(0.3f), new Color(0.85f, 0.2f, 0.2f));
        Shape(world, "Block", Mesh.Box, new Vector3(0.35f, 0.87f, 1.1f), new Vector3(0.2f), new Color(0.2f, 0.5f, 0.85f))
            .Transform.Rotation = MathUtil.Yaw(25f);
        Shape(world, "Post", Mesh.Cylinder, new Vector3(-2.5f, 0.5f, 3f), new Vector3(0.4f, 0.5f, 0.4f), new Color(0.3f, 0.65f, 0.35f));
        Shape(world, "Pill", Mesh.Capsule, new Vector3(2.4f, 0.6f, 3f), new Vector3(0.4f, 0.3f, 0.4f), new Color(0.9f, 0.7f, 0.2f));

        var glass = Shape(world, "Glass Pane", Mesh.Box, new Vector3(1.5f, 1f, 2.5f), new Vector3(0.8f, 1f, 0.03f), new Color(0.4f, 0.7f, 0.9f, 0.4f));
        // The 0.4 alpha comes with the colour, but the transparent flag is set separately. Shape
        // gives each object its own material, so no other object changes.
        glass.GetComponent<MeshRenderer>()!.Material.Transparent = true;

        var sign = world.CreateObject("Sign");
        // The back wall's near face is at z = 4.95, so the text hangs 5 cm clear of it.
        sign.Transform.SetPositionAndRotation(new Vector3(0f, 2.1f, 4.9f), Quaternion.Identity);
        var text = sign.AddComponent<WorldText>();
        text.Text = "Welcome to Snapshots";
        text.LineHeight = 0.32f;
        text.Color = new Color(0.12f, 0.12f, 0.16f);
    }

    private static SceneObject Box(World world, string name, Vector3 position, Vector3 size, Color color) =>
        Shape(world, name, Mesh.Box, position, size, color);

    private static SceneObject Shape(World world, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var created = world.CreateObject(name);
        created.Transform.Position = position;
        created.Transform.LocalScale = scale;
        var renderer = created.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material(color);
        return created;
    }
}
