/*
 * Builds the closing gallery's objects under one root placed at the given floor point and facing,
 * then hands them to a MemoryGalleryMono on that root. Build makes the dark surround, the glow and
 * the row of framed photos through PartOf, which parents each mesh and sets its transform relative
 * to that parent. The component is added last, once the marker, the row and the photo renderers it
 * needs exist.
 */
using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.MemoryGallery;

namespace Snapshots.Game.Content.Memories;

/// <summary>
/// The void of the closing gallery: a dark, soundless room with no walls to be seen, a faint
/// glow where the player stands, and a row of five photo panels that the gallery places ahead of
/// the eyes when it runs.
/// </summary>
public static class MemoryGalleryBuilder
{
    public const int PanelCount = 5;
    public const float PanelWidthMetres = 0.8f;
    public const float PanelHeightMetres = 0.6f;
    public const float PanelSpacingMetres = 0.95f;

    private const float VoidSizeMetres = 24f;

    public static MemoryGalleryMono Build(World world, Vector3 floorCentre, Quaternion facing)
    {
        var root = world.CreateObject("Memory Gallery");
        root.Transform.SetPositionAndRotation(floorCentre, facing);

        // Double-sided because the player stands inside the box and sees its inner faces.
        var dark = new Material(new Color(0.01f, 0.01f, 0.015f)) { Unlit = true, DoubleSided = true };
        // The box is 12 m high and its centre is raised 6 m, so its underside lies at the root's
        // floor level; the glow sits 2 mm above that.
        PartOf(root, "Void", Mesh.Box, new Vector3(0f, VoidSizeMetres * 0.25f, 0f), new Vector3(VoidSizeMetres, VoidSizeMetres * 0.5f, VoidSizeMetres), dark);
        var glow = new Material(new Color(0.22f, 0.24f, 0.32f, 0.5f)) { Unlit = true, Transparent = true };
        PartOf(root, "Standing Glow", Mesh.Cylinder, new Vector3(0f, 0.002f, 0f), new Vector3(1.1f, 0.001f, 1.1f), glow);

        var marker = world.CreateObject("Player Marker", root.Transform);
        var row = world.CreateObject("Gallery Row", root.Transform);
        row.Transform.LocalPosition = new Vector3(0f, 1.6f, 2.5f);

        var frame = new Material(new Color(0.16f, 0.16f, 0.18f)) { Unlit = true };
        var panels = new MeshRenderer[PanelCount];
        for (var i = 0; i < PanelCount; i++)
        {
            // Centres the row on x = 0: with five panels, index 0 gives -2 * 0.95 = -1.9 m, index
            // 2 gives 0 and index 4 gives 1.9 m.
            var x = (i - (PanelCount - 1) * 0.5f) * PanelSpacingMetres;
            // The frame is 4 cm larger each way, which leaves a 2 cm border, and sits 4 mm beyond
            // the photo so the two quads do not share a plane.
            PartOf(row, $"Frame {i + 1}", Mesh.Quad, new Vector3(x, 0f, 0.004f), new Vector3(PanelWidthMetres + 0.04f, PanelHeightMetres + 0.04f, 1f), frame);
            // Each photo gets its own material, so changing one panel's image or opacity leaves
            // the others alone; the frames share one.
            panels[i] = PartOf(row, $"Photo {i + 1}", Mesh.Quad, new Vector3(x, 0f, 0f), new Vector3(PanelWidthMetres, PanelHeightMetres, 1f),
                new Material(Color.White) { Unlit = true, Transparent = true });
        }

        var gallery = root.AddComponent<MemoryGalleryMono>();
        gallery.playerMarker = marker.Transform;
        gallery.galleryTransform = row.Transform;
        gallery.imageRenderers = panels;
        gallery.skateShootPhotos = MemoryPhotos.SkateShootPhotos;
        gallery.campShootPhotos = MemoryPhotos.CampShootPhotos;
        return gallery;
    }

    private static MeshRenderer PartOf(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 localScale, Material material)
    {
        var part = parent.World.CreateObject(name, parent.Transform);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = localScale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }
}
