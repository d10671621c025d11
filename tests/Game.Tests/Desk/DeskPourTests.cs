using System.Numerics;
using Snapshots.Engine.Input;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Scenes.Playground;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.Tests.Runs;

namespace Snapshots.Game.Tests.Desk;

/// <summary>
/// The playground's chemistry set poured at the desk: right button held on the tube, the view on a
/// beaker, P held. The tube stays at the distance it was taken from, so it ends up by the beaker
/// the view is on, however the player stands; the wheel pulls it in, above the beakers.
/// </summary>
[Collection(GameRunCollection.Name)]
public sealed class DeskPourTests
{
    /// <summary>The south side of the bench, a short step back from its edge.</summary>
    private const float StandZ = -4.0f;

    [Theory]
    [InlineData("in front of the tube's holder", 1.86f, 0)]
    [InlineData("in front of the alkali, beyond the other beakers from the holder", 2.25f, 0)]
    [InlineData("with the tube pulled in over the beakers with the wheel", 2.05f, 3)]
    public void Each_beaker_looked_at_takes_the_pour_with_a_stream_colour_smoke_and_fizz(string how, float standX, int wheelNotches)
    {
        var desk = new DeskRun(PlaygroundScene.Name);
        var set = desk.World.FindObjectOfType<TestTubeSetPropMono>()!;
        var core = set.SetCore;
        var tube = set.InteractableTestTube!;
        var line = tube.LineRenderer!;
        var reacted = new List<ChemicalTypeEnum>();
        core.OnChemicalReactionPerformed += c => reacted.Add(c.ChemicalType);
        desk.StandAt(new Vector3(standX, 0f, StandZ), 0f);

        desk.LookAt(tube.Transform.Position);
        desk.Mouse(DesktopMouseButton.Right, down: true, settleFrames: 10);
        Assert.True(tube.Object.GetComponent<GrabInteractable>()!.IsSelected, $"{how}: the tube was not taken");
        desk.Device.Input.Wheel = -wheelNotches;
        desk.Frames(1);
        desk.Device.Input.Wheel = 0;

        foreach (var beaker in set.ChemicalTestTubes)
        {
            var fizzes = desk.Run.Messages.Count(m => m.Text == "Requested: TubeReaction");
            desk.LookAt(beaker.Transform.Position + new Vector3(0f, 0.05f, 0f));
            desk.Press(Key.P);
            desk.Run.StepUntil(() => reacted.Count > 0 && reacted[^1] == beaker.ChemicalType, maxSeconds: 1.5, () => $"{how}: no pour into {beaker.ChemicalType}; mouth at {line.Transform.Position}, the stream on {core.Stream!.HitChemical?.ChemicalType}");

            Assert.True(beaker.SmokeVfx!.IsEmitting);
            Assert.Equal(fizzes + 1, desk.Run.Messages.Count(m => m.Text == "Requested: TubeReaction"));
            desk.Seconds(TestTubeSetPropCore.ReactionSeconds + 0.1);
            Assert.Equal(set.ColorDatabase.ColorOf(beaker.ChemicalType), core.Chemicals[beaker.ChemicalType].LiquidColor);
            // Tipped, the stream runs into that beaker, thick enough to see.
            Assert.Equal(TestTubeInteractableCore.StreamPointCount, line.PositionCount);
            Assert.True(line.WidthMultiplier > 0.5f, $"{how}: a stream {line.WidthMultiplier} wide");
            Assert.Same(beaker, core.Stream!.HitChemical);

            desk.Release(Key.P);
            desk.Run.StepUntil(() => core.IsChecking && core.Chemicals.Values.All(c => !c.Reacted), maxSeconds: PlaygroundChemistry.ShowSeconds + 2);
        }

        Assert.Equal([ChemicalTypeEnum.Acidic, ChemicalTypeEnum.Neutral, ChemicalTypeEnum.Alkaline], reacted);
    }
}
