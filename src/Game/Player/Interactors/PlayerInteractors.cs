/*
 * Searches the player controller's object tree once, during construction, and files each matching
 * interactor under its kind together with the hand reference on its object. The lookup, state and
 * switching methods all work from that map and never search the scene again, so interactors added
 * to the rig later are not seen. Without a player controller at construction the map stays empty:
 * list lookups then give null and switching does nothing. Rays are switched off as the last part
 * of the setup, just before the poke haptics are attached.
 */
using Snapshots.Engine.Xr;
using Snapshots.Engine.Xr.Interaction;
using Snapshots.Game.General;
using Snapshots.Game.Player.Haptics;

namespace Snapshots.Game.Player.Interactors;

/// <summary>
/// The rig's interactors catalogued once, by kind and by hand, so menus, dialogue and the phone
/// can switch rays and pokes on and off without scene references. Every poke ticks the poking hand.
/// </summary>
public sealed class PlayerInteractors
{
    // Kinds with no class here have no interactor on this rig and therefore no entry.
    private static readonly (InteractorType Type, Type Class)[] Kinds =
    [
        (InteractorType.Grab, typeof(GrabInteractor)),
        (InteractorType.Hand_Grab, typeof(HandGrabInteractor)),
        (InteractorType.Distance_Grab, typeof(DistanceGrabInteractor)),
        (InteractorType.Ray, typeof(RayInteractor)),
        (InteractorType.Poke, typeof(PokeInteractor)),
        (InteractorType.Locomotion_Teleport, typeof(TeleportInteractor)),
        (InteractorType.Locomotion_Turn, typeof(LocomotionInteractor)),
    ];

    private readonly PlayerModuleCore? _playerModuleCore;
    private readonly Dictionary<InteractorType, List<InteractorHand>> _interactorDictionary = [];

    public PlayerInteractors(PlayerModuleCore? playerModuleCore)
    {
        _playerModuleCore = playerModuleCore;
        Init();
    }

    public IReadOnlyDictionary<InteractorType, List<InteractorHand>> InteractorDictionary => _interactorDictionary;

    /// <summary>
    /// Null means the kind has no entry. The list is a new one, so changing it leaves the catalogue
    /// as it was.
    /// </summary>
    public List<Interactor>? GetInteractors(InteractorType type)
    {
        Log.Info($"** Getting Interactors of type {type}!");
        if (!_interactorDictionary.TryGetValue(type, out var entries))
        {
            return null;
        }

        var result = entries.Select(static e => e.Interactor).ToList();
        Log.Info($"** Returning {result.Count} interactors from prior request!");
        return result;
    }

    /// <summary>
    /// An interactor without a hand reference has a null handedness and matches neither hand, so a
    /// catalogued kind can give an empty list here rather than null.
    /// </summary>
    public List<Interactor>? GetInteractors(InteractorType type, Handedness hand)
    {
        Log.Info($"** Getting Interactors of type {type}!");
        if (!_interactorDictionary.TryGetValue(type, out var entries))
        {
            return null;
        }

        var result = entries.Where(e => e.Handedness == hand).Select(static e => e.Interactor).ToList();
        Log.Info($"** Returning {result.Count} interactors from prior request!");
        return result;
    }

    public List<T>? GetInteractors<T>(InteractorType type) where T : Interactor =>
        _interactorDictionary.TryGetValue(type, out var entries) ? Cast<T>(entries) : null;

    public List<T>? GetInteractors<T>(InteractorType type, Handedness hand) where T : Interactor =>
        _interactorDictionary.TryGetValue(type, out var entries) ? Cast<T>(entries.Where(e => e.Handedness == hand)) : null;

    public void SetInteractorsActive(InteractorType type, bool active)
    {
        if (_interactorDictionary.TryGetValue(type, out var entries))
        {
            SetActive(entries, active);
        }
    }

    public void SetInteractorsActive(InteractorType type, Handedness hand, bool active)
    {
        if (_interactorDictionary.TryGetValue(type, out var entries))
        {
            SetActive(entries.Where(e => e.Handedness == hand), active);
        }
    }

    /// <summary>
    /// The first entry answers for the whole kind. After switching only one hand, the result
    /// therefore depends on which hand was found first.
    /// </summary>
    public bool GetInteractorActiveState(InteractorType type) =>
        _interactorDictionary.TryGetValue(type, out var entries) && entries.Count > 0 && entries[0].Interactor.Object.ActiveSelf;

    /// <summary>
    /// Disabled is also the answer for a kind with no entry.
    /// </summary>
    public InteractorState GetInteractorState(InteractorType type)
    {
        var state = _interactorDictionary.TryGetValue(type, out var entries) && entries.Count > 0
            ? entries[0].Interactor.State
            : InteractorState.Disabled;
        Log.Info($"{type} returned state: {state}");
        return state;
    }

    /// <summary>
    /// Handlers are added and never removed, so each further call adds one more haptic trigger per
    /// poke; Init already makes one call.
    /// </summary>
    public void ApplyHapticsToPokeInteractors()
    {
        if (!_interactorDictionary.TryGetValue(InteractorType.Poke, out var entries))
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (entry.Interactor is PokeInteractor poke && entry.Handedness is { } hand)
            {
                // The input is looked up when the poke happens, so it may be created after this
                // catalogue; until then a poke plays nothing.
                poke.WhenSelect += _ => _playerModuleCore?.PlayerInput?.TriggerControllerHaptics(HapticTypeEnum.TouchPhoneScreen, hand, loop: false);
            }
        }
    }

    private void Init()
    {
        if (_playerModuleCore?.PlayerController is not { } controller)
        {
            return;
        }

        var found = new List<Interactor>();
        // Inactive objects are included so that interactors switched off at start can still be
        // found and enabled later.
        controller.Object.GetComponentsInChildren(found, includeInactive: true);
        foreach (var (type, interactorClass) in Kinds)
        {
            foreach (var interactor in found)
            {
                // Subclasses match too, so an interactor fitting two listed classes is filed under
                // both kinds.
                if (!interactorClass.IsInstanceOfType(interactor))
                {
                    continue;
                }

                // The list is created on the first match, which leaves kinds without interactors
                // out of the map.
                if (!_interactorDictionary.TryGetValue(type, out var list))
                {
                    list = [];
                    _interactorDictionary[type] = list;
                }

                list.Add(new InteractorHand(interactor, interactor.Object.GetComponent<HandReference>()));
            }
        }

        // Both calls read the map, so they must follow the loop that fills it.
        SetInteractorsActive(InteractorType.Ray, false);
        ApplyHapticsToPokeInteractors();
    }

    /// <summary>
    /// Entries of another class are logged and skipped, so the result can be shorter than the
    /// input, or empty.
    /// </summary>
    private static List<T> Cast<T>(IEnumerable<InteractorHand> entries) where T : Interactor
    {
        var result = new List<T>();
        foreach (var entry in entries)
        {
            if (entry.Interactor is T typed)
            {
                result.Add(typed);
            }
            else
            {
                Log.Error($"Failed to cast interactor of type [{typeof(T).Name}]");
            }
        }

        return result;
    }

    private static void SetActive(IEnumerable<InteractorHand> entries, bool active)
    {
        foreach (var entry in entries)
        {
            // The component and its object are switched together, so enabling works whichever of
            // the two was off.
            entry.Interactor.Enabled = active;
            entry.Interactor.Object.SetActive(active);
        }
    }
}
