using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Physics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.UI;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Devices;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Engine.Xr.Rig;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.AudioSystem.Config;
using Snapshots.Game.Character;
using Snapshots.Game.Content.Dialogue;
using Snapshots.Game.Content.Characters;
using Snapshots.Game.Content.Phone;
using Snapshots.Game.Content.Props;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.FadeScreen;
using Snapshots.Game.Locations;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Player;
using Snapshots.Game.Player.Gestures;
using Snapshots.Game.Player.Haptics;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.Player.Locomotion;
using Snapshots.Game.Props;
using Snapshots.Game.Props.Goggles;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.TimeDilation;

using Snapshots.Game.Content.Menus;
using Snapshots.Game.Content.Scenes.LousRoom;

namespace Snapshots.Game.Content.Scenes;

/// <summary>
/// The start-up scene: the persistent tree with the entry component, every subsystem component,
/// the player rig, the prompt, the fade cover and the phone. The entry component is added last,
/// once everything it references exists.
/// </summary>
public static class LoadingScene
{
    public const string Name = Main.StartupSceneName;

    public static void Build(World world) => BuildPersistentTree(world);

    /// <summary>
    /// Builds the tree that lives through every scene load. Any scene may build it to run with the
    /// game (the entry component only loads the menu from the start-up scene); a world holds one.
    /// </summary>
    public static Main BuildPersistentTree(World world)
    {
        if (TreeOf(world) is { } existing)
        {
            return existing;
        }

        // An entry component of another world belongs to a run that is over.
        Main.ResetForNewRun();
        var root = world.CreateObject("Main");
        root.SetActive(false);
        var core = root.AddComponent<CoreMono>();

        core.audioSystemMono = Subsystem<AudioSystemMono>(world, root, "Audio System");
        core.audioSystemMono.audioDatabase = SoundLibrary.Load(world.Log, Engine.Audio.AudioSystem.For(world));
        core.sceneManagement = Subsystem<SceneManagementMono>(world, root, "Scene Management");
        core.sceneManagement.sceneDatabase = SceneDatabase.Load();
        core.audioManagerMono = Subsystem<AudioManagerMono>(world, root, "Audio Manager");
        core.audioManagerMono._paramsDatabase = AudioParamsDatabase.Load();
        core.characterManagerMono = Subsystem<CharacterManagerMono>(world, root, "Character Manager");
        core.characterManagerMono.CharacterLibrary = CastLibrary.Create();
        core.characterManagerMono.markerLayoutDatabase.markerLayoutList.AddRange(LousMarkerLayouts.All);
        core.characterManagerMono.markerLayoutDatabase.markerLayoutList.AddRange(Row.RowMarkerLayouts.All());
        core.characterManagerMono.markerLayoutDatabase.markerLayoutList.AddRange(ScienceRoom.ScienceRoomLayouts.MarkerLayouts);
        core.propSystemMono = Subsystem<PropSystemMono>(world, root, "Prop System");
        core.propSystemMono.propDatabase = PropCatalogue.Create();
        core.propSystemMono.propGroupDatabase = PropLayouts.Create(core.propSystemMono.propDatabase);
        // The view's look lives with the props: goggles swap it wherever the player is.
        var look = world.CreateObject("Screen Effect Volume", core.propSystemMono.Transform);
        look.AddComponent<ScreenEffectVolume>();
        look.AddComponent<VolumeModifier>();
        core.timeDilationMono = Subsystem<TimeDilationMono>(world, root, "Time Dilation");

        var rig = BuildRig(world, root);
        core.dialogueSystemMono = DialogueBuilder.Build(world, root.Transform, rig.playerSettings!);
        core.playerModuleMono = Subsystem<PlayerModuleMono>(world, root, "Player Module");
        core.playerModuleMono.PlayerController = rig;
        core.playerModuleMono.HapticStyles = HapticStyleDatabase.Load();

        var phoneContent = PhoneContent.Load();
        var scenario = Subsystem<ScenarioSystemMono>(world, root, "Scenario System");
        scenario.taskDatabaseMono = BuildTaskDatabase(world, root);
        scenario.taskDatabaseMono.accountDatabase = phoneContent.Accounts;
        scenario.taskDatabaseMono.detectWaveGestureMono!._detectWaveGesture = rig.Object.GetComponentInChildren<GestureWaveHand>(includeInactive: true);
        scenario.taskDatabaseMono.detectRaiseGestureMono!._detectRaiseGesture = rig.Object.GetComponentInChildren<GestureRaiseHand>(includeInactive: true);
        scenario.taskPrompt = BuildPrompt(world, root);
        core.scenarioSystemMono = scenario;

        core.fadeScreenMono = BuildFadeCover(world, root);
        core.phoneSystemMono = BuildPhone(world, root, phoneContent);
        scenario.taskDatabaseMono.scrollThroughVSPostMono!.lensFrensPosts =
            core.phoneSystemMono.phoneMono?.appsMono?.lensFriendsMono?.postParentTransform?.Object;
        scenario.taskDatabaseMono.showPhoneMono!.phoneTransform =
            core.phoneSystemMono.phoneMono?.Object.GetComponentInChildren<Canvas>(includeInactive: true)?.Transform;

        PauseMenuTemplate.Build(world, root.Transform);
        var main = root.AddComponent(new Main { coreMono = core });
        root.SetActive(true);
        return main;
    }

