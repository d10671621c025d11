using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.General;

namespace Snapshots.Game.AudioSystem;

/// <summary>
/// The four categories that work alike: the description names one sound of the category and a
/// variant; that variant plays, or a line says what is missing and nothing plays.
/// </summary>
public abstract class CategoryProcessor<TInfo, TKind> : Processor
    where TInfo : class, IAudioInfo
    where TKind : struct, Enum
{
    private readonly ISoundList<TKind>? _config;

    protected CategoryProcessor(AudioSourceProvider sourceProvider, IMonoTool monoTool, ISoundList<TKind>? config)
        : base(sourceProvider, monoTool)
    {
        _config = config;
    }

    public override bool Play(IAudioInfo audioInfo, float fadeInDuration)
    {
        if (audioInfo is not TInfo info || _config is null)
        {
            EngineLog?.Error(ProcessorMessages.InvalidType);
            return false;
        }

        var kind = KindOf(info);
        EngineLog?.Info(ProcessorMessages.RequestedPrefix + kind);
        var clips = _config.ClipsOf(kind);
        var clipId = info.ClipId;
        if (clips is not null && clipId >= 0 && clipId < clips.Count && clips[clipId] is { } clip)
        {
            return Play(info, clip, fadeInDuration);
        }

        EngineLog?.Info(kind + ProcessorMessages.MissingSuffix);
        return false;
    }

    protected abstract TKind KindOf(TInfo info);
}
