using Snapshots.Engine.Animation;
using Snapshots.Engine.Routines;
using Snapshots.Game.General;
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Character.Npc;

/// <summary>
/// A character taking out a phone and putting it away: the phone appears or goes at once, the
/// arms' phone layer eases in or out on real time (a slowed world does not slow it), the eyes go
/// to the screen if asked, and texting starts or stops once the ease is done. A new call stops
/// an ease under way where it is and starts from there.
/// </summary>
public sealed class PhoneHolder
{
    private readonly CharacterCore _character;
    private readonly int _layer;
    private readonly Func<PhonePropMono?> _phone;
    private Routine? _routine;

    /// <param name="layer">The phone layer's index in the character's animation.</param>
    /// <param name="phone">The character's phone, read at each call (the designer may swap it).</param>
    public PhoneHolder(CharacterCore character, int layer, Func<PhonePropMono?> phone)
    {
        _character = character;
        _layer = layer;
        _phone = phone;
    }

    public int Layer => _layer;

    public void HoldPhone(float easeTime, bool isTarget, bool isTexting)
    {
        Start(1f, easeTime, isTarget, isTexting);
        _phone()?.Object.SetActive(true);
    }

    public void HidePhone(float easeTime)
    {
        Start(0f, easeTime, false, false);
        _phone()?.Object.SetActive(false);
    }

    private void Start(float target, float easeTime, bool isTarget, bool isTexting)
    {
        var host = (IMonoTool)_character.CharacterMono;
        host.StopRoutine(_routine);
        _routine = host.StartRoutine(Ease(target, easeTime, isTarget, isTexting));
    }

    private IEnumerator<Wait> Ease(float target, float easeTime, bool isTarget, bool isTexting)
    {
        var anim = _character.Anim;
        var start = anim?.GetLayerWeight(_layer) ?? 0f;
        if (isTarget && _phone() is { } phone)
        {
            _character.FocusOn(phone.FocusPoint);
        }

        var world = _character.CharacterMono.World;
        var elapsed = 0f;
        while (elapsed < easeTime)
        {
            anim?.SetLayerWeight(_layer, start + Math.Clamp(elapsed / easeTime, 0f, 1f) * (target - start));
            elapsed += world.RealDeltaTime;
            yield return Wait.NextFrame;
        }

        anim?.SetLayerWeight(_layer, target);
        _character.SetAnimParam(HumanoidParameters.Texting, isTexting);
    }
}
