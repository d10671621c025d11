using Snapshots.Engine.Xr;

namespace Snapshots.Game.Autoplay.Handlers;

/// <summary>Shared by the phone players: bring the phone out with button One if it is away, then look at it.</summary>
internal static class PhoneGaze
{
    public static void Tick(AutoplayContext context, ref double lastToggleAt, double retrySeconds)
    {
        if (context.Core?.PhoneSystemCore.Phone is not { } phone)
        {
            return;
        }

        if (!phone.IsActive())
        {
            if (context.TaskSeconds - lastToggleAt >= retrySeconds)
            {
                context.Device.Tap(Handedness.Left, XrButton.One);
                lastToggleAt = context.TaskSeconds;
            }

            return;
        }

        context.LookAt(phone.GetPhoneTransform().Position);
    }
}
