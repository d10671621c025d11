using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props;

/// <summary>The prop system's component: the prop catalogue, the layouts, the highlight materials, the routine host.</summary>
public sealed class PropSystemMono : Component, IMonoTool
{
    public PropDatabase propDatabase = new();
    public PropGroupDatabase propGroupDatabase = new();
    public Material? highlightMaterial;
    public Material? flatHighlightMaterial;

    public PropDatabase PropDatabase => propDatabase;

    public PropGroupDatabase PropGroupDatabase => propGroupDatabase;

    public Material? HighlightMaterial => highlightMaterial;

    public Material? FlatHighlightMaterial => flatHighlightMaterial;
}
