using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.MemoryGallery;

/// <summary>
/// Shows a story's photographs in the void: a row of panels placed ahead of the player's eyes,
/// each rising from black to a soft 78 % in turn on real time, then the gallery reports it is done.
/// </summary>
public sealed class MemoryGallery
{
    public const float TargetFadeInColor = 0.78f;

    /// <summary>Metres ahead of the head, along its forward (so nearer when looking up or down).</summary>
    public const float GalleryDistanceFromPlayer = 2.5f;

    private static readonly Color MemoryStartColor = new(0f, 0f, 0f, 1f);
    private static readonly Color TargetColor = new(TargetFadeInColor, TargetFadeInColor, TargetFadeInColor, TargetFadeInColor);

    private readonly MemoryGalleryMono _memoryGalleryMono;
    private readonly IMonoTool _monoTool;
    private readonly MaterialPropertyBlock[] _blocks;
    private readonly string _baseMapId = ShaderProperty.BaseMap;
    private readonly string _baseColorId = ShaderProperty.BaseColor;
    private Transform? _playerHead;

    public MemoryGallery(MemoryGalleryMono memoryGalleryMono)
    {
        _memoryGalleryMono = memoryGalleryMono;
        _monoTool = memoryGalleryMono;
        _blocks = new MaterialPropertyBlock[memoryGalleryMono.imageRenderers.Length];
        for (var i = 0; i < _blocks.Length; i++)
        {
            _blocks[i] = new MaterialPropertyBlock();
            SetTint(i, MemoryStartColor);
        }
    }

    /// <summary>The last panel has been shown and its pause has passed.</summary>
    public event Action? OnMemoriesComplete;

    /// <summary>Places the player on the void's marker, facing the way it faces.</summary>
    public void MovePlayerToVoid()
    {
        var controller = Main.Instance?.Core?.PlayerModuleCore.PlayerController;
        if (controller is null || _memoryGalleryMono.playerMarker is not { } marker)
        {
            return;
        }

        controller.SetPose(marker.Position, marker.Rotation);
    }

    /// <summary>Shows the chosen set on the row; the caller may wait for the returned routine.</summary>
    public Routine RunMemories(MemoryPhotosTypeEnum memoryType, float fadeInTime, float pauseTimeBetweenMemories)
    {
        _playerHead = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        PlaceRow();
        var photos = _memoryGalleryMono.PhotosDictionary.GetValueOrDefault(memoryType) ?? [];
        var panels = _memoryGalleryMono.imageRenderers;
        var shown = Math.Min(photos.Length, panels.Length);
        if (shown < panels.Length)
        {
            Log.WarnAlways($"The {memoryType} photos fill {shown} of the gallery's {panels.Length} panels; the rest stay dark.");
        }

        for (var i = 0; i < shown; i++)
        {
            SetPicture(i, photos[i]);
        }

        for (var i = 0; i < panels.Length; i++)
        {
            SetTint(i, MemoryStartColor);
        }

        return _monoTool.StartRoutine(Show(shown, fadeInTime, pauseTimeBetweenMemories));
    }

    private void PlaceRow()
    {
        if (_playerHead is null || _memoryGalleryMono.galleryTransform is not { } row)
        {
            return;
        }

        var forward = _playerHead.Forward;
        row.Position = _playerHead.Position + new Vector3(GalleryDistanceFromPlayer * forward.X, 0f, GalleryDistanceFromPlayer * forward.Z);
        var flat = new Vector3(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() > 1e-8f)
        {
            row.Rotation = MathUtil.LookRotation(Vector3.Normalize(flat));
        }
    }

    private IEnumerator<Wait> Show(int count, float fadeInTime, float pause)
    {
        var world = _memoryGalleryMono.World;
        for (var i = 0; i < count; i++)
        {
            var start = world.RealTime;
            float progress;
            do
            {
                // A fade time of zero shows the panel at once.
                progress = fadeInTime > 0f ? (float)((world.RealTime - start) / fadeInTime) : 1f;
                SetTint(i, Color.Lerp(MemoryStartColor, TargetColor, progress));
                if (progress < 1f)
                {
                    yield return Wait.NextFrame;
                }
            }
            while (progress < 1f);

            yield return Wait.RealSeconds(pause);
        }

        OnMemoriesComplete?.Invoke();
        yield return Wait.NextFrame;
    }

    private void SetPicture(int panel, Texture picture)
    {
        var renderer = _memoryGalleryMono.imageRenderers[panel];
        var block = _blocks[panel];
        renderer.GetPropertyBlock(block);
        block.SetTexture(_baseMapId, picture);
        renderer.SetPropertyBlock(block);
    }

    private void SetTint(int panel, Color tint)
    {
        var renderer = _memoryGalleryMono.imageRenderers[panel];
        var block = _blocks[panel];
        renderer.GetPropertyBlock(block);
        block.SetColor(_baseColorId, tint);
        renderer.SetPropertyBlock(block);
    }
}
