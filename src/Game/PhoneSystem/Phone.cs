using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.PhoneSystem.Apps;
using Snapshots.Game.PhoneSystem.Apps.Messages;
using Snapshots.Game.PhoneSystem.NotificationSystem;

namespace Snapshots.Game.PhoneSystem;

/// <summary>
/// The phone: which app is on screen, whether it is summoned, and where it is. Summoned means in a
/// hand in its authored grab pose, or floating in front of the eyes when no hand can take it.
/// Hidden means parked far below the world, never deactivated. While not toggleable, summon and
/// hide do nothing. The hand that holds the phone cannot poke it.
/// </summary>
public sealed class Phone : IPhone
{
    /// <summary>Where a hidden phone waits, out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(0f, -400f, 0f);

    /// <summary>How far in front of the head a phone floats when no hand can hold it.</summary>
    public const float FloatDistanceMetres = 0.5f;

    // Scales the head's horizontal forward before normalising, so a nearly vertical look still has a direction.
    private const float FlattenScale = 999f;
    private const float MinimumDirectionLength = 0.00001f;

    private readonly PhoneMono _phoneMono;
    private readonly Dictionary<AppTypeEnum, IApp> _appDictionary;
    private NotificationSystem.NotificationSystem? _notificationSystem;
    private AppTypeEnum _currentOpenedApp = AppTypeEnum.Undefined;
    private List<Interactor>? _playerHandInteractors;
    private bool _active;
    private Routine? _parking;
    private bool _isToggleable;

    public Phone(PhoneMono phoneMono, Dictionary<AppTypeEnum, IApp> appDictionary)
    {
        _phoneMono = phoneMono;
        _appDictionary = appDictionary;
        _isToggleable = true;
        Init();
        OpenApp(AppTypeEnum.Lock, null);
    }

    public AppTypeEnum CurrentOpenedApp => _currentOpenedApp;

    public bool IsToggleable => _isToggleable;

    public NotificationSystem.NotificationSystem? Notifications => _notificationSystem;

    public object? this[AppTypeEnum appType] => _appDictionary.GetValueOrDefault(appType);

    public bool OpenApp(AppTypeEnum appType, object? appSpecificPram)
    {
        if (!_appDictionary.TryGetValue(appType, out var app))
        {
            return false;
        }

        if (_appDictionary.TryGetValue(_currentOpenedApp, out var current))
        {
            current.Close();
        }

        app.Open(appSpecificPram);
        _currentOpenedApp = appType;
        return true;
    }

    public void CloseApp(AppTypeEnum appType)
    {
        if (_appDictionary.TryGetValue(appType, out var app))
        {
            app.Close();
        }
    }

    public void ResetPosition()
    {
    }

    public void Hide()
    {
        if (!_isToggleable)
        {
            return;
        }

        _active = false;
        var holding = new List<Interactor>();
        foreach (var grabPoint in _phoneMono.handGrabdInteractable)
        {
            holding.AddRange(grabPoint.SelectingInteractors);
        }

        foreach (var interactor in holding)
        {
            interactor.ForceRelease();
        }

        ((IMonoTool)_phoneMono).StopRoutine(_parking);
        _parking = ((IMonoTool)_phoneMono).StartRoutine(Park());
    }

    public void Summon(Handedness hand)
    {
        if (!_isToggleable)
        {
            return;
        }

        _active = true;
        // A hide earlier in the frame must not park the phone just summoned: the later call wins.
        ((IMonoTool)_phoneMono).StopRoutine(_parking);
        _parking = null;
        var interactor = FindHandInteractor(hand);
        if (interactor is not null)
        {
            var grabPoint = FindGrabPoint(hand);
            if (grabPoint is null)
            {
                return;
            }

            interactor.ForceSelect(grabPoint);
            interactor.ClearShouldUnselectOverride();
            // The hand has moved the grab point already; bring the phone with it now, not after the
            // frame's updates, so whoever summons it can look at it straight away.
            _phoneMono.SetPose((grabPoint.Transform.Position, grabPoint.Transform.Rotation));
            return;
        }

        FloatInFrontOfHead();
    }

    public void SetActive(bool value) => _phoneMono.Object.SetActive(value);

    public bool IsActive() => _active;

    public void SendNotification(NotificationInfo info) => _notificationSystem?.SendNotification(info);

    public void WithdrawNotification(NotificationInfo info) => _notificationSystem?.Withdraw(info);

    public void SetTime(DateTime time) => _phoneMono.clock?.Set(time);

    public void SetToggleable(bool toggleable) => _isToggleable = toggleable;

    public Transform GetPhoneTransform() => _phoneMono.Transform;

    public void DestroyAllMessages()
    {
        if (this[AppTypeEnum.Messages] is Messenger messenger)
        {
            messenger.DestroyAllMessages();
        }
    }

    /// <summary>The phone's pose in front of a head: half a metre along its level view, facing away from it.</summary>
    public static (Vector3 Position, Quaternion Rotation) FloatingPose(Vector3 headPosition, Vector3 headForward)
    {
        var flat = new Vector3(headForward.X * FlattenScale, 0f, headForward.Z * FlattenScale);
        var direction = flat.Length() > MinimumDirectionLength ? Vector3.Normalize(flat) * FloatDistanceMetres : Vector3.Zero;
        var rotation = direction == Vector3.Zero ? Quaternion.Identity : MathUtil.LookRotation(direction);
        return (headPosition + direction, rotation);
    }

    private void Init()
    {
        foreach (var app in _appDictionary.Values)
        {
            app.OnOpenAnotherAppRequested += OpenApp;
        }

        if (_phoneMono.appsMono?.notificationSystemMono is { } notifications)
        {
            _notificationSystem = new NotificationSystem.NotificationSystem(notifications);
        }

        foreach (var grabPoint in _phoneMono.handGrabdInteractable)
        {
            grabPoint.SelectingInteractorAdded += e => SetPokeActive(e.Interactor, false);
            grabPoint.SelectingInteractorRemoved += e => SetPokeActive(e.Interactor, true);
        }
    }

    private static void SetPokeActive(Interactor interactor, bool active)
    {
        if (interactor.Handedness is { } hand)
        {
            Interactors?.SetInteractorsActive(InteractorType.Poke, hand, active);
        }
    }

    private static PlayerInteractors? Interactors => Main.Instance?.Core?.PlayerModuleCore?.PlayerInteractors;

    private Interactor? FindHandInteractor(Handedness hand)
    {
        _playerHandInteractors ??= Interactors?.GetInteractors(InteractorType.Hand_Grab);
        if (_playerHandInteractors is null)
        {
            return null;
        }

        foreach (var interactor in _playerHandInteractors)
        {
            if (interactor.Handedness == hand)
            {
                return interactor;
            }
        }

        return null;
    }

    private GrabInteractable? FindGrabPoint(Handedness hand)
    {
        foreach (var grabPoint in _phoneMono.handGrabdInteractable)
        {
            var poses = grabPoint.Poses;
            if (poses.Count > 0 && poses[0].Handedness == hand)
            {
                return grabPoint;
            }
        }

        return null;
    }

    private void FloatInFrontOfHead()
    {
        var head = Main.Instance?.Core?.PlayerModuleCore?.HeadTransform;
        if (head is null)
        {
            return;
        }

        _phoneMono.SetPose(FloatingPose(head.Position, head.Forward));
    }

    private IEnumerator<Wait> Park()
    {
        yield return Wait.NextFrame;
        _parking = null;
        _phoneMono.SetPose((ParkedPosition, Quaternion.Identity));
    }
}
