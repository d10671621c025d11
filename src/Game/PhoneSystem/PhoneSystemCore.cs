using Snapshots.Game.PhoneSystem.Apps;

namespace Snapshots.Game.PhoneSystem;

/// <summary>Owns the one phone.</summary>
public sealed class PhoneSystemCore
{
    public PhoneSystemCore(PhoneSystemMono phoneSystemMono)
    {
        Mono = phoneSystemMono;
        var phoneMono = phoneSystemMono.phoneMono ?? throw new InvalidOperationException("The phone system has no phone.");
        Phone = new Phone(phoneMono, new Dictionary<AppTypeEnum, IApp>());
        Phone.Hide();
    }

    public PhoneSystemMono Mono { get; }

    public IPhone Phone { get; }
}
