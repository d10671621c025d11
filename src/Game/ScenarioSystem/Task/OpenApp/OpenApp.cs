using Snapshots.Game.Core;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Tap a notification banner: the phone opens the app it announces and the task finishes.</summary>
public sealed class OpenApp : BaseTask
{
    private readonly OpenAppMono? _mono;
    private readonly OpenAppParameters? _appParameters;

    public OpenApp(OpenAppMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _appParameters = parameters.Param as OpenAppParameters;
    }

    public OpenAppParameters? AppParameters => _appParameters;

    public override void Start()
    {
        base.Start();
        if (_appParameters?.NotificationInfo is not { } notification)
        {
            _mono?.EngineLog.Error("OpenApp task started without a notification to tap: it cannot finish.");
            return;
        }

        notification.OnClickedAction = OnOpen;
        Main.Instance?.Core?.PhoneSystemCore.Phone.SendNotification(notification);
    }

    private void OnOpen()
    {
        Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(_appParameters!.AppType, _appParameters.AppSpecificParameters);
        Finish();
    }
}
