using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>The pointer surfaces that exist in a world; surfaces add themselves while enabled.</summary>
public sealed class PointerSurfaces
{
    private readonly List<IPointerSurface> _surfaces = [];

    /// <summary>The surfaces of <paramref name="world"/>, attached on first use.</summary>
    public static PointerSurfaces Of(World world) => world.GetSystem<PointerSurfaces>() ?? world.AddSystem(new PointerSurfaces());

    public IReadOnlyList<IPointerSurface> All => _surfaces;

    public void Add(IPointerSurface surface)
    {
        if (!_surfaces.Contains(surface))
        {
            _surfaces.Add(surface);
        }
    }

    public void Remove(IPointerSurface surface) => _surfaces.Remove(surface);
}
