using System.Numerics;

namespace Snapshots.Engine.Rendering;

/// <summary>One shadow caster as the light sees it: who it is, the mesh drawn, that mesh's contents' version and where it stands.</summary>
public readonly record struct ShadowCaster(object Source, Mesh Mesh, int Version, Matrix4x4 Model);

/// <summary>What the shadow pass has to do this frame.</summary>
public enum ShadowPass
{
    /// <summary>The map already holds this frame's shadows.</summary>
    Unchanged,

    /// <summary>Every caster straight into the map: the cache would save too little, or there is none.</summary>
    DrawAll,

    /// <summary>The still casters into the cache, then the cache copied into the map and the moving casters drawn over it.</summary>
    RedrawCache,

    /// <summary>The cache copied into the map and only the moving casters drawn over it.</summary>
    CopyCache,
}

/// <summary>
/// Splits the shadow casters into still ones, whose depth is kept in a cached map, and moving ones,
/// drawn each frame over a copy of it, so a scene with a few walking characters costs what they
/// cost. A caster counts as moving for <see cref="SettleFrames"/> frames after any change (place,
/// mesh or its contents), so a prop that is carried and put down rejoins the cache once it settles
/// instead of redrawing it every frame it twitches. The order of the list does not matter: the
/// queue sorts by distance, which changes as the eye walks, and depth does not depend on order.
/// </summary>
public sealed class ShadowCasterCache
{
    /// <summary>Frames a caster must stand unchanged before it is drawn into the cache.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<object, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = [];
    private readonly List<ShadowCaster> _still = [];
    private readonly List<ShadowCaster> _moving = [];
    private Matrix4x4 _cacheViewProjection;
    private int _cachedCount = -1;
    private Matrix4x4 _drawnViewProjection;
    private bool _drawn;

    /// <summary>This frame's casters that stood still long enough to be in the cache.</summary>
    public IReadOnlyList<ShadowCaster> Still => _still;

    /// <summary>This frame's casters that changed lately and are drawn every frame.</summary>
    public IReadOnlyList<ShadowCaster> Moving => _moving;

    /// <summary>
    /// Decides this frame's pass for <paramref name="casters"/> seen through <paramref name="viewProjection"/>.
    /// With <paramref name="canCache"/> false (no copy between depth maps) every drawn frame is <see cref="ShadowPass.DrawAll"/>.
    /// </summary>
    public ShadowPass Plan(IReadOnlyList<ShadowCaster> casters, Matrix4x4 viewProjection, long frame, bool canCache = true)
    {
        _still.Clear();
        _moving.Clear();
        var changed = false;
        foreach (var track in _tracks.Values)
        {
            track.Seen = false;
        }

        for (var i = 0; i < casters.Count; i++)
        {
            var caster = casters[i];
            if (!_tracks.TryGetValue(caster.Source, out var track))
            {
                // New casters are taken as still: a room that appears is drawn into the cache at once.
                track = new Track { Caster = caster, ChangedFrame = long.MinValue };
                _tracks[caster.Source] = track;
                changed = true;
            }
            else if (track.Seen || track.Caster != caster)
            {
                // Seen twice in one frame cannot be told apart from moving, so it is drawn as moving.
                track.Caster = caster;
                track.ChangedFrame = frame;
                track.InCache = false;
                changed = true;
            }

            track.Seen = true;
            var moving = track.ChangedFrame != long.MinValue && frame - track.ChangedFrame < SettleFrames;
            (moving ? _moving : _still).Add(caster);
        }

        _gone.Clear();
        foreach (var (source, track) in _tracks)
        {
            if (!track.Seen)
            {
                _gone.Add(source);
            }
        }

        foreach (var source in _gone)
        {
            _tracks.Remove(source);
            changed = true;
        }

        if (_drawn && !changed && viewProjection == _drawnViewProjection)
        {
            return ShadowPass.Unchanged;
        }

        _drawn = true;
        _drawnViewProjection = viewProjection;

        // Copying the cache costs about as much as a handful of casters; with little left still,
        // drawing everything is cheaper and leaves the cache as it was for when things settle.
        if (!canCache || _still.Count == 0 || _still.Count * 4 < casters.Count)
        {
            return ShadowPass.DrawAll;
        }

        if (CacheHoldsStill(viewProjection))
        {
            return ShadowPass.CopyCache;
        }

        foreach (var track in _tracks.Values)
        {
            track.InCache = false;
        }

        foreach (var caster in _still)
        {
            _tracks[caster.Source].InCache = true;
        }

        _cachedCount = _still.Count;
        _cacheViewProjection = viewProjection;
        return ShadowPass.RedrawCache;
    }

    /// <summary>
    /// The cache is good when the box is where it was and it holds exactly this frame's still casters:
    /// a cached caster that moved since or was removed leaves the count short.
    /// </summary>
    private bool CacheHoldsStill(Matrix4x4 viewProjection)
    {
        if (_cachedCount != _still.Count || viewProjection != _cacheViewProjection)
        {
            return false;
        }

        foreach (var caster in _still)
        {
            if (!_tracks[caster.Source].InCache)
            {
                return false;
            }
        }

        return true;
    }

    private sealed class Track
    {
        public ShadowCaster Caster;
        public long ChangedFrame;
        public bool InCache;
        public bool Seen;
    }
}
