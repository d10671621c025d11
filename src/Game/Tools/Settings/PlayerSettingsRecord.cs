using System.Text.Json.Serialization;
using Snapshots.Engine.Rendering;
using Snapshots.Game.Player;

namespace Snapshots.Game.Tools.Settings;

/// <summary>
/// The player's choices as they are kept between runs. Every field has a default, so a file from
/// an older version (or one a field was added to since) still reads: a missing field is its
/// default, an unknown one is ignored. Add new settings here with a default of their own.
/// </summary>
public sealed record PlayerSettingsRecord
{
    [JsonPropertyName("movement")]
    [JsonConverter(typeof(JsonStringEnumConverter<locomotionMovement>))]
    public locomotionMovement Movement { get; init; } = locomotionMovement.teleport;

    [JsonPropertyName("turning")]
    [JsonConverter(typeof(JsonStringEnumConverter<locomotionTurn>))]
    public locomotionTurn Turning { get; init; } = locomotionTurn.snap;

    [JsonPropertyName("seated")]
    public bool Seated { get; init; }

    [JsonPropertyName("autoDetectHeight")]
    public bool AutoDetectHeight { get; init; }

    /// <summary>Metres; kept as chosen even outside the slider's range, which only limits what the slider shows.</summary>
    [JsonPropertyName("heightMetres")]
    public float HeightMetres { get; init; } = PlayerSettingAsset.MinPlayerHeight;

    /// <summary>The four volumes, each from 0 to 1 as the sliders show them.</summary>
    [JsonPropertyName("masterVolume")]
    public float MasterVolume { get; init; } = 1f;

    [JsonPropertyName("musicVolume")]
    public float MusicVolume { get; init; } = 1f;

    [JsonPropertyName("dialogueVolume")]
    public float DialogueVolume { get; init; } = 1f;

    [JsonPropertyName("effectsVolume")]
    public float EffectsVolume { get; init; } = 1f;

    /// <summary>Whether spoken lines are shown as text.</summary>
    [JsonPropertyName("subtitles")]
    public bool Subtitles { get; init; } = true;

    [JsonPropertyName("subtitleSize")]
    [JsonConverter(typeof(JsonStringEnumConverter<SubtitleSizeEnum>))]
    public SubtitleSizeEnum SubtitleSize { get; init; } = SubtitleSizeEnum.Medium;

    /// <summary>The graphics level the player picked; none leaves it to the renderer's guess from the device.</summary>
    [JsonPropertyName("quality")]
    [JsonConverter(typeof(JsonStringEnumConverter<RenderQuality>))]
    public RenderQuality? Quality { get; init; }

    /// <summary>The anti-aliasing the player picked; none leaves it to the renderer's guess from the device.</summary>
    [JsonPropertyName("antiAliasing")]
    [JsonConverter(typeof(JsonStringEnumConverter<AntiAliasing>))]
    public AntiAliasing? AntiAliasing { get; init; }

    /// <summary>The resolution the player picked for the world; none is automatic.</summary>
    [JsonPropertyName("renderScale")]
    [JsonConverter(typeof(JsonStringEnumConverter<RenderScale>))]
    public RenderScale? RenderScale { get; init; }

    /// <summary>The record with every value a hand-edited or damaged file could break put back in range.</summary>
    public PlayerSettingsRecord Sanitised()
    {
        var defaults = new PlayerSettingsRecord();
        return this with
        {
            Movement = Enum.IsDefined(Movement) ? Movement : defaults.Movement,
            Turning = Enum.IsDefined(Turning) ? Turning : defaults.Turning,
            SubtitleSize = Enum.IsDefined(SubtitleSize) ? SubtitleSize : defaults.SubtitleSize,
            Quality = Quality is { } quality && !Enum.IsDefined(quality) ? defaults.Quality : Quality,
            AntiAliasing = AntiAliasing is { } steps && !Enum.IsDefined(steps) ? defaults.AntiAliasing : AntiAliasing,
            RenderScale = RenderScale is { } scale && !Enum.IsDefined(scale) ? defaults.RenderScale : RenderScale,
            HeightMetres = float.IsFinite(HeightMetres) && HeightMetres > 0f ? HeightMetres : defaults.HeightMetres,
            MasterVolume = Volume(MasterVolume),
            MusicVolume = Volume(MusicVolume),
            DialogueVolume = Volume(DialogueVolume),
            EffectsVolume = Volume(EffectsVolume),
        };
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
