using System.Numerics;
using BenchmarkDotNet.Attributes;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Host;
using Snapshots.Engine.Scene;
using Snapshots.Game;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Npc.StateMachine;
using Snapshots.Game.Content.Scenes.Cast;
using Snapshots.Game.Core;

namespace Snapshots.Bench;

/// <summary>
/// One headless frame of the cast room with all five characters busy: four walking a long leg
/// across the room while their voices play and their eyes follow the player, and Row mirroring
/// the player's head and hands through the body solver. Each iteration starts the walks afresh
/// (outside the measurement) and measures frames in the middle of the legs, where nothing is
/// started or stopped. Budget: well inside the 1 ms frame and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class CastBenchmarks
{
    /// <summary>About five seconds of frames: less than any leg takes, so no walk ends inside an iteration.</summary>
    private const int FramesPerIteration = 360;

    private static readonly (CharacterTypeEnum Type, Vector3 From, Vector3 To)[] Legs =
    [
        (CharacterTypeEnum.Heron, new Vector3(-4f, 0f, -3f), new Vector3(-4f, 0f, 3.2f)),
        (CharacterTypeEnum.Jay, new Vector3(-2.6f, 0f, 3.2f), new Vector3(-2.6f, 0f, -3f)),
        (CharacterTypeEnum.Puck, new Vector3(-1.2f, 0f, -3f), new Vector3(-1.2f, 0f, 3.2f)),
        (CharacterTypeEnum.Amita, new Vector3(0.6f, 0f, 3.2f), new Vector3(0.6f, 0f, -3f)),
    ];

    private readonly Action _arrived = () => { };
    private HeadlessHost _host = null!;
    private CharacterManagerCore _characters = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World();
        _host = new HeadlessHost(world, 1.0 / 72.0);
        GameSetup.Register(world);
        world.Scenes.LoadImmediate(CastScene.Name);
        _host.StepFrames(10);
        _characters = Main.Instance!.Core!.CharacterManagerCore;
        var clips = AudioSystem.For(world).Clips;
        var head = Main.Instance.Core.PlayerModuleCore.HeadTransform;
        foreach (var (type, _, _) in Legs)
        {
            var character = _characters.FindCharacter(type)!;
            var voice = character.CharacterMono.audioSource!;
            voice.Clip = clips.Get($"sounds/cast_{type.ToString().ToLowerInvariant()}.wav");
            voice.Loop = true;
            voice.Play();
            character.DisablePlayerFocus();
            character.FocusOn(head);
        }

        // The player stands at the mirror, so Row is in view and moving.
        Main.Instance.Core.PlayerModuleCore.PlayerController!.RigRoot.Transform.Position = new Vector3(3.35f, 0f, 2.8f);
        StartWalks();
        _host.StepFrames(FramesPerIteration);
    }

    [IterationSetup]
    public void StartWalks()
    {
        foreach (var (type, from, to) in Legs)
        {
            var character = _characters.FindCharacter(type)!;
            character.SetPosition(from);
            character.SetDestination(to, _arrived);
            character.AiStateMachineCore?.AiStateMachineManager.SetState(AiStateTypeEnum.DialogueInteraction);
        }

        // Planning and the first steps of each walk happen here, not in the measured frames.
        _host.StepFrames(5);
    }

    [Benchmark(Description = "cast room frame: 4 walking, talking, gazing + Row mirroring", OperationsPerInvoke = FramesPerIteration)]
    [InvocationCount(1)]
    public void FrameWithFiveCharacters()
    {
        for (var i = 0; i < FramesPerIteration; i++)
        {
            _host.StepFrame();
        }
    }
}
