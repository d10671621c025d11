namespace Snapshots.Game.General;

/// <summary>
/// The application-wide event bus: named events that any code may send and any code may listen
/// for, without either side knowing the other. Subsystem notifications are events on the cores;
/// the bus carries the application events of <see cref="MonoEvents"/>. Main thread only.
/// </summary>
public static class EventManager
{
    private static readonly Dictionary<string, GameEvent> Events = new(StringComparer.Ordinal);

    /// <summary>Every name somebody listened for. An entry stays after its last listener leaves.</summary>
    public static IReadOnlyDictionary<string, GameEvent> EventDictionary => Events;

    /// <summary>Forgets every listener, so a test can start a fresh run in a new world.</summary>
    public static void ResetForNewRun() => Events.Clear();

    public static void StartListening(string eventName, Action listener) => GetOrAdd(eventName).Add(listener);

    /// <summary>Listens for sends that carry an argument of type <typeparamref name="TArg"/>.</summary>
    public static void StartListening<TArg>(string eventName, Action<TArg> listener) => GetOrAdd(eventName).Add(listener);

    public static void StopListening(string eventName, Action listener)
    {
        if (Events.TryGetValue(eventName, out var gameEvent))
        {
            gameEvent.Remove(listener);
        }
    }

    public static void StopListening<TArg>(string eventName, Action<TArg> listener)
    {
        if (Events.TryGetValue(eventName, out var gameEvent))
        {
            gameEvent.Remove(listener);
        }
    }

    /// <summary>Calls the name's argument-less listeners in order, before returning.</summary>
    public static void SendEvent(string eventName)
    {
        if (Events.TryGetValue(eventName, out var gameEvent))
        {
            gameEvent.Invoke();
        }
    }

    /// <summary>
    /// Calls, in the order they were added, the name's listeners for <typeparamref name="TArg"/>
    /// with the argument and its argument-less listeners; listeners for other types are skipped.
    /// </summary>
    public static void SendEvent<TArg>(string eventName, TArg argument)
    {
        if (Events.TryGetValue(eventName, out var gameEvent))
        {
            gameEvent.Invoke(argument);
        }
    }

    private static GameEvent GetOrAdd(string eventName)
    {
        if (!Events.TryGetValue(eventName, out var gameEvent))
        {
            gameEvent = new GameEvent();
            Events.Add(eventName, gameEvent);
        }

        return gameEvent;
    }
}
