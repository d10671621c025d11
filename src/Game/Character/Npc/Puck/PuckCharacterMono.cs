namespace Snapshots.Game.Character.Npc.Puck;

/// <summary>Puck: Row's friend, who coaches by text and talks with the hands.</summary>
public sealed class PuckCharacterMono : CharacterBaseMono, INpc
{
    private PuckCharacterCore? _core;

    public PuckCharacterMono()
    {
        characterType = CharacterTypeEnum.Puck;
    }

    public override CharacterCore? CharacterCore => _core;

    protected override void OnCreated() => _core = new PuckCharacterCore(this);
}
