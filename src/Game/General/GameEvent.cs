namespace Snapshots.Game.General;

/// <summary>
/// One named event of the bus: its listeners in the order they were added. The list is replaced,
/// never changed in place, so a listener may add or remove listeners (itself included) while the
/// event is being sent; the change applies from the next send.
/// </summary>
public sealed class GameEvent
{
    private Delegate[] _listeners = [];

    public int ListenerCount => Volatile.Read(ref _listeners).Length;

    internal void Add(Delegate listener)
    {
        while (true)
        {
            var current = Volatile.Read(ref _listeners);
            var next = new Delegate[current.Length + 1];
            current.CopyTo(next, 0);
            next[^1] = listener;
            if (Interlocked.CompareExchange(ref _listeners, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the most recently added registration of the listener, if any.</summary>
    internal void Remove(Delegate listener)
    {
        while (true)
        {
            var current = Volatile.Read(ref _listeners);
            var index = Array.LastIndexOf(current, listener);
            if (index < 0)
            {
                return;
            }

            var next = new Delegate[current.Length - 1];
            Array.Copy(current, 0, next, 0, index);
            Array.Copy(current, index + 1, next, index, next.Length - index);
            if (Interlocked.CompareExchange(ref _listeners, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Calls the listeners that take no argument.</summary>
    internal void Invoke()
    {
        var listeners = Volatile.Read(ref _listeners);
        for (var i = 0; i < listeners.Length; i++)
        {
            if (listeners[i] is Action listener)
            {
                listener();
            }
        }
    }

    /// <summary>Calls the listeners of this argument type and those that take no argument.</summary>
    internal void Invoke<TArg>(TArg argument)
    {
        var listeners = Volatile.Read(ref _listeners);
        for (var i = 0; i < listeners.Length; i++)
        {
            switch (listeners[i])
            {
                case Action<TArg> withArgument:
                    withArgument(argument);
                    break;
                case Action withoutArgument:
                    withoutArgument();
                    break;
            }
        }
    }
}
