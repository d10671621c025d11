using Snapshots.Engine.Routines;
using Snapshots.Engine.Xr;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;

namespace Snapshots.Game.PhoneSystem;

/// <summary>
/// Owns the one phone: builds it, hides it at start, swaps the story wallpaper and lets button
/// One on either controller take it out or put it away.
/// </summary>
public sealed class PhoneSystemCore
{
    private readonly IMonoTool _monoTool;
    private readonly PhoneManager _phoneManager;

    public PhoneSystemCore(PhoneSystemMono phoneSystemMono)
    {
        Mono = phoneSystemMono;
        _monoTool = phoneSystemMono;
        var phoneMono = phoneSystemMono.phoneMono ?? throw new InvalidOperationException("The phone system has no phone.");
        var appsMono = phoneMono.appsMono ?? throw new InvalidOperationException("The phone has no apps.");
        _phoneManager = new PhoneManager(phoneMono, appsMono);
        _monoTool.StartRoutine(SubscribeToToggleInput());
        Phone.Hide();
    }

    public PhoneSystemMono Mono { get; }

    public IPhone Phone => _phoneManager.phone;

    /// <summary>Shows the story's wallpaper (with the cracked glass for Lou); the tutorial shows none.</summary>
    public void SetBackground(ScenarioTypeEnum scenario)
    {
        var phone = Mono.phoneMono!;
        phone.lousImage?.Object.SetActive(scenario == ScenarioTypeEnum.Lous);
        phone.brokenGlass?.Object.SetActive(scenario == ScenarioTypeEnum.Lous);
        phone.rowImage?.Object.SetActive(scenario == ScenarioTypeEnum.Row);
        phone.xavierImage?.Object.SetActive(scenario == ScenarioTypeEnum.Xavier);
    }

    // The registry builds the player module after this core, so its controllers exist one frame later.
    private IEnumerator<Wait> SubscribeToToggleInput()
    {
        yield return Wait.NextFrame;
        if (Main.Instance?.Core?.PlayerModuleCore?.PlayerInput is not { } input)
        {
            yield break;
        }

        input.leftController.SubscribeToActionPerformed(InputTypeEnum.TogglePhone, TogglePhoneVisibility);
        input.rightController.SubscribeToActionPerformed(InputTypeEnum.TogglePhone, TogglePhoneVisibility);
    }

    private void TogglePhoneVisibility(Controller controller) => TogglePhoneVisibility(controller.Handedness);

    private void TogglePhoneVisibility(Handedness hand)
    {
        if (Phone.IsActive())
        {
            Phone.Hide();
        }
        else
        {
            Phone.Summon(hand);
        }
    }
}
