using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character.Navigation;
using Snapshots.Game.Core;
using Snapshots.Game.General;

namespace Snapshots.Game.Character;

/// <summary>
/// The scene component of a character: what the designer wires up (its animation, movement root,
/// voice, skin, hands and a neutral look target), the routine host of its core, and its place in
/// the character registry from the moment it is enabled until it is destroyed.
/// </summary>
public abstract class CharacterBaseMono : Component, IMonoTool
{
    public CharacterTypeEnum characterType;
    public AnimationController? anim;
    public NavigationMono? navigationMono;
    public AudioSource? audioSource;
    public float playerFocusDistance = CharacterCore.DefaultPlayerFocusDistance;
    public Material? characterMat;

    /// <summary>The procedural body, when the character has one; it carries the blush on cheeks and face.</summary>
    public HumanoidRig? characterRig;

    public CharacterHandMono[] hands = [];
    public Transform? forward;

    private Dictionary<HandTypeEnum, CharacterHandMono>? _hands;
    private CapsuleCollider? _body;

    /// <summary>The character's core, made by the concrete character when its component is created.</summary>
    public virtual CharacterCore? CharacterCore => null;

    /// <summary>What the player's walking body meets: the character is solid to it.</summary>
    public CapsuleCollider? Body => _body;

    /// <summary>The hands by type; a later hand of the same type replaces an earlier one.</summary>
    public IReadOnlyDictionary<HandTypeEnum, CharacterHandMono> Hands =>
        _hands ??= DesignerLookup.Build(hands, h => h.HandType, h => h);

    protected override void OnEnabled()
    {
        _body ??= CharacterBody.Attach(Object, characterRig);
        Main.Instance?.Core?.CharacterManagerCore.RegisterCharacter(characterType, this);
    }

    protected override void OnDestroyed()
    {
        CharacterCore?.SetBlushParams(0f);
        // A refused duplicate going away must not take the registered character's entry with it.
        if (Main.Instance?.Core?.CharacterManagerCore is { } manager && manager.IsRegistered(this))
        {
            manager.DeRegisterCharacter(characterType);
        }
    }
}
