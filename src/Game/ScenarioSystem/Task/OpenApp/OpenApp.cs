using Snapshots.Game.Core;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Tap a notification banner: the phone opens the app it announces and the task finishes.</summary>
public sealed class OpenApp : BaseTask
{
    private readonly OpenAppMono? _mono;
    private readonly OpenAppParameters? _appParameters;
    private NotificationInfo? _sent;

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
        _sent = notification;
        Main.Instance?.Core?.PhoneSystemCore.Phone.SendNotification(notification);
    }

    // A banner still up when the task ends would buzz on and open the app for a scenario that is gone.
    public override void CleanUp()
    {
        if (_sent is null)
        {
            return;
        }

        _sent.OnClickedAction = null;
        Main.Instance?.Core?.PhoneSystemCore.Phone.WithdrawNotification(_sent);
        _sent = null;
    }

    private void OnOpen()
    {
        if (IsEnded)
        {
            return;
        }

        Main.Instance?.Core?.PhoneSystemCore.Phone.OpenApp(_appParameters!.AppType, _appParameters.AppSpecificParameters);
        Finish();
    }
}
