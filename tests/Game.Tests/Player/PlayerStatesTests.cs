/*
 * Drives a real player template beside a single pine node and checks which state, animator flags,
 * tool and progress bar result. xUnit builds a new instance for each test, so the constructor's
 * player, node and empty-handed start are not shared between tests. A test places the player with
 * WalkTo, sets the axes with Stick, and lets game time pass with the inherited Step, StepSeconds
 * and StepUntil. Nothing reacts to a new position or axis until a step has run.
 */
using System.Numerics;
using Ovrendal.Scripts.Player;
using Ovrendal.Scripts.Sources;
using Tribehold.Engine;
using Tribehold.Game.Tests.Sources;

namespace Tribehold.Game.Tests.Player;

/// <summary>The player's states and gathering, on the real player template standing by a real tree.</summary>
public sealed class PlayerStatesTests : LevelTest
{
    /// <summary>
    /// Twelve units from the node at the origin, where no approach starts; ByTheTree, at 1.2 units,
    /// is close enough to start one.
    /// </summary>
    private static readonly Vector3 Away = new(0f, 0f, -12f);
    private static readonly Vector3 ByTheTree = new(0f, 0f, -1.2f);

    /// <summary>
    /// The one-second wait is what the timings below are built around: 0.9 s must be too early, and
    /// 0.9 + 0.2 = 1.1 s must be enough.
    /// </summary>
    private readonly GatheringWorld _content = new(waitBeforeGathering: 1f);
    private readonly ActivePlayer _player;
    private readonly SourceManager _tree;

    public PlayerStatesTests()
    {
        // The player is placed out of reach, so the first step cannot start an approach before the
        // test body does.
        _player = _content.Player(Away);
        _tree = _content.Node(_content.Sources.Pine, Vector3.Zero, 40);
        Step();
    }

    private PlayerInventory Stack => _player.Inventory!;
    private PlayerStateHandler States => _player.StateHandler!;
    private Animator Animator => _player.GetComponent<AnimatorPlayerHandler>()!.Animator!;
    /// <summary>
    /// Relies on the order of Weapons: slot 0 has to hold the tool used at a wood node.
    /// </summary>
    private GameObject Axe => _player.Hands!.Weapons[0].Tools!;

    /// <summary>
    /// Sets the position directly, without path or stick. The step that follows lets the world
    /// notice the change, and already counts towards the approach time.
    /// </summary>
    private void WalkTo(Vector3 at)
    {
        _player.Transform.Position = at;
        Step();
    }

    /// <summary>
    /// The axes keep their values across steps until written again, so a push lasts until Stick(0f,
    /// 0f) lets go.
    /// </summary>
    private static void Stick(float x, float y)
    {
        Input.SetVirtualAxis(PlayerInput.Horizontal, x);
        Input.SetVirtualAxis(PlayerInput.Vertical, y);
    }

