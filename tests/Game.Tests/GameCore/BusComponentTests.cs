/*
 * Checks how components connect to the static EventManager and to event assets: listeners, senders
 * and the provider that forwards game states. Each test wires components on game objects, raises
 * an event and reads a counter or the received value. Registration follows a listener's enabled
 * state, so the tests either toggle Enabled after setting the fields or build the object outside
 * the scene and add it once it is wired.
 */
using Main.Game;
using Main.Game.Events;
using Tribehold.Engine;
using Utils.SO.Events;
using Zemra.EventManager;
using Zemra.EventManager.Listeners;
using Zemra.EventManager.Senders;

namespace Tribehold.Game.Tests.GameCore;

public sealed class BusComponentTests : GameTest
{
    private int _count;

    [Fact]
    public void A_listener_enabled_disabled_and_enabled_again_reacts_once_per_raise()
    {
        // The raise while disabled must not count and the one after enabling must count once, so 1
        // rules out both a leftover and a doubled registration.
        var listener = Create("Listener").AddComponent<MainEventListener>();
        listener.Event = MainEnumEvent.Win;
        listener.Callback.AddListener(() => _count++);

        listener.Enabled = false;
        EventManager.Invoke(MainEnumEvent.Win);
        listener.Enabled = true;
        EventManager.Invoke(MainEnumEvent.Win);

        Assert.Equal(1, _count);
    }

    [Fact]
    public void A_cloned_listener_keeps_its_wired_call_on_its_own_object()
    {
        var template = new GameObject("Template");
        var counter = template.AddComponent<HitCounter>();
        var listener = template.AddComponent<MainEventListener>();
        listener.Event = MainEnumEvent.Fail;
        // The call receives its target as an argument instead of capturing it, which lets a clone
        // point the same call at its own HitCounter.
        listener.Callback.AddPersistent(counter, c => c.Hits++);

        // The template never enters the scene, so only the clone hears the raise.
        var clone = EngineObject.Instantiate(template, World.ActiveScene.CreateObject("Parent").Transform);
        EventManager.Invoke(MainEnumEvent.Fail);

        Assert.Equal(1, clone.GetComponent<HitCounter>()!.Hits);
        Assert.Equal(0, counter.Hits);
    }

    [Fact]
    public void A_void_sender_reaches_parameterless_listeners_but_not_the_typed_void_channel()
    {
        var go = Create("Wiring");
        var typed = go.AddComponent<CustomVoidListener>();
        typed.EventName = "Ping";
        // The typed channel would add 100 and the parameterless one adds 1, so the total tells
        // which of them was reached.
        typed.Callback.AddListener(_ => _count += 100);

        var composite = go.AddComponent<CompositeCustomVoidListener>();
        var record = new CompositeCustomVoidListener.EventRecord { eventName = "Ping" };
        record.callback.AddListener(() => _count++);
        composite.Events = new[] { record };
        // Enabling again makes the composite register with its records already in place.
        composite.Enabled = false;
        composite.Enabled = true;

        var sender = go.AddComponent<CustomVoidSender>();
        sender.EventName = "Ping";
        sender.Send();

        Assert.Equal(1, _count);
    }

    [Fact]
    public void A_bool_sender_without_a_flag_delivers_true()
    {
        var go = Create("Wiring");
        var listener = go.AddComponent<CustomBoolListener>();
        listener.EventName = "Flag";
        listener.Enabled = false;
        listener.Enabled = true;
        // Starts as null so that a flag that never arrives fails the assertion just as false does.
        bool? received = null;
        listener.Callback.AddListener(v => received = v);

        go.AddComponent<CustomBoolSender>().EventName = "Flag";
        go.GetComponent<CustomBoolSender>()!.Send();

        Assert.True(received);
    }

    [Fact]
    public void Event_assets_reach_enabled_listeners_only()
    {
        var asset = new IntEvent { _value = 4 };
        asset.Invoke();

        var go = new GameObject("Listener");
        var listener = go.AddComponent<IntListener>();
        listener.GameEvent = asset;
        int received = 0;
        listener.Response!.AddListener(v => received = v);
        World.ActiveScene.Add(go);

        // Invoke without an argument delivers the asset's stored _value, here 4; the raise with 9
        // below must not replace it.
        asset.Invoke();
        Assert.Equal(4, received);

        listener.Enabled = false;
        asset.Invoke(9);
        Assert.Equal(4, received);
        Assert.Equal(0, asset.ListenerCount);
    }

    [Fact]
    public void The_game_events_provider_forwards_start_and_end_and_tolerates_unset_assets()
    {
        var started = new VoidEvent();
        var go = new GameObject("State");
        go.AddComponent<GameStateHandler>();
        var provider = go.AddComponent<SoGameEventsProvider>();
        // Only the start asset is set, so the EndGame raise below has nothing to forward to and
        // must pass without throwing.
        provider.GameStarted = started;
        var sink = go.AddComponent<VoidListener>();
        sink.GameEvent = started;
        sink.Response!.AddListener(_ => _count++);
        World.ActiveScene.Add(go);

        EventManager.Invoke(GameStatesEM.StartGame);
        EventManager.Invoke(GameStatesEM.EndGame);

        Assert.Equal(1, _count);
    }

    private sealed class HitCounter : Behaviour
    {
        public int Hits;
    }
}
