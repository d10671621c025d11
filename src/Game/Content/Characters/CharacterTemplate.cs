using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Character.Navigation;

namespace Snapshots.Game.Content.Characters;

/// <summary>
/// Builds a character: the movement root (agent and walking) with the procedural body under it,
/// a voice at the mouth that the lips follow, a trigger in each palm, and the character's own
/// component, wired up, added last so its core finds everything in place.
/// </summary>
public abstract class CharacterTemplate : ObjectTemplate
{
    /// <summary>How far a hand's trigger reaches around the palm, metres: a slap lands, a near miss does not.</summary>
    public const float HandTriggerRadiusMetres = 0.09f;

    public const float WalkingSpeedMetresPerSecond = 1.1f;

    public const float StoppingDistanceMetres = 0.2f;

    protected abstract HumanoidAppearance Looks { get; }

    /// <summary>The animation's layers above the base, in order: talking gestures at 1, the phone at 2.</summary>
    protected virtual IReadOnlyList<string> Layers => HumanoidController.DefaultUpperLayers;

    protected virtual bool Walks => true;

    /// <summary>Whether moving and stopping switch the walking animation; false for characters whose behaviour sets it.</summary>
    protected virtual bool WalkingFollowsMovement => true;

    protected sealed override void Build(SceneObject root)
    {
        var world = root.World;
        var body = HumanoidFigure.Build(world, "Body", Looks, Layers, root.Transform);
        NavigationMono? navigation = null;
        if (Walks)
        {
            var agent = root.AddComponent<NavigationAgent>();
            agent.Speed = WalkingSpeedMetresPerSecond;
            agent.StoppingDistance = StoppingDistanceMetres;
            var movement = root.AddComponent<ThirdPersonMovement>();
            movement.MaxSpeedMetresPerSecond = WalkingSpeedMetresPerSecond * 1.3f;
            movement.WalkingParameter = WalkingFollowsMovement ? ThirdPersonMovement.DefaultWalkingParameter : null;
            navigation = root.AddComponent(new NavigationMono { NavigationAgent = agent, ThirdPersonInput = movement });
        }

        var voiceObject = world.CreateObject("Voice", body.Joint(HumanoidJoint.Head));
        voiceObject.Transform.LocalPosition = new Vector3(0f, 0.07f, 0.1f) * body.Dimensions.Scale;
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.OutputGroup = Engine.Audio.AudioSystem.For(world).Mixer.FindGroup(AudioMixer.DialogueGroup);
        voice.SpatialBlend = 1f;
        voice.MinDistance = 1.5f;

        var hands = new[] { Hand(body, HandSide.Left), Hand(body, HandSide.Right) };
        var character = CreateCharacter(root, body);
        character.anim = body.Object.GetComponent<AnimationController>();
        character.navigationMono = navigation;
        character.audioSource = voice;
        character.characterRig = body;
        character.characterMat = body.BlushMaterial;
        character.hands = hands;
        character.forward = body.Forward;
        root.AddComponent(character);
    }

    /// <summary>The character's own component, not yet added, with its own fields set.</summary>
    protected abstract CharacterBaseMono CreateCharacter(SceneObject root, HumanoidRig body);

    private static CharacterHandMono Hand(HumanoidRig body, HandSide side)
    {
        var hand = body.World.CreateObject($"{side} Hand Trigger", body.HandSocket(side));
        var trigger = hand.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = HandTriggerRadiusMetres * body.Dimensions.Scale;
        var mono = hand.AddComponent<CharacterHandMono>();
        mono.HandType = side == HandSide.Left ? HandTypeEnum.LeftHand : HandTypeEnum.RightHand;
        mono.collision = trigger;
        // A handed-over prop sits in the palm, lying across it.
        mono.gripPosition = Vector3.Zero;
        mono.gripRotation = Quaternion.Identity;
        return mono;
    }
}
