using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Calendar;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>
/// What the calendar tasks share: the calendar is highlighted until the player's hand touches it;
/// then the view goes black, the page changes while nobody can see it, and the view comes back.
/// </summary>
public abstract class CalendarTouchTask : BaseTask
{
    /// <summary>Each fade of the cover, black, in seconds.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>Real seconds the cover stays after the page has changed.</summary>
    public const float CoveredPauseSeconds = 0.5f;

    private readonly IMonoTool? _host;
    private readonly PropFinder _finder;
    private CoveredChange? _transition;
    private PropController? _calendarProp;
    private CalendarPropMono? _propMono;
    private bool _interactionComplete;

    protected CalendarTouchTask(IMonoTool? host, string? prompt)
        : base(prompt)
    {
        _host = host;
        _finder = new PropFinder(PropTypeEnum.Calendar, Attach);
    }

    /// <summary>The calendar waiting to be touched, once it is known.</summary>
    public CalendarPropMono? Calendar => _propMono;

    public bool InteractionComplete => _interactionComplete;

    protected abstract string StartLine { get; }

    public override void Start()
    {
        base.Start();
        Log.Info(StartLine);
        _interactionComplete = false;
        if (_host is not null)
        {
            _transition = new CoveredChange(_host);
        }

        _finder.Start();
    }

    public override void CleanUp()
    {
        _finder.Stop();
        _transition?.Stop();
        Detach();
        if (_calendarProp is { PropMono.IsDestroyed: false } calendar && calendar.IsHighlighted)
        {
            calendar.DisableHighlight();
        }
    }

    /// <summary>What changes on the calendar while the view is covered.</summary>
    protected abstract void ChangeWhileCovered(CalendarPropMono calendar);

    /// <summary>The view is back: the task has reached its goal.</summary>
    protected abstract void OnTransitionDone();

    private void Attach(PropController prop)
    {
        if (prop.PropMono is not CalendarPropMono calendar)
        {
            Log.Error($"{GetType().Name}: the {PropTypeEnum.Calendar} prop '{prop.SceneObject.Name}' has no pages; it cannot be used.");
            return;
        }

        _calendarProp = prop;
        _propMono = calendar;
        calendar.DisableInteraction();
        calendar.onVolumeEnter += OnTriggerEnter;
        prop.EnableHighlight();
    }

    private void Detach()
    {
        if (_propMono is not null)
        {
            _propMono.onVolumeEnter -= OnTriggerEnter;
        }
    }

    private void OnTriggerEnter(Collider other)
    {
        if (_interactionComplete || IsEnded || other.Object.GetComponent<PlayerHandColliderMono>() is null)
        {
            return;
        }

        Detach();
        _interactionComplete = true;
        _calendarProp?.DisableHighlight();
        var calendar = _propMono!;
        _transition?.Run(Color.Black, FadeSeconds, () => ChangeWhileCovered(calendar), CoveredPauseSeconds, FadeSeconds, OnTransitionDone);
    }
}
