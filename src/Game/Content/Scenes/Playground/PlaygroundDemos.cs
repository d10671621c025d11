/*
 * Adds the playground's demos to a world that already holds the room and the player rig, then ties
 * them together. Build finds the rig, bakes the walkable grid, makes each demo through its own
 * helper and passes the results to Wire. Wire subscribes the board's controls to the speaker, Sam
 * and the ray pointer, so once Build returns the demos run from events and from their components'
 * own updates. The class holds no changing state; the links live in those components and handlers.
 */
using System.Numerics;
using Snapshots.Engine.Animation;
using Snapshots.Engine.Audio;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Navigation;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Player.Gestures;

using Snapshots.Game.Content.RoomKit;

namespace Snapshots.Game.Content.Scenes.Playground;

/// <summary>
/// The playground's interface, character and sound demos, added once the room and the player rig
/// stand: the wall board with every control, Sam (who walks where the player points, turns to the
/// player, waves back and talks), and a speaker whose chime is set by the board's volume slider.
/// </summary>
public static class PlaygroundDemos
{
    public const string ChimeClipPath = "sounds/playground_chime.wav";
    public const string HelloClipPath = "sounds/playground_hello.wav";
    public const string WaveReplyClipPath = "sounds/playground_wave_reply.wav";

    /// <summary>The board's centre, on the north wall to the right of the lamp button.</summary>
    public static readonly Vector3 PanelCentre = new(3.35f, 1.45f, 4.94f);

    public static readonly Vector3 SpeakerPosition = new(4.45f, 1.1f, 4.9f);

    public static readonly Vector3 FigureStart = new(-1.6f, 0f, 1.2f);

    /// <summary>
    /// PlaygroundFigure reads this back from the agent and counts Sam as arrived within 0.25 m plus
    /// its own 0.01 m tolerance.
    /// </summary>
    public const float FigureStoppingDistanceMetres = 0.25f;

    /// <summary>
    /// Half the side of the square the grid covers, centred on the origin: -4.9 to 4.9 m along both
    /// X and Z.
    /// </summary>
    private const float RoomWalkableHalfSize = 4.9f;
    private const float FigureRadiusMetres = 0.3f;
    /// <summary>
    /// How far from the player's head, across the floor, a called Sam is sent. He may halt 0.25 m
    /// short of that point, so coming straight in he stops about 1.15 m away.
    /// </summary>
    private const float CallDistanceMetres = 0.9f;
    private const float InitialEffectsVolume = 0.8f;

    private static readonly HumanoidAppearance SamLooks = new()
    {
        HeightMetres = 1.58f,
        Skin = new Color(0.78f, 0.56f, 0.42f),
        Hair = new Color(0.12f, 0.08f, 0.06f),
        HairStyle = HairStyle.Bun,
        Shirt = new Color(0.95f, 0.55f, 0.2f),
        Trousers = new Color(0.2f, 0.28f, 0.42f),
        Shoes = new Color(0.95f, 0.95f, 0.92f),
    };

    public static void Build(World world)
    {
        var xr = world.GetSystem<XrSystem>() ?? XrSystem.Install(world, new Engine.Xr.Devices.ScriptedXrDevice());
        var rig = xr.Rig ?? world.FindObjectOfType<XrRig>();
        // Sam's gaze, his facing and the call button all need the head, so without one no demo is
        // built.
        if (rig?.Head is not { } head)
        {
            world.Log.Error("Playground demos need the player rig with its head; none was found.");
            return;
        }

        var audio = Engine.Audio.AudioSystem.For(world);
        world.AddSystem(NavGrid.Bake(
            new NavGridSettings(new Vector2(-RoomWalkableHalfSize), new Vector2(RoomWalkableHalfSize)) { AgentRadiusMetres = FigureRadiusMetres },
            new StaticColliderObstacles(world)));

        // The frame's front face lies at z 4.943, 3 mm behind the board's plane at 4.94, which
        // keeps the two surfaces from coinciding.
        RoomBuilder.Shape(world, "Playground Panel Frame", Mesh.Box, PanelCentre + new Vector3(0f, 0f, 0.006f), new Vector3(1.68f, 1.08f, 0.006f), new Color(0.22f, 0.24f, 0.3f));
        var panel = PlaygroundPanel.Build(world, PanelCentre, Quaternion.Identity);
        var chime = BuildSpeaker(world, audio);
        var figure = BuildFigure(world, audio, head);
        BuildFloorPointer(world, rig, figure);
        var rays = BuildRayPointer(world, rig);
        BuildWaveWatcher(world, rig, figure);
        Wire(panel, audio.Mixer, chime, figure, rays, head, audio.Clips.Get(HelloClipPath));
    }