    [Fact]
    public void The_player_starts_idle_moves_with_the_stick_and_stops_with_it()
    {
        Assert.Same(States.IdlingState, States.CurrentState);
        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsIdling));

        Stick(1f, 0f);
        Step(2);
        Assert.Same(States.MovingState, States.CurrentState);
        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsMoving));
        Assert.False(Animator.GetBool(AnimatorPlayerHandler.IsIdling));

        Stick(0f, 0f);
        Step(30);
        Assert.Same(States.IdlingState, States.CurrentState);
    }

    [Fact]
    public void After_the_approach_the_player_faces_the_node_takes_the_axe_and_gathers()
    {
        // Standing on the negative X side makes the direction to the tree exactly +X, which the
        // facing check at the end depends on.
        WalkTo(new Vector3(-1.2f, 0f, 0f));
        Assert.False(Axe.ActiveSelf);
        StepSeconds(0.9f);
        Assert.NotSame(States.GatheringState, States.CurrentState);

        StepSeconds(0.2f);

        Assert.Same(States.GatheringState, States.CurrentState);
        Assert.Same(_tree, States.GatheringState.CurrentSource);
        Assert.True(Axe.ActiveSelf);
        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsGathering));
        // A dot product above 0.99 allows about 8 degrees of error in the heading.
        Assert.True(Vector3.Dot(_player.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Leaving_half_way_through_the_approach_starts_nothing_and_a_new_entry_counts_from_zero()
    {
        WalkTo(ByTheTree);
        StepSeconds(0.5f);
        WalkTo(Away);
        // A countdown that kept running after the player left would have reached 1.5 s here and
        // started gathering.
        StepSeconds(1f);
        Assert.NotSame(States.GatheringState, States.CurrentState);
        Assert.False(Axe.ActiveSelf);
        Assert.Equal(0f, _player.ProgressBar!.FillAmount);

        WalkTo(ByTheTree);
        // Had the earlier 0.5 s been kept, the total would be 1.4 s and gathering would already
        // have begun.
        StepSeconds(0.9f);
        Assert.NotSame(States.GatheringState, States.CurrentState);
        StepSeconds(0.2f);
        Assert.Same(States.GatheringState, States.CurrentState);
    }

    [Fact]
    public void Moving_the_stick_while_gathering_walks_without_leaving_the_gathering_state()
    {
        WalkTo(ByTheTree);
        StepSeconds(1.1f);

        Stick(0.5f, 0f);
        Step(10);

        Assert.Same(States.GatheringState, States.CurrentState);
        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsGathering));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stack_that_fills_while_gathering_ends_it_when_the_stick_is_released(bool stickHeld)
    {
        // Room for two items is left so that gathering can start and then fill the stack; with a
        // capacity of 20 this adds 18 stones.
        for (int i = 0; i < Stack.MaxCapacity - 2; i++) Stack.AddItem(SourceType.Stone);
        WalkTo(ByTheTree);
        StepSeconds(1.1f);
        // The stick is pushed only after 1.1 s, when the approach is over and gathering has begun.
        if (stickHeld) Stick(0.3f, 0f);

        StepUntil(() => Stack.IsFull, 200, "a full stack");
        Step();

        // A full stack stops the node in both cases, but the player goes to idling only if the
        // stick is at rest; a held stick keeps GatheringState current.
        if (stickHeld) Assert.Same(States.GatheringState, States.CurrentState);
        else Assert.Same(States.IdlingState, States.CurrentState);
        Assert.True(FullText.Instance!.IsShown);
        Assert.False(_tree.IsGathering);
    }

    [Fact]
    public void Idling_with_an_item_in_the_hands_sets_both_idle_parameters()
    {
        Stack.TryTakeOneItem(OneItem());

        // Idling is entered after the item is taken, because the flags must reflect what the hands
        // hold at that moment.
        States.ChangeState(States.IdlingState);

        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsIdling));
        Assert.True(Animator.GetBool(AnimatorPlayerHandler.IsIdlingWithBox));
        Assert.False(Animator.GetBool(AnimatorPlayerHandler.IsMovingWithBox));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_item_in_the_hands_hides_while_gathering_and_shows_again_however_gathering_ends(bool byFullStack)
    {
        var item = OneItem();
        Stack.TryTakeOneItem(item);
        // One stone short of MaxCapacity, so the tree soon fills the stack and ends gathering that
        // way; the other case ends it by leaving the tree.
        if (byFullStack) for (int i = 0; i < Stack.MaxCapacity - 1; i++) Stack.AddItem(SourceType.Stone);
        WalkTo(ByTheTree);
        StepSeconds(1.1f);
        Assert.False(item.GameObject.ActiveSelf);

        // Waits for the state rather than for IsFull, since the item reappears when gathering
        // ends, which can be a step after the stack fills.
        if (byFullStack) StepUntil(() => States.CurrentState == States.IdlingState, 200, "idling at a full stack");
        else WalkTo(Away);

        Assert.True(item.GameObject.ActiveSelf);
    }

    [Fact]
    public void Stopping_gathering_hides_every_tool()
    {
        WalkTo(ByTheTree);
        StepSeconds(1.1f);
        Assert.True(Axe.ActiveSelf);

        // No step follows, so the tool and the state must change within the call itself. The state
        // becomes MovingState even though the stick is untouched.
        _player.StopGathering();

        Assert.False(Axe.ActiveSelf);
        Assert.Same(States.MovingState, States.CurrentState);
    }

    [Fact]
    public void The_approach_runs_unseen_while_a_worker_countdown_shows_and_fills()
    {
        var bar = _player.ProgressBar!;
        WalkTo(ByTheTree);
        StepSeconds(0.5f);
        Assert.False(bar.GameObject.ActiveSelf);
        WalkTo(Away);
        Step();
        Assert.True(bar.GameObject.ActiveSelf);

        int completed = 0;
        // Counting the calls, instead of setting a flag, also catches a callback that runs twice.
        _player.WaitProgress(() => completed++);
        StepSeconds(0.5f);
        Assert.True(bar.GameObject.ActiveSelf);
        // About half full after 0.5 s means this countdown lasts about one second, so the next 0.6
        // s carries it past its end.
        Assert.InRange(bar.FillAmount, 0.4f, 0.6f);
        StepSeconds(0.6f);

        Assert.Equal(1, completed);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void A_cancelled_worker_countdown_never_completes()
    {
        int completed = 0;
        _player.WaitProgress(() => completed++);
        StepSeconds(0.5f);

        // Cancelled half way; the following 2 s are far longer than the countdown had left.
        _player.ProgressDeactivate();
        StepSeconds(2f);

        Assert.Equal(0, completed);
        Assert.Equal(0f, _player.ProgressBar!.FillAmount);
    }

    [Fact]
    public void A_node_used_up_during_the_approach_is_not_gathered()
    {
        WalkTo(ByTheTree);
        StepSeconds(0.5f);

        // The player stays where the node was, so only the node's removal can keep gathering from
        // starting by 1.5 s.
        EngineObject.Destroy(_tree.GameObject);
        StepSeconds(1f);

        Assert.NotSame(States.GatheringState, States.CurrentState);
        Assert.False(Axe.ActiveSelf);
    }

    /// <summary>
    /// Builds a loose leather item by hand, setting the type and trigger collider that a template
    /// would otherwise supply. It lies 30 units along Z, away from the tree and both player
    /// positions, until a test hands it to the stack.
    /// </summary>
    private OneSourceItem OneItem()
    {
        var go = Create("Hide");
        go.Transform.Position = new Vector3(0f, 0.5f, 30f);
        var collider = go.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var item = go.AddComponent<OneSourceItem>();
        item._type = SourceType.Leather;
        item._collider = collider;
        return item;
    }
}
