/*
 * Tests trigger actions, which pass a Fire on to other actions under some rule (chance, cooldown,
 * delay, toggling, order), and the triggers that start them from input or physics. Counter
 * supplies the innermost action and logs the game time of each fire in _fires; Wrapper builds the
 * action under test around it. The tests then fire, run the host for frames or seconds, and
 * compare the log with the expected times or counts. The hit pause tests watch the world clock's
 * time scale instead.
 */
using System.Numerics;
using Main.Game;
using Tribehold.Engine;
using Utils.TriggerAction.Triggers.Mono;
using Utils.TriggerAction.Triggers.Physical.ColliderTrigger;
using Utils.TriggerAction.Triggers.Physical.Collision;
using Utils.TriggerAction.Triggers.Physical.Conditions;
using Utils.Triggers.Actions;

namespace Tribehold.Game.Tests.Utils;

public sealed class TriggerActionTests : GameTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts empty even
    /// between rows of a theory.
    /// </summary>
    private readonly List<float> _fires = new();

    /// <summary>An action that notes the game time of each fire.</summary>
    private CallbackAction Counter(GameObject? on = null)
    {
        var action = (on ?? Create("Counter")).AddComponent<CallbackAction>();
        action.Init(() => _fires.Add(Time.GameTime));
        return action;
    }

    /// <summary>
    /// The holder is inactive while the component is added and wired, so whatever the action does
    /// on becoming active already sees the fields that wire has set.
    /// </summary>
    private T Wrapper<T>(Action<T> wire) where T : ActionBase, new()
    {
        var holder = Create(typeof(T).Name);
        holder.SetActive(false);
        var action = holder.AddComponent<T>();
        wire(action);
        holder.SetActive(true);
        return action;
    }

    /// <summary>
    /// Percentages are tried 400 times. 100 and 0 must be exact. 50 expects 200 fires with a
    /// standard deviation of 10, so 160 to 240 allows four deviations each way; 1 expects 4, and 15
    /// leaves ample room. Narrower bounds would make the test fail by chance.
    /// </summary>
    [Theory]
    [InlineData(100, 400, 400)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 15)]
    [InlineData(50, 160, 240)]
    public void A_random_chance_fires_at_the_chance_it_is_given(int percent, int atLeast, int atMost)
    {
        var chance = Wrapper<RandomChanceAction>(a => { a.PercentageChance = percent; a.Action = Counter(); });
        for (int i = 0; i < 400; i++) chance.Fire();
        Assert.InRange(_fires.Count, atLeast, atMost);
    }

    [Fact]
    public void A_cooldown_drops_fires_while_cooling_and_a_cleared_one_is_not_cut_short_by_its_old_timer()
    {
        var cooldown = Wrapper<CooldownAction>(a => { a.Delay = 2f; a.Action = Counter(); });
        Host.RunFrames(1);
        float start = Time.GameTime;
        cooldown.Fire();
        Host.RunSeconds(1f);
        // This fire comes 1 s into the 2 s cooldown and is dropped. The next comes at 2.5 s and
        // passes, so the log holds two entries 2.5 s apart.
        cooldown.Fire();
        Host.RunSeconds(1.5f);
        cooldown.Fire();
        Assert.Equal(2, _fires.Count);
        Assert.Equal(2.5f, _fires[1] - start, 0.05f);

        // Cleared at 1 s into its cooldown and fired again: that new cooldown runs its full 2 s.
        Host.RunSeconds(1f);
        cooldown.ClearCooldown();
        cooldown.Fire();
        // Counting from the first fire, the cooldown begun at 2.5 s would end at 4.5 s. The one
        // begun after the clear at 3.5 s ends at 5.5 s. This run stops at 5 s, between the two, so
        // a leftover timer would show.
        Host.RunSeconds(1.5f);
        Assert.True(cooldown.IsInCooldown, "the first cooldown's timer ended the second one early");
        cooldown.Fire();
        Assert.Equal(3, _fires.Count);
    }

    [Fact]
    public void Delayed_fires_each_come_after_their_delay_and_die_with_the_component()
    {
        var delayed = Wrapper<DelayedAction>(a => { a.Delay = 1f; a.Action = Counter(); });
        Host.RunFrames(1);
        float start = Time.GameTime;
        delayed.Fire();
        Host.RunSeconds(0.5f);
        delayed.Fire();
        Host.RunSeconds(1.6f);
        // The fires were asked for at 0 s and 0.5 s, so with a 1 s delay they land at 1 s and 1.5
        // s: the second request neither replaces nor restarts the first. Rounding to tenths
        // absorbs the frame in which each one lands.
        Assert.Equal(new[] { 1f, 1.5f }, _fires.Select(t => MathF.Round((t - start) * 10f) / 10f));

        delayed.Fire();
        // Destroyed with a fire still pending; 2 s is twice the delay, so a surviving timer would
        // have added a third entry.
        EngineObject.Destroy(delayed.GameObject);
        Host.RunSeconds(2f);
        Assert.Equal(2, _fires.Count);
    }

    [Fact]
    public void A_hit_pause_freezes_five_frames_and_hands_back_the_time_scale_it_found()
    {
        // A scale other than 1 shows that the pause restores what it found and not a fixed value.
        World.Clock.TimeScale = 0.5f;
        var hit = Wrapper<HitPauseAction>(_ => { });
        Host.RunFrames(1);

        hit.Fire();
        // The second fire arrives while time is already frozen. It must not take that 0 as the
        // scale to restore, nor lengthen the pause: four frames stay at 0 and the fifth brings
        // back 0.5.
        hit.Fire();
        for (int frame = 0; frame < 4; frame++)
        {
            Host.RunFrames(1);
            Assert.Equal(0f, World.Clock.TimeScale);
        }
        Host.RunFrames(1);
        Assert.Equal(0.5f, World.Clock.TimeScale);
    }

    [Fact]
    public void A_hit_pause_never_unpauses_a_game_the_player_paused()
    {
        var states = Create("Game").AddComponent<GameStateHandler>();
        var hit = Wrapper<HitPauseAction>(_ => { });
        Host.RunFrames(1);

        hit.Fire();
        Host.RunFrames(2);
        // The player pauses two frames into the five-frame freeze. Ten more frames carry the hit
        // pause past its end, where restoring its saved scale of 1 would set the game running.
        states.SetPause(true);
        Host.RunFrames(10);
        Assert.Equal(0f, World.Clock.TimeScale);

        // Passing true a second time lifts the pause, and the scale returns to 1, not to the 0
        // that the hit pause had set.
        states.SetPause(true);
        Assert.Equal(1f, World.Clock.TimeScale);
    }

    [Fact]
    public void Wrappers_chain_once_toggle_series_and_random_sample()
    {
        var enabled = new List<string>();
        CallbackAction Named(string name)
        {
            var a = Create(name).AddComponent<CallbackAction>();
            a.Init(() => enabled.Add(name));
            return a;
        }
        // The toggle starts on its enabled side and swaps with each fire, while once passes a
        // single fire. Three rounds of the series therefore give "on, once", then "off", then
        // "on".
        var toggle = Wrapper<ToggleAction>(a => { a.EnabledAction = Named("on"); a.DisabledAction = Named("off"); });
        var once = Wrapper<OnceAction>(a => a.Action = Named("once"));
        var series = Wrapper<SeriesAction>(a => a.Actions = [toggle, once]);

        series.Fire();
        series.Fire();
        series.Fire();
        Assert.Equal(new[] { "on", "once", "off", "on" }, enabled);

        var sample = Wrapper<RandomSampleAction>(a => a.Actions = [Named("a"), Named("b")]);
        // If both are equally likely, the chance that 40 picks miss one of them is about 2 in a
        // trillion.
        for (int i = 0; i < 40; i++) sample.Fire();
        Assert.Contains("a", enabled);
        Assert.Contains("b", enabled);
        // With no actions wired, Fire throws and does not quietly do nothing.
        Assert.Throws<IndexOutOfRangeException>(() => Wrapper<RandomSampleAction>(_ => { }).Fire());
    }

    /// <summary>
    /// The three numbers are the fires expected in the frame of the press, a frame with the key
    /// still held and the frame of the release.
    /// </summary>
    [Theory]
    [InlineData(ButtonMonoTrigger.Mode.Down, new[] { 1, 0, 0 })]
    [InlineData(ButtonMonoTrigger.Mode.Hold, new[] { 1, 1, 0 })]
    [InlineData(ButtonMonoTrigger.Mode.Up, new[] { 0, 0, 1 })]
    public void A_button_trigger_fires_on_press_hold_or_release(ButtonMonoTrigger.Mode mode, int[] expected)
    {
        var holder = Create("Button");
        holder.SetActive(false);
        var trigger = holder.AddComponent<ButtonMonoTrigger>();
        trigger.ButtonMode = mode;
        trigger.Action = Counter();
        holder.SetActive(true);
        // The trigger is given no button name here, so the binding has to use the one it listens
        // to by default.
        World.Input.BindKey("Fire 1", Key.Space);
        Host.RunFrames(1);

        var counts = new List<int>();
        // The second true sends KeyDown again for a key that is already down; Down mode must not
        // count it as a new press.
        foreach (bool held in new[] { true, true, false })
        {
            _fires.Clear();
            if (held) World.Input.Feed.KeyDown(Key.Space);
            else World.Input.Feed.KeyUp(Key.Space);
            Host.RunFrames(1);
            counts.Add(_fires.Count);
        }
        Assert.Equal(expected, counts);
    }

    [Fact]
    public void A_physical_trigger_fires_only_when_every_condition_is_met_and_not_while_disabled()
    {
        var zone = Create("Zone");
        zone.SetActive(false);
        zone.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var enter = zone.AddComponent<ColliderTriggerEnterTrigger>();
        var tagged = zone.AddComponent<ColliderTagCondition>();
        tagged.TargetTag = "Player";
        enter.Conditions = [tagged];
        enter.Action = Counter();
        zone.SetActive(true);

        GameObject Walker(string tag)
        {
            var walker = Create("Walker " + tag);
            walker.Tag = tag;
            walker.Transform.Position = new Vector3(10f, 0f, 0f);
            walker.AddComponent<SphereCollider>().Radius = 0.5f;
            // Kinematic, so the walkers stay where the test puts them and do not fall or get
            // pushed.
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            return walker;
        }
        var stranger = Walker("Untagged");
        var player = Walker("Player");
        // Lets physics register both walkers at x = 10, well outside the zone, so that the later
        // moves count as entering it.
        Host.RunFrames(2);
        stranger.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.1f);
        Assert.Empty(_fires);
        player.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.1f);
        Assert.Single(_fires);

        // With no conditions every contact fires; a disabled trigger's collider reports none.
        enter.Conditions = [];
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.RunSeconds(0.1f);
        enter.Disable();
        player.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.1f);
        Assert.Single(_fires);
        enter.Enable();
        // The stranger has stood in the zone since the first check, so it must leave before it can
        // enter again.
        stranger.Transform.Position = new Vector3(10f, 0f, 0f);
        Host.RunSeconds(0.1f);
        stranger.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.1f);
        // A lower bound, because the player is already inside when the trigger comes back on and
        // may add a fire to the stranger's.
        Assert.True(_fires.Count >= 2);
    }

    [Fact]
    public void A_disabled_collision_trigger_ignores_contacts()
    {
        var wall = Create("Wall");
        wall.SetActive(false);
        wall.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var trigger = wall.AddComponent<CollisionEnterTrigger>();
        trigger.Action = Counter();
        wall.SetActive(true);
        var ball = Create("Ball");
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        Host.RunFrames(2);

        trigger.Disable();
        // Puts the ball in the middle of the wall, an overlap that would fire if the trigger were
        // still on.
        ball.Transform.Position = Vector3.Zero;
        Host.RunSeconds(0.1f);
        Assert.Empty(_fires);
    }
}