    /// <summary>Slider position (0..1) to the mixer's decibels: even steps sound like even steps, and 0 is silence.</summary>
    public static float SliderToDecibels(float value) =>
        value <= 0f ? AudioMixer.SilenceDecibels : MathF.Max(AudioMixer.SilenceDecibels, 20f * MathF.Log10(MathF.Min(value, 1f)));

    private static void Wire(PlaygroundPanelControls panel, AudioMixer mixer, AudioSource chime, PlaygroundFigure figure, PlaygroundRayPointer rays, Transform head, AudioClip? hello)
    {
        panel.PlayChime.Clicked += chime.Play;

        // Sets mixer and caption from the same value so they agree: 0.8 gives about -1.9 dB and
        // "80%".
        void SetVolume(float value)
        {
            mixer.SetFloat(AudioMixer.EffectsVolume, SliderToDecibels(value));
            panel.EffectsVolumeCaption.Text = $"Effects volume: {MathF.Round(value * 100f)}%";
        }

        panel.EffectsVolume.ValueChanged += SetVolume;
        // Setting the slider this way raises no ValueChanged, so the direct call below is what
        // brings the mixer and caption to the starting volume.
        panel.EffectsVolume.SetValueWithoutNotify(InitialEffectsVolume);
        SetVolume(InitialEffectsVolume);

        // The toggle takes its first state from the pointer; from then on the pointer follows the
        // toggle.
        panel.RayPointer.SetIsOnWithoutNotify(rays.IsOn);
        panel.RayPointer.ValueChanged += on => rays.IsOn = on;

        panel.CallFigure.Clicked += () =>
        {
            // The target lies on Sam's side of the player, so he need not walk round them. With
            // the head above (0, 0) and Sam at (-1.6, 1.2), the direction is (-0.8, 0.6) and the
            // target (-0.72, 0.54) in X and Z.
            var toFigure = figure.Transform.Position - head.Position;
            toFigure.Y = 0f;
            // Within 1 cm the offset gives no usable direction, and normalizing a zero vector
            // yields NaN, so the way the head faces is used instead.
            var direction = toFigure.LengthSquared() > 1e-4f ? Vector3.Normalize(toFigure) : head.Forward with { Y = 0f };
            figure.WalkTo(new Vector3(head.Position.X, figure.Transform.Position.Y, head.Position.Z) + direction * CallDistanceMetres);
        };
        panel.SayHello.Clicked += () => figure.Say(hello);

        // Pages count from 0 and the caption from 1. The buttons only ask for a page; the caption
        // changes when PageChanged reports it.
        void ShowPage(int page) => panel.TipCounter.Text = $"Tip {page + 1} of {panel.Tips.PageCount}";
        panel.Tips.PageChanged += ShowPage;
        ShowPage(0);
        panel.PreviousTip.Clicked += () => panel.Tips.GoToPage(panel.Tips.CurrentPage - 1);
        panel.NextTip.Clicked += () => panel.Tips.GoToPage(panel.Tips.CurrentPage + 1);
    }

    private static AudioSource BuildSpeaker(World world, Engine.Audio.AudioSystem audio)
    {
        var speaker = RoomBuilder.Shape(world, "Chime Speaker", Mesh.Box, SpeakerPosition, new Vector3(0.16f, 0.24f, 0.1f), new Color(0.18f, 0.19f, 0.22f));
        // The cylinder is tipped 90 degrees so its flat end faces the room, its centre 1 mm in
        // front of the box's face.
        RoomBuilder.Shape(world, "Chime Speaker Cone", Mesh.Cylinder, SpeakerPosition + new Vector3(0f, -0.02f, -0.051f), new Vector3(0.1f, 0.004f, 0.1f), new Color(0.45f, 0.47f, 0.52f))
            .Transform.Rotation = MathUtil.Euler(90f, 0f);
        var source = speaker.AddComponent<AudioSource>();
        source.Clip = audio.Clips.Get(ChimeClipPath);
        // The board's slider sets the effects volume, so the chime must play through this group to
        // follow it.
        source.OutputGroup = audio.Mixer.FindGroup(AudioMixer.EffectsGroup);
        source.SpatialBlend = 0.7f;
        source.MinDistance = 2f;
        return source;
    }

