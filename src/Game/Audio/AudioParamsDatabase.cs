using System.ComponentModel.DataAnnotations;
using Snapshots.Engine.Content;
using Snapshots.Game.General;

namespace Snapshots.Game.Audio;

/// <summary>Which exposed mixer parameter a volume target names.</summary>
public sealed class AudioParam
{
    public required AudioParamTarget paramTarget { get; set; }

    [Required]
    public required string param { get; set; }
}

/// <summary>The volume targets and their mixer parameters; a later entry for a target wins.</summary>
public sealed class AudioParamsDatabase
{
    public const string ContentFile = "audio_params.yaml";

    private Dictionary<AudioParamTarget, string>? _map;

    public List<AudioParam> paramList { get; set; } = [];

    public IReadOnlyDictionary<AudioParamTarget, string> ParamDictionary =>
        _map ??= DesignerLookup.Build(paramList, p => p.paramTarget, p => p.param);

    /// <summary>The designer's table in <c>content/audio_params.yaml</c>.</summary>
    public static AudioParamsDatabase Load() => DataAssets.Load<AudioParamsDatabase>(ContentFile);
}
