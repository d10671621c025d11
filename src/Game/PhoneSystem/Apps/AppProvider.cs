using Snapshots.Game.PhoneSystem.Apps.Messages;

namespace Snapshots.Game.PhoneSystem.Apps;

/// <summary>Builds one instance of every app, from the components the phone's scene hands over.</summary>
public sealed class AppProvider
{
    private readonly Dictionary<AppTypeEnum, Func<IApp>> _appDictionary;

    public AppProvider(AppsMono appsMono)
    {
        // Insertion order is build order: the lock screen first, the debug app last.
        _appDictionary = new Dictionary<AppTypeEnum, Func<IApp>>
        {
            [AppTypeEnum.Lock] = () => new Lock.Lock(Required(appsMono.lockMono)),
            [AppTypeEnum.Desktop] = () => new Desktop.Desktop(Required(appsMono.desktopMono)),
            [AppTypeEnum.Ring] = () => new Ring.Ring(Required(appsMono.ringMono)),
            [AppTypeEnum.LensFriends] = () => new LensFriends.LensFriends(Required(appsMono.lensFriendsMono)),
            [AppTypeEnum.Messages] = () => new Messenger(Required(appsMono.messagesMono)),
            [AppTypeEnum.Debug] = () => new Debug.Debug(Required(appsMono.debugMono)),
        };
    }

    /// <summary>A fresh set of apps, one per kind, built in the order above.</summary>
    public Dictionary<AppTypeEnum, IApp> GetApps()
    {
        var apps = new Dictionary<AppTypeEnum, IApp>(_appDictionary.Count);
        foreach (var (type, factory) in _appDictionary)
        {
            apps[type] = factory();
        }

        return apps;
    }

    // A missing screen component is a fault in the phone's scene; say which one at once.
    private static T Required<T>(T? component) where T : class =>
        component ?? throw new InvalidOperationException($"The phone's apps have no {typeof(T).Name}.");
}
