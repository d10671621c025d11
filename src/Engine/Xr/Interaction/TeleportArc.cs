using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// What a teleport aim shows: an arc from the hand rising and falling onto the aimed point, and a
/// ring on the floor there, green where the player can land and red where they cannot.
/// </summary>
internal sealed class TeleportArc
{
    private const int Points = 24;
    private const float WidthMetres = 0.012f;
    private const float MarkDiameterMetres = 0.5f;

    /// <summary>The arc's rise above the straight line, per metre of its length, and its limits.</summary>
    private const float RisePerMetre = 0.15f;
    private const float MinRiseMetres = 0.05f;
    private const float MaxRiseMetres = 0.9f;

    private readonly Vector3[] _points = new Vector3[Points];
    private readonly LineRenderer _line;
    private readonly SceneObject _mark;
    private readonly MeshRenderer _markRenderer;
    private readonly MeshRenderer _markCentre;

    public TeleportArc(SceneObject owner, string name)
    {
        var arc = owner.World.CreateObject($"{name} Arc", owner.Transform);
        _line = arc.AddComponent<LineRenderer>();
        _line.Width = WidthMetres;
        _mark = owner.World.CreateObject($"{name} Landing Mark", owner.Transform);
        _markRenderer = _mark.AddComponent<MeshRenderer>();
        _markRenderer.Mesh = Mesh.Cylinder;
        _markRenderer.Material = new Material(Color.White) { Unlit = true, Transparent = true, CastsShadows = false };
        _mark.Transform.LocalScale = new Vector3(MarkDiameterMetres, 0.004f, MarkDiameterMetres);
        var centre = owner.World.CreateObject($"{name} Landing Centre", _mark.Transform);
        _markCentre = centre.AddComponent<MeshRenderer>();
        _markCentre.Mesh = Mesh.Cylinder;
        _markCentre.Material = new Material(Color.White) { Unlit = true, CastsShadows = false };
        centre.Transform.LocalScale = new Vector3(0.3f, 1.5f, 0.3f);
        Hide();
    }

    /// <summary>The arc from <paramref name="from"/> to <paramref name="to"/>; the mark at the end when <paramref name="onFloor"/>.</summary>
    public void Show(Vector3 from, Vector3 to, bool onFloor, Color color)
    {
        var rise = Math.Clamp(Vector3.Distance(from, to) * RisePerMetre, MinRiseMetres, MaxRiseMetres);
        for (var i = 0; i < Points; i++)
        {
            var t = i / (Points - 1f);
            _points[i] = Vector3.Lerp(from, to, t) + Vector3.UnitY * (4f * rise * t * (1f - t));
        }

        _line.Enabled = true;
        _line.Color = color;
        _line.SetPositions(_points);
        _markRenderer.Visible = onFloor;
        _markCentre.Visible = onFloor;
        if (onFloor)
        {
            _mark.Transform.SetPositionAndRotation(to + Vector3.UnitY * 0.01f, Quaternion.Identity);
            _markRenderer.Properties.SetColor(ShaderProperty.BaseColor, color.WithAlpha(0.45f));
            _markCentre.Properties.SetColor(ShaderProperty.BaseColor, color);
        }
    }

    public void Hide()
    {
        _line.Enabled = false;
        _markRenderer.Visible = false;
        _markCentre.Visible = false;
    }
}
