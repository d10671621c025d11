using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>Builds a phone with a fresh set of apps each time it is asked.</summary>
public sealed class PhoneProvider
{
    private readonly AppProvider _appProvider;
    private readonly PhoneMono _phoneMono;

    public PhoneProvider(PhoneMono phoneMono, AppsMono appsMono)
    {
        _phoneMono = phoneMono;
        _appProvider = new AppProvider(appsMono);
    }

    public Phone GetPhone() => new(_phoneMono, _appProvider.GetApps());
}
