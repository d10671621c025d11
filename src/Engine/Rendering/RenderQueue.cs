using System.Numerics;
using System.Runtime.InteropServices;
using Snapshots.Engine.Scene;

namespace Snapshots.Engine.Rendering;

/// <summary>
/// What a camera draws this frame, in order: opaque surfaces near to far (so hidden pixels are
/// rejected early), then blended ones far to near (so each blends over what is behind it), then
/// the overlays far to near. Reused from frame to frame without allocating.
/// </summary>
public sealed class RenderQueue
{
    private readonly List<RenderItem> _opaque = [];
    private readonly List<RenderItem> _blended = [];
    private readonly List<RenderItem> _overlay = [];
    private readonly List<MeshRenderer> _meshes = [];
    private readonly List<WorldText> _texts = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<UI.Canvas> _canvases = [];
    private ulong[] _keys = new ulong[256];
    private RenderItem[] _sorted = new RenderItem[256];

    public IReadOnlyList<RenderItem> Opaque => _opaque;

    /// <summary>Blended surfaces, texts, lines, particles and interface canvases, far to near.</summary>
    public IReadOnlyList<RenderItem> Blended => _blended;

    /// <summary>
    /// Surfaces, texts and canvases marked as overlays, far to near: text that follows the head (a
    /// goal line, captions) and the cover in front of the eyes. They are drawn blended after the
    /// world and without the depth test, so a wall or a prop the player stands against never cuts
    /// into them; among themselves the nearer still covers the farther. Only the main view draws
    /// them: a mirror or a camera prop must not show what floats before the player's eyes.
    /// </summary>
    public IReadOnlyList<RenderItem> Overlay => _overlay;

    public void Build(World world, Vector3 viewPosition)
    {
        _opaque.Clear();
        _blended.Clear();
        _overlay.Clear();
        var order = 0;

        _meshes.Clear();
        world.FindObjectsOfType(_meshes);
        foreach (var renderer in _meshes)
        {
            if (!renderer.IsActiveAndEnabled || !renderer.Visible)
            {
                continue;
            }

            var surface = SurfaceState.Resolve(renderer);
            var item = new RenderItem(renderer, surface, Vector3.DistanceSquared(viewPosition, renderer.Transform.Position), order++);
            if (renderer.Overlay)
            {
                if (surface.FinalAlpha > 0f)
                {
                    _overlay.Add(item);
                }
            }
            else if (surface.IsBlended(renderer.Material))
            {
                if (surface.FinalAlpha > 0f || surface.Highlighted)
                {
                    _blended.Add(item);
                }
            }
            else
            {
                _opaque.Add(item);
            }
        }

        _texts.Clear();
        world.FindObjectsOfType(_texts);
        foreach (var text in _texts)
        {
            if (text.IsActiveAndEnabled && text.Text.Length > 0)
            {
                (text.Overlay ? _overlay : _blended).Add(new RenderItem(text, default, Vector3.DistanceSquared(viewPosition, text.Transform.Position), order++));
            }
        }

        _lines.Clear();
        world.FindObjectsOfType(_lines);
        foreach (var line in _lines)
        {
            if (line.IsActiveAndEnabled && line.PositionCount >= 2)
            {
                _blended.Add(new RenderItem(line, default, Vector3.DistanceSquared(viewPosition, line.Center), order++));
            }
        }

        _emitters.Clear();
        world.FindObjectsOfType(_emitters);
        foreach (var emitter in _emitters)
        {
            if (emitter.IsActiveAndEnabled && emitter.ParticleCount > 0)
            {
                _blended.Add(new RenderItem(emitter, default, Vector3.DistanceSquared(viewPosition, emitter.Transform.Position), order++));
            }
        }

        _canvases.Clear();
        world.FindObjectsOfType(_canvases);
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                (canvas.Overlay ? _overlay : _blended).Add(new RenderItem(canvas, default, Vector3.DistanceSquared(viewPosition, canvas.Transform.Position), order++));
            }
        }

        Sort(_opaque, farToNear: false);
        Sort(_blended, farToNear: true);
        Sort(_overlay, farToNear: true);
    }

    /// <summary>
    /// Sorts by distance, ties kept in the order gathered. Each item's distance and place in the list
    /// are packed into one number: the numbers sort without a comparison call per pair, and the
    /// items are then moved once each instead of being swapped about.
    /// </summary>
    private void Sort(List<RenderItem> items, bool farToNear)
    {
        var count = items.Count;
        if (_keys.Length < count)
        {
            var room = Math.Max(count, _keys.Length * 2);
            _keys = new ulong[room];
            _sorted = new RenderItem[room];
        }

        var span = CollectionsMarshal.AsSpan(items);
        var keys = _keys.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            // Items sit in the list in gathering order, so the place breaks ties as the order does.
            var rank = DistanceRank(span[i].DistanceSquared);
            keys[i] = ((ulong)(farToNear ? uint.MaxValue - rank : rank) << 32) | (uint)i;
        }

        keys.Sort();
        var sorted = _sorted.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            sorted[i] = span[(int)(uint)keys[i]];
        }

        sorted.CopyTo(span);
        // The scratch must not keep a left scene's renderers alive.
        sorted.Clear();
    }

    /// <summary>
    /// A distance's place in float order as an unsigned number. Squared distances are never negative,
    /// and the bits of a non-negative float grow with its value; not-a-number sorts before all, as
    /// float comparison puts it.
    /// </summary>
    private static uint DistanceRank(float distanceSquared) =>
        float.IsNaN(distanceSquared) ? 0u : BitConverter.SingleToUInt32Bits(distanceSquared) + 1u;
}
