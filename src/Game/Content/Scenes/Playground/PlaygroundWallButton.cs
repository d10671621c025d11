/*
 * Builds a wall button as a small tree of objects under one holder, so a single position and
 * rotation place the lot and the offsets inside stay local. The plate, the pokeable button and the
 * caption hang from the holder, and the cap hangs from the button. The returned component sits on
 * the button, so callers add their own behaviour through its Object.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Interaction;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>A round push button on a plate with its caption above, facing along the rotation's -Z.</summary>
internal static class PlaygroundWallButton
{
    public static PlaygroundPhoneButton Build(World world, string name, Vector3 position, Quaternion facing, Color capColor, string caption, float captionHeight = 0.06f)
    {
        var holder = world.CreateObject(name + " Holder");
        holder.Transform.SetPositionAndRotation(position, facing);

        var plate = world.CreateObject($"{name} Plate", holder.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        plate.Transform.LocalScale = new Vector3(0.16f, 0.16f, 0.02f);
        var plateRenderer = plate.AddComponent<MeshRenderer>();
        plateRenderer.Mesh = Mesh.Box;
        plateRenderer.Material = new Material(new Color(0.3f, 0.3f, 0.34f));

        // A sibling of the plate, not its child: the plate's flattening scale would otherwise
        // squash the button and cap.
        var button = world.CreateObject(name, holder.Transform);
        button.Transform.LocalPosition = new Vector3(0f, 0f, -0.02f);
        button.AddComponent<PokeInteractable>().SizeMetres = new Vector2(0.12f, 0.12f);
        var cap = world.CreateObject($"{name} Cap", button.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0f, 0.01f);
        // The cap's thin axis is y, 0.015 against 0.1, so a quarter turn about x points its round
        // face out of the wall.
        cap.Transform.LocalRotation = MathUtil.Euler(90f, 0f);
        cap.Transform.LocalScale = new Vector3(0.1f, 0.015f, 0.1f);
        var capRenderer = cap.AddComponent<MeshRenderer>();
        capRenderer.Mesh = Mesh.Cylinder;
        capRenderer.Material = new Material(capColor);

        var sign = world.CreateObject($"Sign: {caption}", holder.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, 0.12f, -0.005f);
        var words = sign.AddComponent<WorldText>();
        words.Text = caption;
        words.LineHeight = captionHeight;
        words.Color = new Color(0.12f, 0.12f, 0.16f);

        var logic = button.AddComponent<PlaygroundPhoneButton>();
        logic.Cap = cap.Transform;
        return logic;
    }
}
