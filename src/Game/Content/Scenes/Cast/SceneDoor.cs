/*
 * Builds a door out of boxes, a sign and an invisible push surface, and takes the player to
 * SceneName when that surface is pressed. Build wires the surface to the component, which listens
 * to it only while enabled. OnPressed then either hands the GoThrough routine to the fade cover
 * or, when there is no cover or game core, loads the scene directly.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Content.Scenes.Cast;

/// <summary>
/// A door to another room for trying things out: pressing its push plate fades to black, loads
/// the room and fades back in. The routine runs on the persistent fade cover, so it outlives the
/// room the door was in.
/// </summary>
public sealed class SceneDoor : Component
{
    public const float FadeSeconds = 0.4f;

    private PokeInteractable? _plate;

    public string SceneName { get; set; } = string.Empty;

    /// <summary>
    /// The root sits on the floor and the parts are placed in metres relative to it, so floorCentre
    /// and rotation move the whole door.
    /// </summary>
    public static SceneDoor Build(World world, string sceneName, string caption, Vector3 floorCentre, Quaternion rotation)
    {
        var root = world.CreateObject($"Door to {sceneName}");
        root.Transform.SetPositionAndRotation(floorCentre, rotation);
        Part(root, "Frame", new Vector3(0f, 1.05f, 0.01f), new Vector3(1.02f, 2.16f, 0.04f), new Color(0.93f, 0.92f, 0.88f));
        Part(root, "Door Leaf", new Vector3(0f, 1.02f, -0.015f), new Vector3(0.9f, 2.04f, 0.04f), new Color(0.32f, 0.42f, 0.58f));
        // The leaf's front face is at -0.015 - 0.02 = -0.035. A 4 mm panel centred at -0.037 spans
        // -0.035 to -0.039, so it rests on the leaf without overlapping it.
        Part(root, "Window", new Vector3(0f, 1.55f, -0.037f), new Vector3(0.3f, 0.42f, 0.004f), new Color(0.72f, 0.82f, 0.9f));
        Part(root, "Push Plate", new Vector3(0.3f, 1.05f, -0.037f), new Vector3(0.12f, 0.3f, 0.004f), new Color(0.82f, 0.82f, 0.8f));
        var sign = world.CreateObject("Door Sign", root.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 2.3f, -0.02f);
        var text = sign.AddComponent<WorldText>();
        text.Text = caption;
        text.LineHeight = 0.11f;
        text.Color = new Color(0.15f, 0.16f, 0.2f);

        var plate = world.CreateObject("Push Surface", root.Transform);
        // The door's front, like the surface's, is its -Z side: the room it stands in.
        plate.Transform.LocalPosition = new Vector3(0.3f, 1.05f, -0.04f);
        var poke = plate.AddComponent<PokeInteractable>();
        // One centimetre larger than the visible plate on each side, so a touch at its edge still
        // counts.
        poke.SizeMetres = new Vector2(0.14f, 0.32f);
        var door = root.AddComponent<SceneDoor>();
        door.SceneName = sceneName;
        door._plate = poke;
        return door;
    }

    protected override void OnEnabled()
    {
        if (_plate is not null)
        {
            _plate.Pressed += OnPressed;
        }
    }

    protected override void OnDisabled()
    {
        // Mirrors OnEnabled, so a door that is switched off and on again does not handle one press
        // twice.
        if (_plate is not null)
        {
            _plate.Pressed -= OnPressed;
        }
    }

    private void OnPressed(PokeInteractable plate)
    {
        IMonoTool? host = World.FindObjectOfType<FadeScreen.FadeScreenMono>();
        if (host is null || Main.Instance?.Core is null)
        {
            World.Scenes.LoadAsync(SceneName);
            return;
        }

        // World and scene name are passed as arguments because the static routine must not depend
        // on this door, which may be gone once the load starts.
        host.StartRoutine(GoThrough(World, SceneName));
    }

    private static IEnumerator<Wait> GoThrough(World world, string sceneName)
    {
        // OnPressed has already checked that the instance and its core exist.
        var fade = Main.Instance!.Core!.FadeScreenCore;
        // FadeIn brings the black cover in and FadeOut takes it away, so the load has to sit
        // between them to stay hidden.
        yield return fade.FadeIn(Color.Black, FadeSeconds);
        var load = world.Scenes.LoadAsync(sceneName);
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }

        // Gives the loaded room one more frame behind the cover before it is shown.
        yield return Wait.NextFrame;
        yield return fade.FadeOut(Color.Black, FadeSeconds);
    }

    private static void Part(SceneObject root, string name, Vector3 position, Vector3 size, Color color)
    {
        var part = root.World.CreateObject(name, root.Transform);
        part.Transform.LocalPosition = position;
        // The scale serves as the size because the mesh is a shared box. It is set on the part and
        // not on the root, so it does not stretch the other parts.
        part.Transform.LocalScale = size;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.Material = new Material(color);
    }
}
