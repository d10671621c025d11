using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>
/// Picks the chemical from the next choice (0 acid, 1 water, 2 alkali), walks up to the test tube
/// and takes it with the right hand, tips it over that beaker until it reacts, then stands it back in its holder and
/// lets go, so the next pour does not start over the last beaker.
/// </summary>
public sealed class PourPlayer : ITaskPlayer
{
    /// <summary>The beakers in the order a choice names them.</summary>
    public static readonly ChemicalTypeEnum[] ChoiceOrder = [ChemicalTypeEnum.Acidic, ChemicalTypeEnum.Neutral, ChemicalTypeEnum.Alkaline];

    /// <summary>How far past upright the tube tips: well past where it starts to pour, at full stream.</summary>
    public const float TiltDegrees = 110f;

    /// <summary>How high above a beaker's base the tube's mouth is held, inside the stream's reach of the liquid.</summary>
    public const float MouthAboveBeakerMetres = 0.16f;

    private const float TipSeconds = 0.6f;
    private const double RetipSeconds = 2.0;

    private enum Step { Take, Tip, Pouring, Return, Away, Done }

    private readonly ReachAndGrip _grip = new();
    private PourTestTube? _task;
    private ChemicalTypeEnum _chemical;
    private Step _step;
    private double _stepAt;

    public void Begin(ITask task, AutoplayContext context)
    {
        _task = task as PourTestTube;
        _chemical = ChoiceOrder[context.ChooseAmong(ChoiceOrder.Length)];
        _grip.Restart();
        _step = Step.Take;
    }

    public void Tick(AutoplayContext context)
    {
        if (_task?.TestTubeSet is not { } set || set.Stream is null || set.PropMono.IsDestroyed)
        {
            return;
        }

        var setMono = (TestTubeSetPropMono)set.PropMono;
        var tube = setMono.InteractableTestTube!.Transform;
        var held = tube.Object.GetComponent<GrabInteractable>()?.IsSelected ?? false;
        switch (_step)
        {
            case Step.Take:
                if (Approach.Within(context, tube.Position) && _grip.Tick(context, tube.Position, held))
                {
                    Next(Step.Tip, context);
                }

                break;
            case Step.Tip:
                if (!held)
                {
                    _grip.Retry();
                    _step = Step.Take;
                    break;
                }

                var beaker = setMono.ChemicalTestTubes.First(b => b.ChemicalType == _chemical).Transform.Position;
                var tipped = Quaternion.Normalize(set.Transform.Rotation * MathUtil.Euler(0f, 0f, -TiltDegrees));
                var mouth = setMono.InteractableTestTube.LineRenderer!.Transform;
                var mouthOffset = Vector3.Transform(mouth.Position - tube.Position, Quaternion.Inverse(tube.Rotation));
                var tubeAt = beaker + Vector3.UnitY * MouthAboveBeakerMetres - Vector3.Transform(mouthOffset, tipped);
                context.LookAt(beaker);
                MoveHeld(context, tube, new Pose(tubeAt, tipped));
                Next(Step.Pouring, context);
                break;
            case Step.Pouring:
                if (!set.IsChecking)
                {
                    // The beaker has reacted: the answer is being said; put the tube back meanwhile.
                    var home = set.Transform.Position + Vector3.Transform(TestTubeSetTemplate.TubeLocalPosition, set.Transform.Rotation);
                    MoveHeld(context, tube, new Pose(home, set.Transform.Rotation));
                    Next(Step.Return, context);
                }
                else if (!held || context.TaskSeconds - _stepAt > RetipSeconds)
                {
                    _step = held ? Step.Tip : Step.Take;
                    _grip.Retry();
                }

                break;
            case Step.Return when context.Device.IsHandSettled(Handedness.Right) && Vector3.Dot(tube.Up, Vector3.UnitY) > 0.99f:
                // Let go over the holder and take the hand up and away, so the right hand is free for what comes next.
                context.Device.Release(Handedness.Right, XrButton.Grip);
                Next(Step.Away, context);
                break;
            case Step.Away when context.TaskSeconds - _stepAt > 0.1 && context.Head is { } head:
                context.Device.MoveHandTo(Handedness.Right, head.Position - Vector3.UnitY * 0.45f + Vector3.Normalize(head.Forward with { Y = 0f }) * 0.2f, TipSeconds);
                _step = Step.Done;
                break;
        }
    }

    // The tube keeps its grip relative to the hand, so the hand goes where the tube should be less that grip.
    private static void MoveHeld(AutoplayContext context, Engine.Scene.Transform tube, Pose wanted)
    {
        var controller = context.Rig?.GetController(Handedness.Right);
        if (controller is null)
        {
            return;
        }

        var grip = new Pose(tube.Position, tube.Rotation).RelativeTo(new Pose(controller.Position, controller.Rotation));
        var rotation = Quaternion.Normalize(wanted.Rotation * Quaternion.Inverse(grip.Rotation));
        context.Device.MoveHandTo(Handedness.Right, wanted.Position - Vector3.Transform(grip.Position, rotation), rotation, TipSeconds);
    }

    private void Next(Step step, AutoplayContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
