using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Game.General;

namespace Snapshots.Game.Character.Npc.Amita;

/// <summary>Amita's behaviour: walking (with or without stopping the walk on arrival) and her phone.</summary>
public sealed class AmitaCharacterCore : CharacterCore, INpc
{
    /// <summary>Amita's phone layer in her animation.</summary>
    public const int PhoneLayer = 1;

    private readonly PhoneHolder _phone;

    public AmitaCharacterCore(AmitaCharacterMono amita)
        : base(amita, amita.navigationMono, amita.playerFocusDistance)
    {
        Log.Info("Amita INITIALIZED!");
        _phone = new PhoneHolder(this, PhoneLayer, () => amita.PhoneProp);
    }

    /// <summary>
    /// Walks with the walking animation and stops it on arrival. The animation stops first, so a
    /// callback that sends Amita on another walk keeps her walking.
    /// </summary>
    public override void SetDestination(Vector3 targetPosition, Action? onDone)
    {
        SetAnimParam(HumanoidParameters.Walking, true);
        base.SetDestination(targetPosition, () =>
        {
            SetAnimParam(HumanoidParameters.Walking, false);
            onDone?.Invoke();
        });
    }

    /// <summary>Walks and keeps the walking animation after arriving, for a walk that carries on.</summary>
    public void SetDestinationNoStopAnim(Vector3 targetPosition, Action? onDone)
    {
        SetAnimParam(HumanoidParameters.Walking, true);
        base.SetDestination(targetPosition, onDone);
    }

    public void HoldPhone(float easeTime, bool isTarget, bool isTexting) => _phone.HoldPhone(easeTime, isTarget, isTexting);

    public void HidePhone(float easeTime) => _phone.HidePhone(easeTime);
}
