using System.Numerics;

namespace Snapshots.Engine.Navigation;

/// <summary>
/// A path as the corners to walk through, from the start to the end. Reused between queries, so a
/// path query allocates nothing once the corner list has grown to size.
/// </summary>
public sealed class NavPath
{
    private readonly List<Vector3> _corners = [];

    public IReadOnlyList<Vector3> Corners => _corners;

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Length along the floor, start to end, in metres.</summary>
    public float LengthMetres
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++)
            {
                length += NavGrid.FloorDistance(_corners[i - 1], _corners[i]);
            }

            return length;
        }
    }

    internal void Clear(NavPathStatus status)
    {
        _corners.Clear();
        Status = status;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);
}
