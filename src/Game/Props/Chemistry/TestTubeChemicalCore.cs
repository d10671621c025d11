/*
 * Runs the colour blend and smoke of one beaker, with _reacted deciding which direction is
 * allowed. TriggerChemicalReaction and RestoreChemical each stop the running blend and start a new
 * TransitionColor routine on the beaker's component. Colours are written through one shared
 * property block, which also serves as the record of the current colour. The core does not listen
 * to the component's contact event; a reaction starts only when TriggerChemicalReaction is called.
 */
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;

namespace Snapshots.Game.Props.Chemistry;

public interface IChemicalTube
{
    ChemicalTypeEnum ChemicalType { get; }

    event Action? OnChemicalContactEvent;

    void TriggerChemicalReaction(float transitionDuration);

    void RestoreChemical(float transitionDuration);

    /// <summary>
    /// Calling this only creates the blend; no colour changes until a routine steps it.
    /// </summary>
    IEnumerator<Wait> TransitionColor(float duration, Color targetColor);
}

/// <summary>
/// A beaker's reaction: the liquid blends to the chemical's colour on game time and smokes; a
/// restore blends it back to the plain liquid. Only a plain beaker reacts, only a reacted one restores.
/// </summary>
public sealed class TestTubeChemicalCore : IChemicalTube
{
    public const string MaterialColorParam = ShaderProperty.Color;

    private readonly TestTubeChemicalMono _chemicalMono;
    private readonly IMonoTool _monoTool;
    private readonly MeshRenderer? _liquidRenderer;
    private readonly ChemicalSettingDatabase _chemColorSettings;
    private MaterialPropertyBlock? _liquidPropBlock;
    private Routine? _transitionColorRoutine;
    private bool _reacted;

    public TestTubeChemicalCore(TestTubeChemicalMono chemicalMono, ChemicalSettingDatabase colors)
    {
        _chemicalMono = chemicalMono;
        _monoTool = chemicalMono;
        _liquidRenderer = chemicalMono.LiquidRenderer;
        _chemColorSettings = colors;
        // Reading the property builds the block, so the beaker shows the plain liquid from the
        // start.
        _ = LiquidBlock;
    }

    /// <summary>Raised when the beaker reacts, after it counts as reacted.</summary>
    public event Action? OnChemicalContactEvent;

    public ChemicalTypeEnum ChemicalType => _chemicalMono.ChemicalType;

    public bool Reacted => _reacted;

    /// <summary>The liquid's colour now.</summary>
    public Color LiquidColor => LiquidBlock.TryGetColor(MaterialColorParam, out var color) ? color : _chemColorSettings.ColorOf(ChemicalTypeEnum.Undefined);

    private MaterialPropertyBlock LiquidBlock
    {
        get
        {
            if (_liquidPropBlock is not null)
            {
                return _liquidPropBlock;
            }

            _liquidPropBlock = new MaterialPropertyBlock();
            // Copies what the renderer already overrides, so setting the colour does not drop its
            // other properties. Without a renderer the block still holds the colour.
            _liquidRenderer?.GetPropertyBlock(_liquidPropBlock);
            _liquidPropBlock.SetColor(MaterialColorParam, _chemColorSettings.ColorOf(ChemicalTypeEnum.Undefined));
            _liquidRenderer?.SetPropertyBlock(_liquidPropBlock);
            return _liquidPropBlock;
        }
    }

    public void TriggerChemicalReaction(float transitionDuration)
    {
        if (_reacted)
        {
            return;
        }

        // Marked first: a listener that pours again, or restarts the test, finds it reacted already.
        _reacted = true;
        // Two blends at once would overwrite each other's colour every frame.
        _monoTool.StopRoutine(_transitionColorRoutine);
        _chemicalMono.SmokeVfx?.Play();
        _transitionColorRoutine = _monoTool.StartRoutine(TransitionColor(transitionDuration, _chemColorSettings.ColorOf(ChemicalType)));
        OnChemicalContactEvent?.Invoke();
    }

    public void RestoreChemical(float transitionDuration)
    {
        if (!_reacted)
        {
            return;
        }

        _monoTool.StopRoutine(_transitionColorRoutine);
        _chemicalMono.SmokeVfx?.Stop();
        _transitionColorRoutine = _monoTool.StartRoutine(TransitionColor(transitionDuration, _chemColorSettings.ColorOf(ChemicalTypeEnum.Undefined)));
        // Cleared while the liquid is still blending back, so a new pour during the restore reacts
        // at once, from the colour reached so far.
        _reacted = false;
    }

    /// <summary>
    /// Starts from the colour on show when first stepped, so an interrupted blend goes on without a
    /// jump. With a duration of 2 begun at time 10, time 10.5 gives t = 0.25, a quarter of the way
    /// to the target.
    /// </summary>
    public IEnumerator<Wait> TransitionColor(float duration, Color targetColor)
    {
        var start = LiquidColor;
        var world = _chemicalMono.World;
        var startTime = world.Time;
        while (true)
        {
            // A zero duration arrives at once rather than dividing by zero.
            var t = duration > 0f ? (float)((world.Time - startTime) / duration) : 1f;
            if (t >= 1f)
            {
                // Writes the target itself, so a long last frame leaves the liquid neither short
                // of it nor past it.
                SetLiquidColor(targetColor);
                yield return Wait.NextFrame;
                yield break;
            }

            SetLiquidColor(Color.Lerp(start, targetColor, Math.Clamp(t, 0f, 1f)));
            yield return Wait.NextFrame;
        }
    }

    private void SetLiquidColor(Color color)
    {
        var block = LiquidBlock;
        _liquidRenderer?.GetPropertyBlock(block);
        block.SetColor(MaterialColorParam, color);
        _liquidRenderer?.SetPropertyBlock(block);
    }
}
