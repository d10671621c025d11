/*
 * Waits until the player looks at the phone's screen, using one routine on the LookAtPhoneMono
 * host. The constructor picks the head and screen transforms once, and Process then tests them
 * each frame while the phone is active. A single passing frame is enough: the gaze need not be
 * held. Process then logs and completes the task with the story's finish action.
 */
using System.Numerics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.ScenarioSystem.Task;

/// <summary>Look at the phone while it is out: the head faces the phone and the phone faces away along the same line.</summary>
public sealed class LookAtPhone : BaseTask
{
    private readonly LookAtPhoneMono? _mono;
    private readonly Transform? _playerHeadTransform;
    private readonly Transform? _phoneTransform;
    private readonly float _threshold;
    private readonly Action? _OnTaskComplete;
    private Routine? _processRoutine;
    private bool _isDone;

    public LookAtPhone(LookAtPhoneMono? mono, TaskParameters parameters)
        : base(parameters.Prompt)
    {
        _mono = mono;
        _playerHeadTransform = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        // Without a screen transform set by the designer, the phone's own transform stands in.
        _phoneTransform = mono?.phoneTransform ?? Main.Instance?.Core?.PhoneSystemCore.Phone.GetPhoneTransform();
        _threshold = mono?.threshold ?? 1f;
        _OnTaskComplete = parameters.OnFinishAction;
    }

    public override void Start()
    {
        base.Start();
        if (_mono is null)
        {
            return;
        }

        if (_processRoutine is not { IsRunning: true })
        {
            _processRoutine = ((IMonoTool)_mono).StartRoutine(Process());
        }

        _mono.EngineLog.Info("LookAtPhone Task started!");
    }

    public override void CleanUp()
    {
        _mono?.StopRoutine(_processRoutine);
        _processRoutine = null;
    }

    private IEnumerator<Wait> Process()
    {
        while (!_isDone)
        {
            // The wait comes before the checks so that each continue below still gives up the
            // frame; otherwise a hidden phone would keep the loop spinning without end.
            yield return Wait.NextFrame;
            var phone = Main.Instance?.Core?.PhoneSystemCore.Phone;
            if (phone is null || !phone.IsActive() || _playerHeadTransform is null || _phoneTransform is null)
            {
                continue;
            }

            var toPhone = _phoneTransform.Position - _playerHeadTransform.Position;
            // Head and screen at practically the same point give no direction, and normalizing a
            // zero vector would yield NaN.
            if (toPhone.LengthSquared() < 1e-10f)
            {
                continue;
            }

            var d = Vector3.Normalize(toPhone);
            // Both forwards are compared with the head-to-phone line, so the screen transform's
            // forward must point away from the player. With a threshold of 0.9, each may be about
            // 25.8 degrees off that line.
            _isDone = Vector3.Dot(_playerHeadTransform.Forward, d) >= _threshold
                && Vector3.Dot(_phoneTransform.Forward, d) >= _threshold;
        }

        _mono!.EngineLog.Info("LookAtPhone Task done!");
        // This routine is still executing, so its handle is dropped first and a later CleanUp does
        // not try to stop it.
        _processRoutine = null;
        Complete(_OnTaskComplete);
    }
}
