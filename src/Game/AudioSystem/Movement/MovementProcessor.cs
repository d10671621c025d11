using Snapshots.Engine.Audio;
using Snapshots.Game.AudioSystem.Config.Movement;
using Snapshots.Game.AudioSystem.Movement.ClothesFolly;
using Snapshots.Game.AudioSystem.Movement.Footstep;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem.Movement;

/// <summary>
/// A step of the player's: the footstep of the current scene's floor with both clothing rustles
/// on top, three sounds started together. A floor or clothing kind without a clip is reported and
/// left out; the others still play.
/// </summary>
public sealed class MovementProcessor : Processor
{
    private static readonly ClothesFollyType[] ClothesTypes = Enum.GetValues<ClothesFollyType>();

    private readonly MovementConfig? _config;
    private readonly Func<SceneType> _currentScene;
    private readonly List<AudioClip> _clips = new(1 + ClothesTypes.Length);

    /// <param name="currentScene">The scene the player stands in, whose floor the steps land on.</param>
    public MovementProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, MovementConfig? config, Func<SceneType> currentScene)
        : base(sourceProvider, monoTool)
    {
        _config = config;
        _currentScene = currentScene;
    }

    /// <summary>The floor a scene is built on; scenes without a floor of their own count as wood.</summary>
    public static FootstepType FloorOf(SceneType scene) => scene switch
    {
        SceneType.LockerRoom => FootstepType.Tile,
        SceneType.LousRoom => FootstepType.Carpet,
        SceneType.SecretClearing => FootstepType.Grass,
        _ => FootstepType.Wood,
    };

    public override bool Play(IAudioInfo audioInfo, float fadeInDuration)
    {
        if (audioInfo is not IMovementInfo || _config is null)
        {
            EngineLog?.Error(ProcessorMessages.InvalidType);
            return false;
        }

        var floor = FloorOf(_currentScene());
        _clips.Clear();
        Add(floor, _config.footstepDatabase?[floor]?.clipList);
        foreach (var clothes in ClothesTypes)
        {
            Add(clothes, _config.clothesFollyDatabase?[clothes]?.clipList);
        }

        var started = false;
        foreach (var clip in _clips)
        {
            started |= Play(audioInfo, clip, fadeInDuration);
        }

        return started;
    }

    private void Add<TKind>(TKind kind, List<AudioClip?>? clips)
        where TKind : struct, Enum
    {
        if (clips is { Count: > 0 } && clips[0] is { } clip)
        {
            _clips.Add(clip);
            return;
        }

        EngineLog?.Info(kind + ProcessorMessages.MissingSuffix);
    }
}
