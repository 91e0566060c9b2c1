/*
 * Pins down the contract of the event bus: how keys and argument types select a channel, what
 * happens when callbacks are added, removed or throw during a raise, and how subscriptions are
 * undone. Callbacks write to a shared list of strings, and the tests compare that list with the
 * expected order of calls. EventManager, DynamicEventManager and UIEventSystem are static, while
 * the list belongs to the test instance. Adding a callback returns a handle that removes it,
 * either directly or through an EventDisposal bag.
 */
using Main.Game.Events;
using Main.Meta.Economic.Rewards;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Tribehold.Game.Tests.GameCore;

public sealed class EventBusTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the record starts empty every time.
    /// </summary>
    private readonly List<string> _calls = new();

    private event Action<int>? Changed;

    [Fact]
    public void A_csharp_event_subscribed_through_the_bag_is_removed_with_it_once()
    {
        var bag = new EventDisposal();
        Action<int> handler = v => _calls.Add("changed " + v);
        var handle = bag.Subscribe(handler, h => Changed += h, h => Changed -= h);
        Changed?.Invoke(1);

        bag.Dispose();
        Changed?.Invoke(2);
        handle.Invoke();
        // The same delegate is subscribed again after the bag was emptied. A second dispose that
        // still ran the old removal would take this subscription away, and "changed 3" would be
        // missing.
        Changed += handler;
        bag.Dispose();
        Changed?.Invoke(3);

        Assert.Equal(["changed 1", "changed 3"], _calls);
    }

    [Fact]
    public void A_subscription_handle_disposed_on_its_own_removes_once_and_the_bag_leaves_a_later_subscription()
    {
        var bag = new EventDisposal();
        Action<int> handler = v => _calls.Add("changed " + v);
        IDisposable handle = bag.Subscribe(handler, h => Changed += h, h => Changed -= h);

        handle.Dispose();
        Changed?.Invoke(1);
        Changed += handler;
        // The handle is already spent, so neither this call nor the bag's dispose may remove the
        // handler that was added again just above.
        handle.Dispose();
        bag.Dispose();
        Changed?.Invoke(2);

        Assert.Equal(["changed 2"], _calls);
    }

    [Fact]
    public void Raising_a_key_nobody_registered_does_nothing()
    {
        EventManager.Invoke("Nothing");
        EventManager.Invoke<int>("Nothing", 3);
        EventManager.Invoke("Nothing", new object[] { 1 });
        DynamicEventManager.Invoke("Nothing", (object?)"x");
        // Now a parameterless registration exists, so the last raise covers a missing key beside a
        // present one, not just an empty bus.
        EventManager.Add("Other", () => _calls.Add("other"));
        EventManager.Invoke("Nothing");
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_callback_added_twice_runs_twice_and_one_removal_leaves_one()
    {
        var first = EventManager.Add("Key", Record);
        EventManager.Add("Key", Record);
        EventManager.Invoke("Key");
        Assert.Equal(2, _calls.Count);

        // Both registrations hold equal delegates, so a handle that removed again on its second
        // call would take the other one too and leave nothing to record.
        first.Invoke();
        first.Invoke();
        _calls.Clear();
        EventManager.Invoke("Key");
        Assert.Single(_calls);
    }

    [Fact]
    public void A_fresh_callback_of_the_same_method_and_object_removes_the_registration()
    {
        EventManager.Add(MainEnumEvent.Restart, Record);
        // This is a different delegate object, but delegates compare by method and target, so it
        // matches the registered one.
        EventManager.Remove(MainEnumEvent.Restart, new Action(Record));
        EventManager.Invoke(MainEnumEvent.Restart);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Enum_keys_route_by_member_name()
    {
        EventManager.Add(MainEnumEvent.PrepareGame, () => _calls.Add("main"));
        EventManager.Add("Restart", () => _calls.Add("restart"));
        // An enum value without a declared name converts to its number as text, so
        // (MainEnumEvent)42 reaches the key "42".
        EventManager.Add("42", () => _calls.Add("undeclared"));

        EventManager.Invoke(MainEvents.PrepareGame);
        EventManager.Invoke(MainEnumEvent.Restart);
        EventManager.Invoke((MainEnumEvent)42);

        Assert.Equal(new[] { "main", "restart", "undeclared" }, _calls);
    }

    [Fact]
    public void Typed_and_parameterless_channels_of_one_key_stay_apart()
    {
        CurrencyReward? received = null;
        EventManager.Add<CurrencyReward>(PopupsEnum.OpenWinPopup, r => received = r);
        EventManager.Add(PopupsEnum.OpenWinPopup, Record);

        // A raise without an argument reaches Record only; the typed raise below reaches only the
        // typed callback, which is why the call count stays at one.
        EventManager.Invoke("OpenWinPopup");
        Assert.Null(received);
        Assert.Single(_calls);

        var reward = new CurrencyReward { Count = 5 };
        EventManager.Invoke(PopupsEnum.OpenWinPopup, reward);
        Assert.Same(reward, received);
        Assert.Single(_calls);

        // Only the table of exactly the raise's type is consulted.
        received = null;
        EventManager.Invoke<object>(PopupsEnum.OpenWinPopup, reward);
        Assert.Null(received);
    }

    [Fact]
    public void A_callback_registered_during_a_raise_runs_in_that_raise()
    {
        // The raise walks the live registrations, not a snapshot, so the callback appended here is
        // still reached. Each further raise would append another, so the test raises once.
        EventManager.Add("Key", () =>
        {
            _calls.Add("first");
            EventManager.Add("Key", () => _calls.Add("added"));
        });
        EventManager.Invoke("Key");
        Assert.Equal(new[] { "first", "added" }, _calls);
    }

    [Fact]
    public void A_callback_removed_during_a_raise_lets_the_next_one_slip_past_once()
    {
        Action a = () => _calls.Add("a");
        Action c = () => _calls.Add("c");
        // Declared before it is assigned because the lambda has to refer to itself to be removed.
        Action? b = null;
        b = () =>
        {
            _calls.Add("b");
            EventManager.Remove("Key", b!);
        };
        EventManager.Add("Key", a);
        EventManager.Add("Key", b);
        EventManager.Add("Key", c);

        // When b at position 1 removes itself, c moves from position 2 to 1 while the raise goes
        // on to position 2, so c is missed this time. The next raise finds a and c in place.
        EventManager.Invoke("Key");
        Assert.Equal(new[] { "a", "b" }, _calls);

        _calls.Clear();
        EventManager.Invoke("Key");
        Assert.Equal(new[] { "a", "c" }, _calls);
    }

    [Fact]
    public void A_failing_callback_stops_the_raise_and_reaches_the_raiser()
    {
        EventManager.Add("Key", () => throw new InvalidOperationException("boom"));
        EventManager.Add("Key", Record);
        // The exception arrives unwrapped, and Record, registered after the failing callback, is
        // not run.
        var e = Assert.Throws<InvalidOperationException>(() => EventManager.Invoke("Key"));
        Assert.Equal("boom", e.Message);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Array_raises_hand_every_callback_the_raisers_array()
    {
        var seen = new List<object[]>();
        // The explicit parameter type selects the array overload. The array is handed on without
        // copying, so a change made by one callback would be visible to the next.
        EventManager.Add("Key", (object[] args) => seen.Add(args));
        EventManager.Add("Key", (object[] args) => seen.Add(args));
        DynamicEventManager.Add("Key", (object[] args) => seen.Add(args));
        var array = new object[] { 1, "two" };
        EventManager.Invoke("Key", array);
        DynamicEventManager.Invoke("Key", array);
        Assert.Equal(3, seen.Count);
        Assert.All(seen, s => Assert.Same(array, s));
    }

    [Fact]
    public void Dynamic_and_view_model_channels_deliver_one_value_of_any_kind()
    {
        var seen = new List<object?>();
        DynamicEventManager.Add(MainEnumEvent.Win, v => seen.Add(v));
        UIEventSystem.AddEvent<int>("Score", (object? v) => seen.Add(v));

        DynamicEventManager.Invoke(MainEnumEvent.Win, (object?)7);
        // The type argument is part of the channel's key, so raising "Score" as string misses the
        // int listener and its value never shows up in the list.
        UIEventSystem.InvokeEvent<string>("Score", (object?)"not an int");
        UIEventSystem.InvokeEvent<int>("Score", (object?)9);
        // Spells out the key that UIEventSystem builds from the type's full name and the event
        // name, and so reaches the same listener through the dynamic bus.
        DynamicEventManager.Invoke("UIVM_SWITCHER_System.Int32_Score", (object?)10);

        Assert.Equal(new object?[] { 7, 9, 10 }, seen);
    }

    [Fact]
    public void A_disposal_bag_disposes_in_order_and_can_be_refilled()
    {
        var bag = new EventDisposal();
        EventManager.Add("A", Record).AddTo(bag);
        EventManager.Add("B", Record).AddTo(bag);
        bag.Dispose();
        // Disposing an already emptied bag must do nothing; the bag stays usable and takes a new
        // subscription below.
        bag.Dispose();
        EventManager.Invoke("A");
        EventManager.Invoke("B");
        Assert.Empty(_calls);
        Assert.Equal(0, bag.Count);

        EventManager.Add("A", Record).AddTo(bag);
        EventManager.Invoke("A");
        Assert.Single(_calls);
    }

    private void Record() => _calls.Add("record");
}
