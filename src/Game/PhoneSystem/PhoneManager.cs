/*
 * Takes one phone from a PhoneProvider at construction and keeps that same instance for as long as
 * the manager lives.
 */
using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>Holds the one phone the system builds.</summary>
public sealed class PhoneManager
{
    private readonly PhoneProvider _phoneProvider;

    public PhoneManager(PhoneMono phoneMono, AppsMono appsMono)
    {
        _phoneProvider = new PhoneProvider(phoneMono, appsMono);
        phone = _phoneProvider.GetPhone();
    }

    public readonly IPhone phone;
}
