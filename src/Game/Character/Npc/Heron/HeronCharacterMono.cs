using Snapshots.Game.Props;

namespace Snapshots.Game.Character.Npc.Heron;

/// <summary>Heron: Lou's friend, who brings a camera, takes pictures and hands the player things.</summary>
public sealed class HeronCharacterMono : CharacterBaseMono, INpc
{
    public HeronAnimEvents? HeronAnimEvents;

    /// <summary>The camera Heron holds and shoots with.</summary>
    public PropMono? DslrCamera;

    private HeronCharacterCore? _core;

    public HeronCharacterMono()
    {
        characterType = CharacterTypeEnum.Heron;
    }

    public override CharacterCore? CharacterCore => HeronCore;

    public HeronCharacterCore HeronCore => _core ??= new HeronCharacterCore(this, navigationMono, playerFocusDistance);

    protected override void OnCreated() => _core ??= new HeronCharacterCore(this, navigationMono, playerFocusDistance);
}
