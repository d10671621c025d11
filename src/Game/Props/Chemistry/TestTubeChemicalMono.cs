using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Chemistry;

/// <summary>A beaker of one chemical: its liquid, the smoke it gives off, and the contact the poured stream reports.</summary>
public sealed class TestTubeChemicalMono : Component, IMonoTool
{
    public ChemicalTypeEnum chemicalType;
    public ParticleEmitter? smokeVfx;
    public MeshRenderer? liquidRenderer;

    /// <summary>Something poured into this beaker.</summary>
    public event Action<ChemicalTypeEnum>? OnChemicalContactEvent;

    public ChemicalTypeEnum ChemicalType => chemicalType;

    public ParticleEmitter? SmokeVfx => smokeVfx;

    public MeshRenderer? LiquidRenderer => liquidRenderer;

    public void TriggerReaction() => OnChemicalContactEvent?.Invoke(chemicalType);
}
