/*
 * Builds Amita's core once, on creation or at an earlier first access, then returns that instance,
 * typed or as CharacterCore.
 */
using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Character.Npc.Amita;

/// <summary>Amita: Xavier's friend from the science class, never far from her phone.</summary>
public sealed class AmitaCharacterMono : CharacterBaseMono, INpc
{
    /// <summary>
    /// The core gives its phone holder a lambda that reads this field, not the prop itself.
    /// </summary>
    public PhonePropMono? PhoneProp;

    private AmitaCharacterCore? _core;

    public AmitaCharacterMono()
    {
        characterType = CharacterTypeEnum.Amita;
    }

    public PhonePropMono? phoneProp => PhoneProp;

    public override CharacterCore? CharacterCore => AmitaCore;

    public AmitaCharacterCore AmitaCore => _core ??= new AmitaCharacterCore(this);

    protected override void OnCreated() => _ = AmitaCore;
}