    private static PlaygroundFigure BuildFigure(World world, Engine.Audio.AudioSystem audio, Transform head)
    {
        var rig = HumanoidFigure.Build(world, "Sam", SamLooks, [HumanoidController.TalkingLayer]);
        var root = rig.Object;
        var toPlayer = PlaygroundScene.PlayerStart - FigureStart;
        root.Transform.SetPositionAndRotation(FigureStart, MathUtil.Yaw(MathUtil.YawOf(toPlayer)));

        var agent = root.AddComponent<NavigationAgent>();
        // The agent only supplies a desired velocity, which PlaygroundFigure passes to the
        // movement component each update. Its 1.1 stays below the movement's limit of 1.4.
        agent.Speed = 1.1f;
        agent.StoppingDistance = FigureStoppingDistanceMetres;
        var movement = root.AddComponent<ThirdPersonMovement>();
        movement.MaxSpeedMetresPerSecond = 1.4f;

        var voiceObject = world.CreateObject("Sam Voice", rig.Joint(HumanoidJoint.Head));
        voiceObject.Transform.LocalPosition = new Vector3(0f, 0.08f, 0.1f);
        var voice = voiceObject.AddComponent<AudioSource>();
        voice.OutputGroup = audio.Mixer.FindGroup(AudioMixer.DialogueGroup);
        voice.SpatialBlend = 1f;
        voice.MinDistance = 1.5f;
        // The lip sync reads this source's loudness through the delegate below, so the measuring
        // must be on for the lips to follow the voice.
        voice.MeasuresLoudness = true;
        root.GetComponent<LipSync>()!.Source = () => voice.Loudness;
        root.GetComponent<EyeGaze>()!.Target = head;

        var figure = root.AddComponent<PlaygroundFigure>();
        figure.Agent = agent;
        figure.Movement = movement;
        figure.Animator = root.GetComponent<AnimationController>();
        figure.Voice = voice;
        figure.Player = head;
        figure.WaveReply = audio.Clips.Get(WaveReplyClipPath);
        return figure;
    }

    private static void BuildFloorPointer(World world, XrRig rig, PlaygroundFigure figure)
    {
        var marker = RoomBuilder.Shape(world, "Sam Walk Marker", Mesh.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.006f, 0.45f), new Color(0.25f, 0.65f, 1f, 0.6f));
        marker.GetComponent<MeshRenderer>()!.Material.Transparent = true;
        // Hidden from the start, the marker is handed to the floor pointer along with Sam and the
        // rig.
        marker.SetActive(false);
        var pointer = world.CreateObject("Sam Floor Pointer").AddComponent<PlaygroundFloorPointer>();
        pointer.Figure = figure;
        pointer.Rig = rig;
        pointer.Marker = marker;
    }

    private static PlaygroundRayPointer BuildRayPointer(World world, XrRig rig)
    {
        var rays = world.CreateObject("Right Ray Pointer").AddComponent<PlaygroundRayPointer>();
        rays.Ray = FindInteractor<RayInteractor>(rig, Handedness.Right);
        rays.Poke = FindInteractor<PokeInteractor>(rig, Handedness.Right);
        return rays;
    }

    private static void BuildWaveWatcher(World world, XrRig rig, PlaygroundFigure figure)
    {
        var wave = world.CreateObject("Wave Watcher").AddComponent<GestureWaveHand>();
        wave.leftHandAnchor = rig.LeftController;
        wave.rightHandAnchor = rig.RightController;
        // Either hand's wave reaches Sam; repeated waves prolong his waving without restarting his
        // spoken reply.
        wave.OnGestureDetected += _ => figure.WaveBack();
    }

    /// <summary>
    /// Returns the first interactor of that kind on the given hand, or null if there is none.
    /// Inactive objects are searched too, so one that is switched off at build time is still found.
    /// </summary>
    private static T? FindInteractor<T>(XrRig rig, Handedness hand) where T : Interactor
    {
        var found = new List<T>();
        rig.Object.GetComponentsInChildren(found, includeInactive: true);
        return found.Find(interactor => interactor.Handedness == hand);
    }
}
