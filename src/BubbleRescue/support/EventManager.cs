using BubbleRescue.Platform;

namespace BubbleRescue.Support;

/// <summary>
/// Named-event bus: screens learn of changes without holding references to each other. Like the managers, the bus
/// is kept by the current host, so two games in one process never hear each other's events.
/// </summary>
public sealed class EventManager
{
    // The bus of code that runs outside any game.
    private static EventManager? outsideGame;

    // Each event's listeners are replaced, never changed in place, so a trigger runs the list it started with
    // even when a listener starts or stops listening meanwhile.
    private readonly Dictionary<string, Action[]> eventDictionary = new();

    private EventManager()
    {
    }

    /// <summary>The running game's bus, created on first use.</summary>
    public static EventManager instance
    {
        get
        {
            GameHost? host = GameHost.Current;
            if (host is null)
            {
                return outsideGame ??= new EventManager();
            }

            if (!host.Singletons.TryGetValue(typeof(EventManager), out object? bus))
            {
                bus = new EventManager();
                host.Singletons[typeof(EventManager)] = bus;
            }

            return (EventManager)bus;
        }
    }

    /// <summary>Adds a listener to the named event, after those already there.</summary>
    public static void StartListening(string eventName, Action listener)
    {
        Dictionary<string, Action[]> events = instance.eventDictionary;
        events[eventName] = events.TryGetValue(eventName, out Action[]? listeners) ? [.. listeners, listener] : [listener];
    }

    /// <summary>Removes the most recent registration of the listener; nothing happens when it was not listening.</summary>
    public static void StopListening(string eventName, Action listener)
    {
        Dictionary<string, Action[]> events = instance.eventDictionary;
        if (!events.TryGetValue(eventName, out Action[]? listeners))
        {
            return;
        }

        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            events[eventName] = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    /// <summary>Calls the event's listeners in the order they were added; an unknown event does nothing.</summary>
    public static void TriggerEvent(string eventName)
    {
        if (!instance.eventDictionary.TryGetValue(eventName, out Action[]? listeners))
        {
            return;
        }

        foreach (Action listener in listeners)
        {
            listener();
        }
    }

    /// <summary>Drops the current bus and every listener; the next use starts a new one.</summary>
    public static void Reset()
    {
        outsideGame = null;
        GameHost.Current?.Singletons.Remove(typeof(EventManager));
    }
}
