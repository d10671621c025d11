using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Props.Chemistry;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>Keeps the playground's chemistry set ready: after each reaction it clears the beakers and waits for the next pour.</summary>
public sealed class PlaygroundChemistry : Component
{
    /// <summary>Real seconds a reaction stays on show before the beakers clear.</summary>
    public const float ShowSeconds = 4f;

    public const float RestoreSeconds = 1f;

    private TestTubeSetPropCore? _set;

    protected override void OnFirstFrame()
    {
        _set = Object.GetComponent<TestTubeSetPropMono>()?.SetCore;
        if (_set is null)
        {
            return;
        }

        _set.OnChemicalReactionPerformed += OnReaction;
        _set.StartChemicalTest();
    }

    protected override void OnDestroyed()
    {
        if (_set is not null)
        {
            _set.OnChemicalReactionPerformed -= OnReaction;
        }
    }

    private void OnReaction(TestTubeChemicalCore chemical) => StartRoutine(ClearThenListen());

    private IEnumerator<Wait> ClearThenListen()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        _set?.RestoreChemicalSet(RestoreSeconds);
        _set?.StartChemicalTest();
    }
}
