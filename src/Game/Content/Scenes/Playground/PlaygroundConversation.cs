using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Characters;
using Snapshots.Game.Core;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The playground's conversation corner: Jay and Puck stand chatting by the west wall, and a
/// glowing spot on the floor in front of them starts the conversation when the player steps
/// onto it. Stepping off and on again after it has ended starts it afresh.
/// </summary>
public sealed class PlaygroundConversation : Component
{
    /// <summary>Where the player stands to join in, on the floor.</summary>
    public static readonly Vector3 SpotCentre = new(-2.2f, 0f, -1.7f);

    public static readonly Vector3 JayPosition = new(-3.7f, 0f, -2.3f);
    public static readonly Vector3 PuckPosition = new(-3.2f, 0f, -3.2f);

    /// <summary>How close to the spot's centre the head must come, across the floor.</summary>
    public const float SpotRadiusMetres = 0.45f;

    public static PlaygroundConversation Build(World world, Transform head)
    {
        var audio = Engine.Audio.AudioSystem.For(world);
        BuildSpeaker(world, audio, "Jay", CharacterTypeEnum.Jay, CastLooks.Jay, JayPosition, PuckPosition);
        BuildSpeaker(world, audio, "Puck", CharacterTypeEnum.Puck, CastLooks.Puck, PuckPosition, JayPosition);

        var spot = world.CreateObject("Conversation Spot");
        spot.Transform.Position = SpotCentre + new Vector3(0f, 0.006f, 0f);
        spot.Transform.LocalScale = new Vector3(SpotRadiusMetres * 2f, 0.008f, SpotRadiusMetres * 2f);
        var renderer = spot.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Cylinder;
        renderer.Material = new Material(new Color(1f, 0.8f, 0.35f, 0.7f)) { Transparent = true, Unlit = true };

        var sign = world.CreateObject("Conversation Sign");
        sign.Transform.SetPositionAndRotation(SpotCentre + new Vector3(-0.2f, 2.05f, -0.9f), MathUtil.Yaw(-60f));
        var words = sign.AddComponent<WorldText>();
        words.Text = "Step onto the glowing spot\nto talk with Jay and Puck";
        words.LineHeight = 0.07f;
        words.Color = new Color(0.13f, 0.14f, 0.17f);
        words.Background = new Color(1f, 0.95f, 0.82f, 0.95f);

        var corner = world.CreateObject("Conversation Corner").AddComponent<PlaygroundConversation>();
        var start = corner.Object.AddComponent<PlaygroundStartSpot>();
        start.Head = head;
        start.Centre = SpotCentre;
        start.RadiusMetres = SpotRadiusMetres;
        start.Scenario = scenarios => new PlaygroundConversationScenario(scenarios.ScenarioManager.TaskDatabase, scenarios.TaskPrompt);
        return corner;
    }


    private static PlaygroundSpeaker BuildSpeaker(World world, Engine.Audio.AudioSystem audio, string name, CharacterTypeEnum type,
        HumanoidAppearance looks, Vector3 position, Vector3 facing)
    {
        var rig = HumanoidFigure.Build(world, name, looks, [HumanoidController.TalkingLayer]);
        var root = rig.Object;
        root.Transform.SetPositionAndRotation(position, MathUtil.LookRotation(Vector3.Normalize((facing - position) with { Y = 0f })));

        var voiceObject = world.CreateObject($"{name} Voice", rig.Joint(HumanoidJoint.Head));
        voiceObject.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.1f);
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.OutputGroup = audio.Mixer.FindGroup(AudioMixer.DialogueGroup);
        voice.SpatialBlend = 1f;
        voice.MinDistance = 1.5f;
        voice.MeasuresLoudness = true;
        root.GetComponent<LipSync>()!.Source = () => voice.Loudness;

        var speaker = root.AddComponent<PlaygroundSpeaker>();
        speaker.characterType = type;
        speaker.voice = voice;
        speaker.rig = rig;
        speaker.animator = root.GetComponent<AnimationController>();
        speaker.eyes = root.GetComponent<EyeGaze>();
        // Until someone speaks to them, the two are busy with each other.
        speaker.eyes!.Target = null;
        return speaker;
    }
}
