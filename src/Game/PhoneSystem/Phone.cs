using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Routines;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>
/// The phone: which app is on screen, whether it is summoned, and where it is. Hidden means parked
/// far below the world, never deactivated. While not toggleable, summon and hide do nothing.
/// </summary>
public sealed class Phone : IPhone
{
    /// <summary>Where a hidden phone waits, out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(0f, -400f, 0f);

    /// <summary>How far in front of the head a phone floats when no hand can hold it.</summary>
    public const float FloatDistanceMetres = 0.5f;

    private readonly PhoneMono _phoneMono;
    private readonly Dictionary<AppTypeEnum, IApp> _appDictionary;
    private AppTypeEnum _currentOpenedApp = AppTypeEnum.Undefined;
    private bool _active;
    private bool _isToggleable = true;

    public Phone(PhoneMono phoneMono, Dictionary<AppTypeEnum, IApp> appDictionary)
    {
        _phoneMono = phoneMono;
        _appDictionary = appDictionary;
        foreach (var app in _appDictionary.Values)
        {
            app.OnOpenAnotherAppRequested += OpenApp;
        }

        OpenApp(AppTypeEnum.Lock, null);
    }

    public AppTypeEnum CurrentOpenedApp => _currentOpenedApp;

    public bool IsToggleable => _isToggleable;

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
        ((IMonoTool)_phoneMono).StartRoutine(Park());
    }

    public void Summon(Handedness hand)
    {
        if (!_isToggleable)
        {
            return;
        }

        _active = true;
        var head = Main.Instance?.Core?.PlayerModuleCore.HeadTransform;
        if (head is null)
        {
            return;
        }

        var forward = head.Forward;
        var flat = new Vector3(forward.X * 999f, 0f, forward.Z * 999f);
        var direction = flat.Length() > 0.00001f ? Vector3.Normalize(flat) * FloatDistanceMetres : Vector3.Zero;
        var rotation = direction == Vector3.Zero ? Quaternion.Identity : MathUtil.LookRotation(direction);
        _phoneMono.SetPose((head.Position + direction, rotation));
    }

    public void SetActive(bool value) => _phoneMono.Object.SetActive(value);

    public bool IsActive() => _active;

    public void SetToggleable(bool toggleable) => _isToggleable = toggleable;

    public Transform GetPhoneTransform() => _phoneMono.Transform;

    public void DestroyAllMessages()
    {
    }

    private IEnumerator<Wait> Park()
    {
        yield return Wait.NextFrame;
        _phoneMono.SetPose((ParkedPosition, Quaternion.Identity));
    }
}
