using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.MemoryGallery;

/// <summary>
/// The closing gallery of a story's scene: where the player stands in the void, the row of
/// picture panels (in showing order) and the two sets of photographs.
/// </summary>
public sealed class MemoryGalleryMono : Component, IMonoTool
{
    public Transform? playerMarker;
    public Transform? galleryTransform;
    public MeshRenderer[] imageRenderers = [];
    public Texture[] campShootPhotos = [];
    public Texture[] skateShootPhotos = [];

    private Dictionary<MemoryPhotosTypeEnum, Texture[]>? _photosDictionary;
    private MemoryGallery? _memoryGallery;

    /// <summary>The gallery of the loaded scene; cleared when it goes, so the next scene's gallery takes its place.</summary>
    public static MemoryGalleryMono? Instance { get; private set; }

    public IReadOnlyDictionary<MemoryPhotosTypeEnum, Texture[]> PhotosDictionary =>
        _photosDictionary ??= new Dictionary<MemoryPhotosTypeEnum, Texture[]>
        {
            [MemoryPhotosTypeEnum.SkateShoot] = skateShootPhotos,
            [MemoryPhotosTypeEnum.CampShoot] = campShootPhotos,
        };

    public MemoryGallery MemoryGallery => _memoryGallery ??= new MemoryGallery(this);

    protected override void OnCreated() => Claim();

    protected override void OnFirstFrame()
    {
        Claim();
        // Made here rather than at creation: a builder fills the panels in after adding the component.
        _ = MemoryGallery;
    }

    // The first gallery of a scene stays the one; a gallery of an ended run or world does not count.
    private void Claim()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.World != World)
        {
            Instance = this;
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