    /// <summary>The entry component of the tree this world holds, or nothing while it has none.</summary>
    public static Main? TreeOf(World world) => Main.Instance is { IsDestroyed: false } main && main.World == world ? main : null;

    private static T Subsystem<T>(World world, SceneObject root, string name) where T : Component, new() =>
        world.CreateObject(name, root.Transform).AddComponent<T>();

    // The game's rig on the engine's standard one: the settings-driven controller, desktop keyboard
    // walking, the trailing body, marked hands and the two gesture detectors. Without a headset
    // from the host a scripted stand-in drives it, so the run plays headless.
    private static PlayerController BuildRig(World world, SceneObject root)
    {
        var xr = world.GetSystem<XrSystem>() ?? XrSystem.Install(world, new ScriptedXrDevice());
        var playerLayer = PlayerLayer.Resolve();
        var bodyLayer = PlayerLayer.ResolveBody();
        xr.Probe.Mask = LayerMask.Everything.Without(playerLayer).Without(bodyLayer);
        xr.Probe.ReachesPast = LayerMask.OfLayers(CharacterBody.ResolveLayer());
        var xrRig = XrRigBuilder.Build(world, Vector3.Zero, layer: playerLayer);
        var rigRoot = xrRig.Object;
        rigRoot.Transform.SetParent(root.Transform);
        var body = rigRoot.GetComponent<CharacterCapsule>()!;
        // Placement sets the floor height; falling through a scene without a floor would lose the player.
        body.UseGravity = false;

        foreach (var hand in new[] { Handedness.Left, Handedness.Right })
        {
            var grab = world.CreateObject($"{hand} Grab Interactor", xrRig.GetController(hand));
            grab.AddComponent<HandReference>().Handedness = hand;
            grab.AddComponent<GrabInteractor>();
            xrRig.GetHand(hand)!.Object.AddComponent<PlayerHandColliderMono>();
        }

        var mover = rigRoot.GetComponentInChildren<ThumbstickMover>(includeInactive: true)!;
        mover.SpeedMetresPerSecond = WalkingSpeeds.FullStick(xr.Device.Kind);
        mover.DeadZone = 0f;

        var keyboard = world.CreateObject("Keyboard Movement", rigRoot.Transform);
        var keyboardMovement = keyboard.AddComponent<KeyboardMovement>();
        keyboardMovement.rig = rigRoot.Transform;
        keyboardMovement.rigBody = body;
        keyboardMovement.stickMovement = mover.Object;

        var bodyObject = world.CreateObject("Body Collider", rigRoot.Transform);
        var capsule = bodyObject.AddComponent<CapsuleCollider>();
        // A trigger: walls are the character capsule's business; this one tells volumes where the body is.
        capsule.IsTrigger = true;
        var bodyHeight = bodyObject.AddComponent<PlayerColliderHeightController>();
        bodyHeight.playerCollider = capsule;
        bodyHeight.headTransform = xrRig.Head;
        bodyHeight.downDirOffset = 0.1f;

        rigRoot.AddComponent<PlayerAutoHeight>();
        var controller = rigRoot.AddComponent<PlayerController>();
        controller.rigRoot = rigRoot;
        controller.vrModuleController = rigRoot.AddComponent<VrModuleController>();
        controller.playerSettings = new PlayerSettingAsset();
        controller.rigBody = body;
        controller.handRayInteractors = rigRoot.GetComponentsInChildren<RayInteractor>(includeInactive: true);
        foreach (var teleport in rigRoot.GetComponentsInChildren<TeleportInteractor>(includeInactive: true))
        {
            SetBySide(teleport.Object, ref controller.leftTeleportationInteractor, ref controller.rightTeleportationInteractor);
        }

        foreach (var snap in rigRoot.GetComponentsInChildren<SnapTurnInteractor>(includeInactive: true))
        {
            SetBySide(snap.Object, ref controller.leftSnapTurnInteractor, ref controller.rightSnapTurnInteractor);
        }

        controller.continuousMovementInteractor = mover.Object;
        controller.continuousTurnInteractor = rigRoot.GetComponentInChildren<ContinuousTurnInteractor>(includeInactive: true)!.Object;
        controller.headIKPoint = xrRig.HeadIKPoint;
        controller.leftHandIKPoint = xrRig.LeftHandIKPoint;
        controller.rightHandIKPoint = xrRig.RightHandIKPoint;
        controller.keyboardInteractor = keyboard;
        keyboardMovement.controller = controller;

        PlaceGestures(world, xrRig, bodyObject);
        SetLayer(rigRoot, playerLayer);
        bodyObject.Layer = bodyLayer;
        return controller;
    }

