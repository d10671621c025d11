using System.Numerics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Scene;

namespace Snapshots.Game.Autoplay;

/// <summary>
/// The way a walker takes to a floor point: straight when nothing stands between, otherwise
/// along the room's navigation grid, one corner after another, as a person walks round furniture.
/// </summary>
internal sealed class WalkingPath
{
    /// <summary>How close to a corner of the way counts as having turned it.</summary>
    private const float CornerMetres = 0.3f;

    private readonly NavPath _path = new();
    private Vector3? _target;
    private bool _onPath;
    private int _corner;

    /// <summary>Forgets the way found, so the next target is planned afresh.</summary>
    public void Reset() => _target = null;

    /// <summary>Where to walk next from <paramref name="feet"/> on the way to <paramref name="target"/>.</summary>
    public Vector3 NextWaypoint(World world, Vector3 feet, Vector3 target)
    {
        if (world.GetSystem<NavGrid>() is not { } grid)
        {
            return target;
        }

        if (_target != target)
        {
            _target = target;
            _corner = 0;
            _onPath = !grid.HasLineOfSight(feet, target) && grid.FindPath(feet, target, _path) != NavPathStatus.Invalid;
        }

        if (!_onPath)
        {
            return target;
        }

        var corners = _path.Corners;
        while (_corner < corners.Count - 1 && Vector2.Distance(new Vector2(feet.X, feet.Z), new Vector2(corners[_corner].X, corners[_corner].Z)) <= CornerMetres)
        {
            _corner++;
        }

        return _corner < corners.Count ? corners[_corner] : target;
    }
}
