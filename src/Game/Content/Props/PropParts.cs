/*
 * Creates the child objects that prop templates are assembled from, either a mesh with a material
 * or a piece of world text. Both kinds are parented to the given object, so positions are local
 * and the pieces move with it.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Content.Props;

/// <summary>Small helpers the prop templates share: a drawn part placed in its parent's space.</summary>
internal static class PropParts
{
    /// <summary>
    /// The rotation is nullable because a default Quaternion is all zeros, not the identity; null
    /// means unturned.
    /// </summary>
    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 localScale, Material material, Quaternion? localRotation = null)
    {
        var part = parent.World.CreateObject(name, parent.Transform);
        part.Transform.SetLocalPose(localPosition, localRotation ?? Quaternion.Identity);
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Makes a new material per call, so parts built this way can be altered one by one. Pass a
    /// Material to share it.
    /// </summary>
    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 localScale, Color color, Quaternion? localRotation = null) =>
        Part(parent, name, mesh, localPosition, localScale, new Material(color), localRotation);

    /// <summary>
    /// Takes no rotation, so templates that lie flat turn the returned text's transform themselves.
    /// </summary>
    public static WorldText Text(SceneObject parent, string text, Vector3 localPosition, float lineHeight, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = parent.World.CreateObject($"Text: {text}", parent.Transform);
        label.Transform.LocalPosition = localPosition;
        var words = label.AddComponent<WorldText>();
        words.Text = text;
        words.LineHeight = lineHeight;
        words.Color = color;
        words.Alignment = alignment;
        return words;
    }
}
