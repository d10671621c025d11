/*
 * Gathers the rig's hand interactors, controllers and camera into one object that other game code
 * asks about the player. The constructor does the work: it takes the PlayerController from the
 * component, forwards select and unselect of the grab and poke interactors into private events,
 * then builds the interactors and input and looks up the head. Other code joins those events
 * through the Subscribe and Unsubscribe pairs. Without a PlayerController the constructor stops
 * early, and the input, interactors and head stay null.
 */
using Snapshots.Engine.Rendering;
using Snapshots.Engine.Scene;
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.AudioSystem;
using Snapshots.Game.General;
using Snapshots.Game.Player.Input;
using Snapshots.Game.Player.Interactors;

namespace Snapshots.Game.Player;

/// <summary>
/// The player for the whole run: the rig, its interactors, controller input and haptics, and the
/// head every gaze and proximity rule measures from.
/// </summary>
public sealed class PlayerModuleCore
{
    private readonly PlayerModuleMono _mono;
    private readonly Transform? _headTransform;

    private event Action<PlayerController>? OnPlayerSpawnedEvent;

    private event Action<Interactable>? OnGrabEvent;

    private event Action<Interactable>? OnGrabReleaseEvent;

    private event Action<Interactable>? OnPokeEvent;

    private event Action<Interactable>? OnPokeReleaseEvent;

    public PlayerModuleCore(PlayerModuleMono playerModuleMono)
    {
        _mono = playerModuleMono;
        PlayerController = playerModuleMono.PlayerController;
        if (PlayerController is null)
        {
            Log.Error("PlayerController not found, please assign in PlayerModule");
            return;
        }

        var rig = PlayerController.Object;
        foreach (var grab in rig.GetComponentsInChildren<HandGrabInteractor>())
        {
            Log.Info(grab.Object.Name);
            // The event is read when the hand selects, not now, so handlers added after
            // construction are still called; with none the select is dropped.
            grab.WhenSelect += e => OnGrabEvent?.Invoke(e.Interactable);
            grab.WhenUnselect += e => OnGrabReleaseEvent?.Invoke(e.Interactable);
        }

        foreach (var poke in rig.GetComponentsInChildren<PokeInteractor>())
        {
            poke.WhenSelect += e => OnPokeEvent?.Invoke(e.Interactable);
            poke.WhenUnselect += e => OnPokeReleaseEvent?.Invoke(e.Interactable);
        }

        // A landing is heard: the floor of the scene under the rig, and the player's clothes.
        var rigRoot = PlayerController.RigRoot.Transform;
        // Inactive ones are included so that a teleport interactor switched on later is heard too.
        foreach (var teleport in rig.GetComponentsInChildren<TeleportInteractor>(includeInactive: true))
        {
            teleport.WhenTeleported += (_, _) => SoundRequests.Play(SoundRequests.TeleportLanding(rigRoot));
        }

        // PlayerInput and the head are still null here, so the PlayerInteractors constructor
        // cannot count on them through this core.
        PlayerInteractors = new PlayerInteractors(this);
        PlayerInput = new PlayerInput(playerModuleMono, playerModuleMono.HapticStyles);
        RegisterDefaultConditions(PlayerInput.leftController);
        RegisterDefaultConditions(PlayerInput.rightController);
        _headTransform = FindHead();
        OnPlayerSpawnedEvent?.Invoke(PlayerController);
    }

    public PlayerController? PlayerController { get; }

    public PlayerInteractors? PlayerInteractors { get; }

    public PlayerInput? PlayerInput { get; }

    /// <summary>The prop worn on the head; set by the prop when worn, read when it is to be taken off.</summary>
    public PropTypeEnum Wearable { get; set; } = PropTypeEnum.Undefined;

    /// <summary>The first camera anywhere under the rig, inactive ones included.</summary>
    public Transform? HeadTransform => _headTransform;

    /// <summary>Raised once, while the core is built; a later subscriber is never called.</summary>
    public void SubscribeToPlayerSpawned(Action<PlayerController> handler) => OnPlayerSpawnedEvent += handler;

    public void UnsubscribeFromPlayerSpawned(Action<PlayerController> handler) => OnPlayerSpawnedEvent -= handler;

    public void SubscribeToGrab(Action<Interactable> handler) => OnGrabEvent += handler;

    /// <summary>
    /// Removal matches by delegate equality, so pass the same method or stored delegate that was
    /// subscribed; a fresh lambda removes nothing.
    /// </summary>
    public void UnsubscribeFromGrab(Action<Interactable> handler) => OnGrabEvent -= handler;

    public void SubscribeToGrabRelease(Action<Interactable> handler) => OnGrabReleaseEvent += handler;

    public void UnsubscribeFromGrabRelease(Action<Interactable> handler) => OnGrabReleaseEvent -= handler;

    public void SubscribeToPoke(Action<Interactable> handler) => OnPokeEvent += handler;

    public void UnsubscribeFromPoke(Action<Interactable> handler) => OnPokeEvent -= handler;

    public void SubscribeToPokeRelease(Action<Interactable> handler) => OnPokeReleaseEvent += handler;

    public void UnsubscribeFromPokeRelease(Action<Interactable> handler) => OnPokeReleaseEvent -= handler;

    /// <summary>
    /// Gives one controller its button for each of four input types. Each lambda keeps this
    /// controller's hand, so the left grip does not answer for the right. Conditions are added
    /// rather than set: a held camera adds its keyboard key to Interact next to the trigger.
    /// </summary>
    private void RegisterDefaultConditions(Controller controller)
    {
        var hand = controller.Handedness;
        var world = _mono.World;
        controller.AddInputCondition(InputTypeEnum.Interact, () => WentDown(world, hand, XrButton.IndexTrigger));
        controller.AddInputCondition(InputTypeEnum.Grab, () => WentDown(world, hand, XrButton.Grip));
        controller.AddInputCondition(InputTypeEnum.TogglePhone, () => WentDown(world, hand, XrButton.One));
        controller.AddInputCondition(InputTypeEnum.Menu, () => WentDown(world, hand, XrButton.Start));
    }

    /// <summary>
    /// The XR system is looked up at each check, so a world without one reads as not pressed
    /// instead of throwing.
    /// </summary>
    private static bool WentDown(World world, Handedness hand, XrButton button) =>
        world.GetSystem<XrSystem>()?.GetController(hand).WentDown(button) ?? false;

    /// <summary>
    /// Looks under the rig first and under the module's own object only when the rig has no camera;
    /// null when neither has one. Runs once, so a camera added later is not picked up.
    /// </summary>
    private Transform? FindHead() =>
        PlayerController?.Object.GetComponentInChildren<Camera>(includeInactive: true)?.Transform
        ?? _mono.Object.GetComponentInChildren<Camera>(includeInactive: true)?.Transform;
}
