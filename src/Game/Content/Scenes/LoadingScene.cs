using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Game.Audio;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.Character;
using Snapshots.Game.Core;
using Snapshots.Game.DialogueSystem;
using Snapshots.Game.FadeScreen;
using Snapshots.Game.PhoneSystem;
using Snapshots.Game.Player;
using Snapshots.Game.Props;
using Snapshots.Game.ScenarioSystem;
using Snapshots.Game.ScenarioSystem.Task;
using Snapshots.Game.SceneManagement;
using Snapshots.Game.TimeDilation;

namespace Snapshots.Game.Content.Scenes;

/// <summary>
/// The start-up scene: the persistent tree with the entry component, every subsystem component,
/// the player rig, the prompt, the fade cover and the phone. The entry component is added last,
/// once everything it references exists.
/// </summary>
public static class LoadingScene
{
    public const string Name = Main.StartupSceneName;

    public static void Build(World world)
    {
        var root = world.CreateObject("Main");
        root.SetActive(false);
        var core = root.AddComponent<CoreMono>();

        core.audioSystemMono = Subsystem<AudioSystemMono>(world, root, "Audio System");
        core.sceneManagement = Subsystem<SceneManagementMono>(world, root, "Scene Management");
        core.sceneManagement.sceneDatabase = SceneDatabase.Load();
        core.audioManagerMono = Subsystem<AudioManagerMono>(world, root, "Audio Manager");
        core.dialogueSystemMono = Subsystem<DialogueSystemMono>(world, root, "Dialogue System");
        core.characterManagerMono = Subsystem<CharacterManagerMono>(world, root, "Character Manager");
        core.propSystemMono = Subsystem<PropSystemMono>(world, root, "Prop System");
        core.timeDilationMono = Subsystem<TimeDilationMono>(world, root, "Time Dilation");

        var rig = BuildRig(world, root);
        core.playerModuleMono = Subsystem<PlayerModuleMono>(world, root, "Player Module");
        core.playerModuleMono.PlayerController = rig;

        var scenario = Subsystem<ScenarioSystemMono>(world, root, "Scenario System");
        scenario.taskDatabaseMono = BuildTaskDatabase(world, root);
        scenario.taskPrompt = BuildPrompt(world, root);
        core.scenarioSystemMono = scenario;

        core.fadeScreenMono = BuildFadeCover(world, root);
        core.phoneSystemMono = BuildPhone(world, root);

        root.AddComponent(new Main { coreMono = core });
        root.SetActive(true);
    }

    private static T Subsystem<T>(World world, SceneObject root, string name) where T : Component, new() =>
        world.CreateObject(name, root.Transform).AddComponent<T>();

    private static PlayerController BuildRig(World world, SceneObject root)
    {
        var rigRoot = world.CreateObject("Player Rig", root.Transform);
        var head = world.CreateObject("Head", rigRoot.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.AddComponent<Camera>();
        var controller = rigRoot.AddComponent<PlayerController>();
        controller.rigRoot = rigRoot;
        return controller;
    }

    private static TaskDatabaseMono BuildTaskDatabase(World world, SceneObject root)
    {
        var holder = world.CreateObject("Task Database", root.Transform);
        var database = holder.AddComponent<TaskDatabaseMono>();
        database.timeDelayMono = holder.AddComponent<TimeDelayMono>();
        database.detectWaveGestureMono = holder.AddComponent<DetectWaveGestureMono>();
        database.detectRaiseGestureMono = holder.AddComponent<DetectRaiseGestureMono>();
        return database;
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
        var prompt = panel.AddComponent<TaskPrompt>();
        prompt.canvas = panel;
        prompt.promptText = text;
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

    private static PhoneSystemMono BuildPhone(World world, SceneObject root)
    {
        var phoneObject = world.CreateObject("Phone", root.Transform);
        var body = phoneObject.AddComponent<MeshRenderer>();
        body.Mesh = Mesh.Box;
        body.Material = new Material(new Color(0.12f, 0.12f, 0.14f));
        phoneObject.Transform.LocalScale = new Vector3(0.075f, 0.15f, 0.009f);
        var phone = phoneObject.AddComponent<PhoneMono>();
        phone.rootTransform = phoneObject.Transform;
        var system = Subsystem<PhoneSystemMono>(world, root, "Phone System");
        system.phoneMono = phone;
        return system;
    }
}