    // The rig builder puts its own objects on the layer; this covers what the game adds to them.
    private static void SetLayer(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Transform.Children)
        {
            SetLayer(child.Object, layer);
        }
    }

    private static void SetBySide(SceneObject interactor, ref SceneObject? left, ref SceneObject? right)
    {
        if (interactor.GetComponent<HandReference>()?.Handedness == Handedness.Left)
        {
            left = interactor;
        }
        else
        {
            right = interactor;
        }
    }

    // Both detectors ride on the rig: the wave watches the hand anchors, the raise volume sits just
    // above the head and follows the body, so "hands up" means the same wherever the player stands.
    private static void PlaceGestures(World world, XrRig xrRig, SceneObject bodyObject)
    {
        var wave = world.CreateObject("Wave Gesture", xrRig.Transform).AddComponent<GestureWaveHand>();
        wave.leftHandAnchor = xrRig.LeftHand;
        wave.rightHandAnchor = xrRig.RightHand;
        wave.LeftHand = xrRig.LeftHand!.Object.GetComponent<SphereCollider>();
        wave.RightHand = xrRig.RightHand!.Object.GetComponent<SphereCollider>();

        var volume = world.CreateObject("Raise Hands Volume", bodyObject.Transform);
        volume.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.9f, 0.45f, 0.7f);
        box.IsTrigger = true;
        var raise = volume.AddComponent<GestureRaiseHand>();
        raise.collider = box;
        raise.LeftHand = wave.LeftHand;
        raise.RightHand = wave.RightHand;
    }

    private static TaskDatabaseMono BuildTaskDatabase(World world, SceneObject root)
    {
        var holder = world.CreateObject("Task Database", root.Transform);
        var database = holder.AddComponent<TaskDatabaseMono>();
        database.timeDelayMono = holder.AddComponent<TimeDelayMono>();
        database.detectWaveGestureMono = holder.AddComponent<DetectWaveGestureMono>();
        database.detectRaiseGestureMono = holder.AddComponent<DetectRaiseGestureMono>();
        database.moveToLocationMono = holder.AddComponent<MoveToLocationMono>();
        database.moveToLocationMono.moveToDatabase = PlayerMoveToDatabase.Load();
        database.moveToLocationMono.locationZoneMono = BuildLocationZone(world, root);
        database.lookMono = holder.AddComponent<LookMono>();
        database.lookAroundMono = holder.AddComponent<LookAroundMono>();
        database.lookAtPhoneMono = holder.AddComponent<LookAtPhoneMono>();
        database.lookAtPhoneMono.threshold = LookAtPhoneCosine;
        database.closePlayerEyesMono = holder.AddComponent<ClosePlayerEyesMono>();
        database.summonPhoneMono = holder.AddComponent<SummonPhoneMono>();
        database.moveToHeadMono = holder.AddComponent<MoveToHeadMono>();
        database.openAppMono = holder.AddComponent<OpenAppMono>();
        database.sendMessageMono = holder.AddComponent<SendMessageMono>();
        database.scrollThroughVSPostMono = holder.AddComponent<ScrollThroughVSPostMono>();
        database.playDialogueMono = holder.AddComponent<PlayDialogueMono>();
        database.dialogueOptionMono = holder.AddComponent<DialogueOptionMono>();
        database.eavesdrop = holder.AddComponent<EavesdropMono>();
        // The one conversation a story overhears: Row's teammates in the locker room.
        database.eavesdrop.audioSource = new OverheardConversationTemplate(OverheardConversationTemplate.LockerRoomClip);
        database.showPhoneMono = holder.AddComponent<ShowPhoneMono>();
        database.showPhoneMono.threshold = ShowPhoneCosine;
        database.highFiveMono = holder.AddComponent<HighFiveMono>();
        database.takePictureMono = holder.AddComponent<TakePictureMono>();
        database.pickUpObjectMono = holder.AddComponent<PickUpObjectMono>();
        database.pickUpObjectFromHandMono = holder.AddComponent<PickUpObjectFromHandMono>();
        database.putDownObjectMono = holder.AddComponent<PutDownObjectMono>();
        database.putObjectInBagMono = holder.AddComponent<PutObjectInBagMono>();
        database.wearPropMono = holder.AddComponent<WearPropMono>();
        database.removePropMono = holder.AddComponent<RemovePropMono>();
        database.openDoorMono = holder.AddComponent<OpenDoorMono>();
        database.openDoorMono.highlightDoorMat = DoorHighlight();
        database.endLouScenarioMono = holder.AddComponent<EndLouScenarioMono>();
        database.endLouScenarioMono.highlightDoorMat = DoorHighlight();
        database.interactCalendarMono = holder.AddComponent<InteractCalendarMono>();
        database.markOnCalendarMono = holder.AddComponent<MarkOnCalendarMono>();
        return database;
    }

    // The door waiting to be opened glows a warm amber over its own paint, so it reads as the way on.
    private static Material DoorHighlight() => new(new Color(0.95f, 0.72f, 0.35f)) { Emission = new Color(0.35f, 0.22f, 0.05f) };

    // About 35 degrees between the screen's facing and the line to the watcher's eyes: held up towards
    // someone, not tilted away.
    private const float ShowPhoneCosine = 0.82f;

    // About 25 degrees: the gaze and the screen's facing both within it of the line between them.
    private const float LookAtPhoneCosine = 0.9f;

    // The one walk-to zone: a unit-sized object that each location's setting moves and scales, with a
    // floor square and a floor disc, each a trigger shape with a pulsing marker. Both start hidden.
    private static LocationZoneMono BuildLocationZone(World world, SceneObject root)
    {
        var zone = world.CreateObject("Location Zone", root.Transform);
        var zoneMono = zone.AddComponent<LocationZoneMono>();
        zoneMono.shapeCollisionZones =
        [
            ZoneShape(world, zone, LocationShapeTypeEnum.Cube, Mesh.Box),
            ZoneShape(world, zone, LocationShapeTypeEnum.Cylinder, Mesh.Cylinder),
        ];
        return zoneMono;
    }

    private static ShapeCollisionMono ZoneShape(World world, SceneObject zone, LocationShapeTypeEnum shapeType, Mesh markerMesh)
    {
        var shapeObject = world.CreateObject($"{shapeType} Zone", zone.Transform);
        shapeObject.Layer = LocationLayers.Resolve(LocationLayers.Location);
        Collider collider = shapeType == LocationShapeTypeEnum.Cube
            ? shapeObject.AddComponent<BoxCollider>()
            : shapeObject.AddComponent<CapsuleCollider>();
        collider.IsTrigger = true;
        // Tall enough for the body to pass through, from the floor up.
        collider.Center = new Vector3(0f, 0.5f, 0f);
        if (collider is CapsuleCollider capsule)
        {
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
        }

        var shape = shapeObject.AddComponent<ShapeCollisionMono>();
        shape.shapeType = shapeType;

        var marker = world.CreateObject("Marker", shapeObject.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        marker.Transform.LocalScale = new Vector3(1f, 0.02f, 1f);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = markerMesh;
        renderer.Material = new Material(new Color(0.35f, 0.85f, 1f, 0.8f)) { Transparent = true, Unlit = true };
        marker.AddComponent<LocationVisual>();
        shapeObject.SetActive(false);
        return shape;
    }

    private static TaskPrompt BuildPrompt(World world, SceneObject root)
    {
        var panel = world.CreateObject("Task Prompt", root.Transform);
        var backdrop = world.CreateObject("Backdrop", panel.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 0.002f);
        backdrop.Transform.LocalScale = new Vector3(0.42f, 0.075f, 1f);
        var backdropRenderer = backdrop.AddComponent<MeshRenderer>();
        backdropRenderer.Mesh = Mesh.Quad;
        backdropRenderer.Material = new Material(new Color(0.08f, 0.1f, 0.14f, 0.72f)) { Transparent = true, Unlit = true };
        var text = world.CreateObject("Prompt Text", panel.Transform).AddComponent<WorldText>();
        text.LineHeight = 0.026f;
        text.Color = Color.White;
        // The hint line under the prompt, in the device's own words for the controls it names.
        var hint = world.CreateObject("Prompt Hint", panel.Transform).AddComponent<WorldText>();
        hint.Transform.LocalPosition = new Vector3(0f, -0.056f, 0f);
        hint.LineHeight = 0.022f;
        hint.Color = new Color(1f, 0.86f, 0.5f);
        hint.Background = new Color(0.08f, 0.1f, 0.14f, 0.72f);
        var prompt = panel.AddComponent<TaskPrompt>();
        prompt.canvas = panel;
        prompt.promptText = text;
        prompt.hintText = hint;
        prompt.background = backdrop;
        prompt.distanceFromPlayer = 0.6f;
        return prompt;
    }

    private static FadeScreenMono BuildFadeCover(World world, SceneObject root)
    {
        var holder = world.CreateObject("Fade Cover", root.Transform);
        var panel = world.CreateObject("Cover Panel", holder.Transform);
        panel.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f);
        var image = panel.AddComponent<MeshRenderer>();
        image.Mesh = Mesh.Quad;
        image.Material = new Material(Color.Black.WithAlpha(0f)) { Transparent = true, Unlit = true, DoubleSided = true };
        panel.SetActive(false);
        var fade = holder.AddComponent<FadeScreenMono>();
        fade.canvasColor = Color.Black;
        fade.fadeDuration = 2f;
        fade.canvasImage = image;
        fade.canvasObject = panel;
        fade.followOffset = 0.2f;
        return fade;
    }

    private static PhoneSystemMono BuildPhone(World world, SceneObject root, PhoneContent content)
    {
        var phone = PhoneBuilder.Build(world, root.Transform, content);
        var system = Subsystem<PhoneSystemMono>(world, root, "Phone System");
        system.phoneMono = phone;
        return system;
    }
}
