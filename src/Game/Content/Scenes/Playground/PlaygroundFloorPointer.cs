using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// Sends the figure where the player points: pulling a hand's index trigger while that
/// controller points at the floor (and at no interface) picks the spot, shows the marker there
/// and starts the walk. On the desktop the controllers aim at the view centre, so this is
/// "look at the floor and click".
/// </summary>
public sealed class PlaygroundFloorPointer : Component
{
    private const float MaxPointingMetres = 15f;

    /// <summary>Surfaces this steep or steeper are walls and table sides, not floor.</summary>
    private const float MinFloorNormalY = 0.8f;

    /// <summary>A spot just off the walkable floor (by a wall, under the table) moves this far at most.</summary>
    private const float SnapToFloorMetres = 0.8f;

    private static readonly Handedness[] HandsToCheck = [Handedness.Left, Handedness.Right];

    private readonly List<PointerInteractor> _pointers = [];

    public PlaygroundFigure? Figure { get; set; }

    public XrRig? Rig { get; set; }

    /// <summary>Shown on the floor where the figure was sent, until it arrives.</summary>
    public SceneObject? Marker { get; set; }

    /// <summary>The floor point the figure was last sent to.</summary>
    public Vector3? Target { get; private set; }

    /// <summary>Sends the figure to the walkable floor this ray meets; false when it meets no floor.</summary>
    public bool TrySend(Ray ray)
    {
        if (Figure is null || World.GetSystem<XrSystem>() is not { } xr || World.GetSystem<NavGrid>() is not { } grid)
        {
            return false;
        }

        if (!xr.Probe.Probe(ray, MaxPointingMetres, out var hit) || hit.Target != XrProbeTarget.Solid || hit.Normal.Y < MinFloorNormalY)
        {
            return false;
        }

        var spot = hit.Point;
        if (!grid.IsWalkable(spot) && !grid.SamplePosition(spot, SnapToFloorMetres, out spot))
        {
            return false;
        }

        Target = spot;
        Figure.WalkTo(spot);
        if (Marker is not null)
        {
            Marker.Transform.Position = spot;
            Marker.SetActive(true);
        }

        return true;
    }

    protected override void OnUpdate()
    {
        if (Marker is { ActiveSelf: true } && Figure is { IsWalking: false })
        {
            Marker.SetActive(false);
        }

        if (Rig is null || World.GetSystem<XrSystem>() is not { } xr)
        {
            return;
        }

        if (_pointers.Count == 0)
        {
            Rig.Object.GetComponentsInChildren(_pointers, includeInactive: true);
        }

        foreach (var hand in HandsToCheck)
        {
            if (!xr.GetController(hand).WentDown(XrButton.IndexTrigger) || IsOnInterface(hand) || xr.IsHandGrabbing(hand))
            {
                continue;
            }

            if (Rig.GetController(hand) is { } aim)
            {
                TrySend(new Ray(aim.Position, aim.Forward));
            }
        }
    }

    /// <summary>A trigger pulled on the board or a button belongs to them, not to the floor.</summary>
    private bool IsOnInterface(Handedness hand)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Handedness == hand && pointer.IsActiveAndEnabled && pointer.Surface is not null)
            {
                return true;
            }
        }

        return false;
    }
}
