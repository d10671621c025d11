using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr.Desktop;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Autoplay.Handlers;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Props.Chemistry;
using Snapshots.Game.ScenarioSystem.Task;

namespace Snapshots.Game.Autoplay.Desk.Handlers;

/// <summary>
/// Pours into the beaker of the next choice (0 acid, 1 water, 2 alkali) as a person at the bench
/// does: stands in front of that beaker, takes the test tube with the right button, looks so the
/// tube's mouth will be over the beaker once tipped (the wheel pulls the tube in or pushes it out
/// when the view alone cannot bring it there), holds P until the beaker reacts, then stands the
/// tube back in its holder.
/// </summary>
public sealed class DeskPour : IDeskTaskPlayer
{
    /// <summary>How high above the beaker's rim the mouth is brought: well inside the stream's reach of the liquid.</summary>
    private const float MouthAboveRimMetres = 0.05f;

    /// <summary>How far from the beaker, across the floor, the body stands to pour: close enough to look down on it.</summary>
    private const float StandMetres = 0.45f;

    /// <summary>A walk that has not come this much nearer in <see cref="StuckSeconds"/> ends where it is.</summary>
    private const float ProgressMetres = 0.02f;
    private const double StuckSeconds = 1.0;

    /// <summary>How far across the floor the tipped mouth may be from the beaker's middle: inside its opening.</summary>
    private const float OverBeakerMetres = 0.02f;

    /// <summary>How far above or below the wanted height the mouth may be: the stream still reaches and clears the rim.</summary>
    private const float HeightSlackMetres = 0.06f;

    /// <summary>A wheel notch moves a held thing 5 cm; less than half of that is left as it is.</summary>
    private const float WheelSlackMetres = 0.025f;

    /// <summary>Long enough for the hand to follow a notch of the wheel before the next.</summary>
    private const double WheelSeconds = 0.3;

    /// <summary>The tube is let go this far above its place in the holder, and this near it across: it drops back in.</summary>
    private const float HolderAboveMetres = 0.02f;
    private const float HolderAcrossMetres = 0.02f;

    /// <summary>A tipped tube that has not made the beaker react by then is set upright and aimed again.</summary>
    private const double PourSeconds = 3.0;

    private enum Step { Walk, Take, Aim, Pour, Return, Done }

    private readonly DeskGrab _take = new();
    private PourTestTube? _task;
    private ChemicalTypeEnum _chemical;
    private Step _step;
    private double _stepAt;
    private double _wheeledAt;
    private float _nearest;
    private double _progressAt;

    public void Begin(ITask task, DeskContext context)
    {
        _task = task as PourTestTube;
        _chemical = PourPlayer.ChoiceOrder[context.ChooseAmong(PourPlayer.ChoiceOrder.Length)];
        _take.Restart();
        _wheeledAt = double.NegativeInfinity;
        _nearest = float.PositiveInfinity;
        _progressAt = 0;
        Next(Step.Walk, context);
    }

    public void Tick(DeskContext context)
    {
        if (_task?.TestTubeSet is not { PropMono.IsDestroyed: false } set
            || set.PropMono is not TestTubeSetPropMono { InteractableTestTube: { LineRenderer: { } mouth } tube } setMono
            || tube.Object.GetComponent<GrabInteractable>() is not { } grabbable)
        {
            return;
        }

        var hand = context.Device.Mapper.ActiveHand;
        var holding = ReferenceEquals(context.Held(hand), grabbable);
        if (_step is Step.Aim or Step.Pour && !holding)
        {
            context.Let(DesktopAction.Tip);
            Next(Step.Take, context);
        }

        switch (_step)
        {
            case Step.Walk:
                // Someone standing in the way (Amita at her half of the bench) stops the walk short: pour from there.
                var spot = InFrontOf(context, setMono);
                var left = context.Head is { } head ? Vector2.Distance(new Vector2(head.Position.X, head.Position.Z), new Vector2(spot.X, spot.Z)) : 0f;
                if (left < _nearest - ProgressMetres)
                {
                    _nearest = left;
                    _progressAt = context.TaskSeconds;
                }

                if (context.WalkTo(spot, arriveMetres: 0.1f) || context.TaskSeconds - _progressAt > StuckSeconds)
                {
                    context.Stand();
                    Next(Step.Take, context);
                }

                break;
            case Step.Take:
                if (_take.Take(context, grabbable, "the test tube"))
                {
                    Next(Step.Aim, context);
                }

                break;
            case Step.Aim or Step.Pour when !set.IsChecking:
                // The beaker has reacted and the answer is being said: the tube goes back meanwhile.
                context.Let(DesktopAction.Tip);
                Next(Step.Return, context);
                break;
            case Step.Aim:
                if (AimOverBeaker(context, setMono, mouth.Transform, tipped: false))
                {
                    context.Trying($"holding {context.KeyFor(DesktopAction.Tip)} to pour into the {_chemical} beaker");
                    context.Hold(DesktopAction.Tip);
                    Next(Step.Pour, context);
                }

                break;
            case Step.Pour:
                AimOverBeaker(context, setMono, mouth.Transform, tipped: true);
                if (context.TaskSeconds - _stepAt > PourSeconds)
                {
                    context.Let(DesktopAction.Tip);
                    Next(Step.Aim, context);
                }

                break;
            case Step.Return:
                ReturnToHolder(context, setMono, tube.Transform, holding);
                break;
        }
    }

