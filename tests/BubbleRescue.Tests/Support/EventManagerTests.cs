/*
 * Checks the static EventManager: listener order, removal, changes made during a trigger,
 * resetting and separation between games. Listeners append words to the calls list, and each test
 * compares that list with the expected sequence. Because the manager is reached through static
 * members, it is reset before and after each test, and the collection keeps these tests from
 * running beside others.
 */
using BubbleRescue.Platform;
using BubbleRescue.Support;

namespace BubbleRescue.Tests.Support;

/// <summary>
/// Disabling parallel running keeps other test collections from touching the shared manager while a
/// test here is counting calls.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EventBusCollection
{
    public const string Name = "Event bus";
}

[Collection(EventBusCollection.Name)]
public sealed class EventManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> calls = new();

    public EventManagerTests() => EventManager.Reset();

    public void Dispose() => EventManager.Reset();

    [Fact]
    public void ListenersRunInTheOrderTheyWereAdded()
    {
        EventManager.StartListening("OnFacebookLogin", () => calls.Add("first"));
        EventManager.StartListening("OnFacebookLogin", () => calls.Add("second"));
        EventManager.StartListening("UpdateTextCoin", () => calls.Add("other event"));

        EventManager.TriggerEvent("OnFacebookLogin");

        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Covers triggering and stopping an event name nobody has registered, then triggering it again
    /// while a different event has a listener.
    /// </summary>
    [Fact]
    public void AnEventWithoutListenersDoesNothing()
    {
        EventManager.TriggerEvent("OnFacebookLogin");
        EventManager.StopListening("OnFacebookLogin", () => calls.Add("never added"));

        EventManager.StartListening("UpdateTextCoin", () => calls.Add("coin"));
        EventManager.TriggerEvent("OnFacebookLogin");

        Assert.Empty(calls);
    }

    [Fact]
    public void AStoppedListenerIsNotCalledAgain()
    {
        // Held in a variable so that StartListening and StopListening receive the same delegate.
        Action first = () => calls.Add("first");
        EventManager.StartListening("UpdateTextCoin", first);
        EventManager.StartListening("UpdateTextCoin", () => calls.Add("second"));

        EventManager.StopListening("UpdateTextCoin", first);
        EventManager.TriggerEvent("UpdateTextCoin");

        Assert.Equal(["second"], calls);
    }

    /// <summary>
    /// Registrations are not merged: two starts and one stop leave one call.
    /// </summary>
    [Fact]
    public void AListenerAddedTwiceStaysOnceAfterOneStop()
    {
        Action listener = () => calls.Add("coin");
        EventManager.StartListening("UpdateTextCoin", listener);
        EventManager.StartListening("UpdateTextCoin", listener);

        EventManager.StopListening("UpdateTextCoin", listener);
        EventManager.TriggerEvent("UpdateTextCoin");

        Assert.Equal(["coin"], calls);
    }

    [Fact]
    public void ChangesMadeByAListenerApplyFromTheNextTrigger()
    {
        Action late = () => calls.Add("late");
        // Declared before the lambda is assigned because the lambda refers to itself in order to
        // stop listening.
        Action? self = null;
        self = () =>
        {
            calls.Add("once");
            EventManager.StopListening("OnFacebookLogin", self!);
            EventManager.StartListening("OnFacebookLogin", late);
        };
        EventManager.StartListening("OnFacebookLogin", self);
        EventManager.StartListening("OnFacebookLogin", () => calls.Add("after"));

        // The first trigger gives "once" and "after": removing self does not skip the next
        // listener, and late waits. The second gives "after" and "late", since late was added at
        // the end.
        EventManager.TriggerEvent("OnFacebookLogin");
        EventManager.TriggerEvent("OnFacebookLogin");

        Assert.Equal(["once", "after", "after", "late"], calls);
    }

    [Fact]
    public void ResetDropsEveryListener()
    {
        EventManager.StartListening("UpdateTextCoin", () => calls.Add("coin"));
        EventManager instance = EventManager.instance;

        EventManager.Reset();
        EventManager.TriggerEvent("UpdateTextCoin");

        Assert.Empty(calls);
        // Reset replaces the instance, while repeated reads without a reset return the same one.
        Assert.NotSame(instance, EventManager.instance);
        Assert.Same(EventManager.instance, EventManager.instance);
    }

    [Fact]
    public void EachGameHearsOnlyItsOwnEvents()
    {
        // Constructing a GameHost makes it current, so each StartListening registers with the host
        // created just before it. The first trigger therefore reaches only the second game, and
        // MakeCurrent brings back the first with its listener intact.
        var first = new GameHost();
        EventManager.StartListening("UpdateTextCoin", () => calls.Add("first game"));
        var second = new GameHost();
        EventManager.StartListening("UpdateTextCoin", () => calls.Add("second game"));

        EventManager.TriggerEvent("UpdateTextCoin");
        first.MakeCurrent();
        EventManager.TriggerEvent("UpdateTextCoin");

        Assert.Equal(["second game", "first game"], calls);
    }
}
