using Snapshots.Game.General;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Host;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Core;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Bench;

/// <summary>
/// A game frame in the menu scene while the chemistry set pours a stream into a beaker (casting its
/// rays and bending as the tube sways) and sixteen looping sounds play on pooled sources.
/// Budget: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class ChemistryAndSoundBenchmarks
{
    private const int SoundCount = 16;

    private HeadlessHost _host = null!;
    private Transform _tube = null!;
    private Vector3 _tubeRest;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _host = new HeadlessHost(world);
        GameSetup.Register(world);
        world.Scenes.LoadImmediate(GameSetup.StartScene);
        var core = Main.Instance!.Core!;
        while (core.SceneManagementCore.IsChanging)
        {
            _host.StepFrame();
        }

        var set = (TestTubeSetPropMono)core.PropSystemCore.PropManager.SpawnProp(PropTypeEnum.TestTubeSet, new Vector3(0f, 1f, 1.5f))!;
        _host.StepFrame();
        var beaker = set.ChemicalTestTubes[0].Transform.Position;
        _tube = set.InteractableTestTube!.Transform;
        _tube.Rotation = MathUtil.Euler(0f, 0f, 110f);
        _tube.Position += beaker + new Vector3(0f, 0.16f, 0f) - set.InteractableTestTube.LineRenderer!.Transform.Position;
        _tubeRest = _tube.Position;

        for (var i = 0; i < SoundCount; i++)
        {
            core.AudioSystemCore.Play(SoundRequests.Heartbeat(set.Transform), 0f);
        }

        // Past the pour's start and every buffer's first growth.
        _host.StepSeconds(2);
        if (!set.SetCore.Stream!.RayHit || core.AudioSystemCore.SourceProvider.CreatedCount < SoundCount)
        {
            throw new InvalidOperationException("The stream is not landing, or the sounds are not playing.");
        }
    }

    [Benchmark(Description = "one frame: pouring stream + 16 pooled sounds")]
    public void Frame()
    {
        // A small sway keeps the stream bending, as in a real hand.
        _frame++;
        _tube.Position = _tubeRest + new Vector3(0.004f * MathF.Sin(_frame * 0.2f), 0f, 0f);
        _host.StepFrame();
    }
}