    /// <summary>Looks so that the mouth of the held tube, tipped, is above the chosen beaker; true once it would be.</summary>
    private bool AimOverBeaker(DeskContext context, TestTubeSetPropMono set, Transform mouth, bool tipped)
    {
        if (context.Rig?.GetController(context.Device.Mapper.ActiveHand) is not { } hand)
        {
            return false;
        }

        var wanted = Beaker(set) + Vector3.UnitY * (TestTubeSetTemplate.BeakerHeightMetres + MouthAboveRimMetres);
        var mouthThen = tipped ? mouth.Position : TippedMouth(context.Device.Mapper, hand, mouth.Position);
        context.Trying($"looking so the test tube is over the {_chemical} beaker");
        return Bring(context, hand, wanted - mouthThen, OverBeakerMetres, HeightSlackMetres);
    }

    /// <summary>The spot on the floor in front of the chosen beaker, on the bench's near side, where a person stands to pour.</summary>
    private Vector3 InFrontOf(DeskContext context, TestTubeSetPropMono set)
    {
        var beaker = Beaker(set);
        var across = set.Transform.Forward with { Y = 0f };
        across = Vector3.Normalize(across);
        if (context.Head is { } head && Vector3.Dot(across, head.Position - beaker) < 0f)
        {
            across = -across;
        }

        return (beaker with { Y = 0f }) + across * StandMetres;
    }

    private Vector3 Beaker(TestTubeSetPropMono set) => set.ChemicalTestTubes.First(b => b.ChemicalType == _chemical).Transform.Position;

    /// <summary>
    /// Where the tube's mouth goes when P tips the hand: the wrist back to the tilt it took the tube with,
    /// then turned about its own right axis.
    /// </summary>
    private Vector3 TippedMouth(DesktopMapper view, Transform hand, Vector3 mouth)
    {
        var inHand = Vector3.Transform(mouth - hand.Position, Quaternion.Inverse(hand.Rotation));
        var wrist = Quaternion.Inverse(MathUtil.Euler(view.PitchDegrees, view.YawDegrees)) * MathUtil.Euler(_take.TakenAtPitch, view.YawDegrees);
        return hand.Position + Vector3.Transform(inHand, hand.Rotation * wrist * DesktopMapper.TipRotation);
    }

    /// <summary>Looks so the upright tube is just above its holder and lets go there, where it drops back in.</summary>
    private void ReturnToHolder(DeskContext context, TestTubeSetPropMono set, Transform tube, bool holding)
    {
        if (!holding || context.Rig?.GetController(context.Device.Mapper.ActiveHand) is not { } hand)
        {
            context.LetGrab();
            _step = Step.Done;
            return;
        }

        var home = set.Transform.Position + Vector3.Transform(TestTubeSetTemplate.TubeLocalPosition, set.Transform.Rotation);
        context.Trying("putting the test tube back in its holder");
        if (Bring(context, hand, home + Vector3.UnitY * HolderAboveMetres - tube.Position, HolderAcrossMetres, HolderAboveMetres))
        {
            context.LetGrab();
            _step = Step.Done;
        }
    }

    /// <summary>
    /// Moves what the hand holds by <paramref name="error"/>: the held thing stays at its distance along the
    /// view, so the view carries it across and, once the view is on it, a notch of the wheel at a time
    /// along; true once it is within the slack across the floor and up or down.
    /// </summary>
    private bool Bring(DeskContext context, Transform hand, Vector3 error, float acrossSlack, float heightSlack)
    {
        if (context.Head is not { } head)
        {
            return false;
        }

        var settled = context.LookAt(hand.Position + error, withinDegrees: 0.5f);
        if ((error with { Y = 0f }).Length() <= acrossSlack && MathF.Abs(error.Y) <= heightSlack)
        {
            return true;
        }

        var along = Vector3.Dot(error, head.Forward);
        if (settled && MathF.Abs(along) > WheelSlackMetres && context.TaskSeconds - _wheeledAt >= WheelSeconds)
        {
            context.Trying("turning the wheel to bring the test tube nearer or farther");
            context.Hands.Turn(MathF.Sign(along));
            _wheeledAt = context.TaskSeconds;
        }

        return false;
    }

    private void Next(Step step, DeskContext context)
    {
        _step = step;
        _stepAt = context.TaskSeconds;
    }
}
