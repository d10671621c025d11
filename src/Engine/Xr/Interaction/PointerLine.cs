using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Xr.Interaction;

/// <summary>
/// The visible part of a ray or a teleport aim: a thin beam from the interactor's object along its
/// forward, and a dot where it hits. Both are children of the interactor, so they hide with it.
/// </summary>
internal sealed class PointerLine
{
    private const float BeamThicknessMetres = 0.006f;
    private const float CursorDiameterMetres = 0.03f;

    private readonly SceneObject _beam;
    private readonly SceneObject _cursor;
    private readonly MeshRenderer _beamRenderer;
    private readonly MeshRenderer _cursorRenderer;

    public PointerLine(SceneObject owner, string name)
    {
        _beam = owner.World.CreateObject($"{name} Beam", owner.Transform);
        _beamRenderer = _beam.AddComponent<MeshRenderer>();
        _beamRenderer.Mesh = Mesh.Box;
        _beamRenderer.Material = new Material(Color.White) { Unlit = true };
        _cursor = owner.World.CreateObject($"{name} Cursor", owner.Transform);
        _cursorRenderer = _cursor.AddComponent<MeshRenderer>();
        _cursorRenderer.Mesh = Mesh.Sphere;
        _cursorRenderer.Material = new Material(Color.White) { Unlit = true };
        _cursor.Transform.LocalScale = new Vector3(CursorDiameterMetres);
        Hide();
    }

    /// <summary>Draws the beam from the owner to <paramref name="lengthMetres"/> along its forward; the dot only on a hit.</summary>
    public void Show(float lengthMetres, bool hit, Color color)
    {
        _beamRenderer.Visible = true;
        _beamRenderer.Properties.SetColor(ShaderProperty.BaseColor, color);
        _beam.Transform.LocalPosition = new Vector3(0f, 0f, lengthMetres * 0.5f);
        _beam.Transform.LocalScale = new Vector3(BeamThicknessMetres, BeamThicknessMetres, lengthMetres);
        _cursorRenderer.Visible = hit;
        _cursorRenderer.Properties.SetColor(ShaderProperty.BaseColor, color);
        _cursor.Transform.LocalPosition = new Vector3(0f, 0f, lengthMetres);
    }

    public void Hide()
    {
        _beamRenderer.Visible = false;
        _cursorRenderer.Visible = false;
    }
}
