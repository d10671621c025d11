using Snapshots.Game.Props.PhoneProp;

namespace Snapshots.Game.Character.Npc.Jay;

/// <summary>Jay: Row's friend from the gym team, often on his phone.</summary>
public sealed class JayCharacterMono : CharacterBaseMono, INpc
{
    public PhonePropMono? PhoneProp;

    private JayCharacterCore? _core;

    public JayCharacterMono()
    {
        characterType = CharacterTypeEnum.Jay;
    }

    public override CharacterCore? CharacterCore => JayCore;

    public JayCharacterCore JayCore => _core ??= new JayCharacterCore(this);

    protected override void OnCreated() => _ = JayCore;
}
