namespace BubbleRescue.Support;

/// <summary>Named-event bus: screens learn of changes without holding references to each other.</summary>
public sealed class EventManager
{
    private static EventManager? eventManager;

    // Each event's listeners are replaced, never changed in place, so a trigger runs the list it started with
    // even when a listener starts or stops listening meanwhile.
    private readonly Dictionary<string, Action[]> eventDictionary = new();

    private EventManager()
    {
    }

    /// <summary>The single bus, created on first use.</summary>
    public static EventManager instance => eventManager ??= new EventManager();

    /// <summary>Adds a listener to the named event, after those already there.</summary>
    public static void StartListening(string eventName, Action listener)
    {
        Dictionary<string, Action[]> events = instance.eventDictionary;
        events[eventName] = events.TryGetValue(eventName, out Action[]? listeners) ? [.. listeners, listener] : [listener];
    }

    /// <summary>Removes the most recent registration of the listener; nothing happens when it was not listening.</summary>
    public static void StopListening(string eventName, Action listener)
    {
        if (eventManager is null || !eventManager.eventDictionary.TryGetValue(eventName, out Action[]? listeners))
        {
            return;
        }

        int index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            eventManager.eventDictionary[eventName] = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    /// <summary>Calls the event's listeners in the order they were added; an unknown event does nothing.</summary>
    public static void TriggerEvent(string eventName)
    {
        if (eventManager is null || !eventManager.eventDictionary.TryGetValue(eventName, out Action[]? listeners))
        {
            return;
        }

        foreach (Action listener in listeners)
        {
            listener();
        }
    }

    /// <summary>Drops the bus and every listener; the next use starts a new one.</summary>
    public static void Reset() => eventManager = null;
}
