/*
 * Swaps the material of May's renderer between two page versions and reads the noted state back
 * from that material, keeping no flag of its own.
 */
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Props.Calendar;

/// <summary>The May page, blank or with the photo shoot written in.</summary>
public sealed class CalendarMay : Component
{
    public MeshRenderer? meshRenderer;
    public Material? photoNotedMat;
    public Material? noPhotoNotedMat;

    public bool IsPhotographyNoted => meshRenderer is not null && meshRenderer.Material == photoNotedMat;

    public void SetStatePhotographyNoted() => SetMaterial(photoNotedMat);

    public void SetStateNotNoted() => SetMaterial(noPhotoNotedMat);

    private void SetMaterial(Material? material)
    {
        // A missing renderer or material leaves the page as it was.
        if (meshRenderer is null || material is null)
        {
            return;
        }

        meshRenderer.Material = material;
    }
}
