using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Game.Content.Scenes.Sandbox;

namespace Snapshots.Bench;

/// <summary>
/// A phone canvas (540 x 1080) holding 30 message bubbles: a full redraw (layout and draw list),
/// a redraw after every bubble's text changed, and the per-frame check of a canvas that did not change.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private const int Bubbles = 30;

    private readonly List<Label> _labels = [];
    private World _world = null!;
    private Canvas _canvas = null!;
    private string[] _texts = [];
    private int _round;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _canvas = SandboxPhone.Build(_world, Vector3.Zero, Quaternion.Identity, Bubbles);
        _canvas.Object.GetComponentsInChildren(_labels);
        _texts = [.. _labels.Select(l => l.Text)];
        _canvas.Rebuild();
        _canvas.Rebuild();
    }

    /// <summary>Something on the canvas changed: every rectangle is placed again and the draw list rebuilt.</summary>
    [Benchmark]
    public int Redraw()
    {
        _canvas.SetDirty();
        _canvas.Refresh();
        return _canvas.DrawList.Count;
    }

    /// <summary>Every label's text changed, so each is parsed and broken into lines again too.</summary>
    [Benchmark]
    public int RedrawWithNewText()
    {
        // Alternating between two prepared strings per label keeps the benchmark from allocating text of its own.
        _round++;
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].Text = (_round & 1) == 0 ? _texts[i] : _texts[(i + 1) % _texts.Length];
        }

        _canvas.Refresh();
        return _canvas.DrawList.Count;
    }

    /// <summary>A frame in which nothing on the canvas changed.</summary>
    [Benchmark]
    public int UnchangedFrame()
    {
        _canvas.Refresh();
        return _canvas.DrawList.Count;
    }
}
