using Snapshots.Engine.Content;
using Snapshots.Engine.Mathematics;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>One chemical's liquid colour, as four channels from 0 to 1.</summary>
public sealed class ChemicalSetting
{
    public ChemicalTypeEnum chemicalType { get; set; }

    public float[] color { get; set; } = [1f, 1f, 1f, 1f];

    public ChemicalTypeEnum ChemicalType => chemicalType;

    /// <summary>Fewer than four channels is a data slip; it shows white rather than failing the load.</summary>
    public Color Color => color.Length >= 4 ? new Color(color[0], color[1], color[2], color[3]) : Color.White;
}

/// <summary>
/// The liquid colours of the chemistry set; <see cref="ChemicalTypeEnum.Undefined"/> is the plain
/// liquid every tube shows before it reacts. A later entry for a chemical replaces an earlier one.
/// </summary>
public sealed class ChemicalSettingDatabase
{
    public const string ContentFile = "chemicals.yaml";

    private Dictionary<ChemicalTypeEnum, Color>? _chemicalColorDictionary;

    public List<ChemicalSetting> settings { get; set; } = [];

    public IReadOnlyDictionary<ChemicalTypeEnum, Color> ChemicalColorDictionary =>
        _chemicalColorDictionary ??= DesignerLookup.Build(settings, s => s.ChemicalType, s => s.Color);

    /// <summary>The colour table in <c>content/chemicals.yaml</c>.</summary>
    public static ChemicalSettingDatabase Load() => DataAssets.Load<ChemicalSettingDatabase>(ContentFile);

    /// <summary>The chemical's colour; a chemical missing from the table shows the plain liquid, or white.</summary>
    public Color ColorOf(ChemicalTypeEnum chemical) =>
        ChemicalColorDictionary.TryGetValue(chemical, out var color) ? color
        : ChemicalColorDictionary.TryGetValue(ChemicalTypeEnum.Undefined, out var plain) ? plain
        : Color.White;
}
