/*
 * Exercises the number displays and effects of the guidance UI: the resource counter with its
 * maximum, the rolling digital counter, the direct and falling views, and the emotion cloud. The
 * helpers build a counter with its text on fresh objects, and the tests then compare the text's
 * content after each call. Where a display changes over time, Step advances frames and Seconds
 * advances game time, so the number of steps is part of what is checked.
 */
using System.Numerics;
using Main.UI.Counters;
using Ovrendal.Scripts.Guidance;
using Tribehold.Engine;
using Tribehold.Game.Tests.Workers;

namespace Tribehold.Game.Tests.Guidance;

public sealed class CounterTests : WorkerTest
{
    private (ResourceCounter Counter, Text Text) Resource()
    {
        var obj = Create("Counter");
        var counter = obj.AddComponent<ResourceCounter>();
        var text = obj.AddComponent<Text>();
        // The text is assigned by hand, as a prefab's wiring would do.
        counter._text = text;
        return (counter, text);
    }

    [Fact]
    public void Removing_more_than_the_count_leaves_zero_and_adding_has_no_upper_bound()
    {
        var (counter, text) = Resource();
        counter.SetMax(3, true);
        Assert.Equal("3/3", text.Content);
        // 3 minus 5 stops at 0, while four additions of 1 then give 4, above the maximum of 3.
        counter.Remove(5);
        Assert.Equal("0/3", text.Content);
        Assert.Equal(0, counter.Value);
        for (int i = 0; i < 4; i++) counter.Add(1);
        Assert.Equal("4/3", text.Content);
    }

    [Fact]
    public void A_node_counter_going_up_and_down_again_shows_each_count_without_making_new_text()
    {
        var (counter, text) = Resource();
        counter.SetMax(12, true);
        // Shows both counts once before measuring, so that text made on first use is not counted.
        // After that, 100 changes between 0 and 1 must allocate no bytes on this thread.
        for (int i = 0; i < 2; i++) counter.SetValue(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 50; round++)
            for (int i = 0; i < 2; i++) counter.SetValue(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("1/12", text.Content);
    }

    [Fact]
    public void SetIcon_with_clear_shows_zero_while_the_count_stays_and_the_next_add_shows_count_plus_one()
    {
        var (counter, text) = Resource();
        var icon = counter.GameObject.AddComponent<Image>();
        counter._icon = icon;
        counter.SetMax(5, true);
        counter.Remove(2);
        var sprite = new Sprite("Food", 1, 1, new byte[4]);
        // The count is 5 - 2 = 3. Clearing changes only the shown text to 0/8, so the next add
        // shows 3 + 1 = 4.
        counter.SetIcon(sprite, 8, true);
        Assert.Equal("0/8", text.Content);
        Assert.Same(sprite, icon.Sprite);
        counter.Add(1);
        Assert.Equal("4/8", text.Content);
    }

    [Fact]
    public void SetMax_without_filling_keeps_the_count()
    {
        var (counter, text) = Resource();
        counter.Add(2);
        counter.SetMax(10, false);
        Assert.Equal("2/10", text.Content);
    }

    private (DigitalCounter Counter, Text Text) Digital(int step = 1, bool trim = false, string? prefix = null, string? postfix = null)
    {
        var obj = Create("Digital");
        // The counter is not handed a text here, so the label must already hang below its object
        // when the counter looks for one.
        var text = Create("Label", obj.Transform).AddComponent<Text>();
        var counter = obj.AddComponent<DigitalCounter>();
        counter.Reset();
        counter._step = step;
        counter._trimZeros = trim;
        counter.Prefix = prefix;
        counter.Postfix = postfix;
        return (counter, text);
    }

    [Fact]
    public void The_digital_counter_rolls_by_its_step_and_clamps_at_the_wanted_value()
    {
        var (counter, text) = Digital(step: 5);
        counter.UpdateValueInstantly(10);
        Assert.Equal("000010", text.Content);
        // The first move happens within the call itself: 10 + 5 would be 15, so it stops at the
        // wanted 13.
        counter.UpdateValue(13);
        Assert.Equal("000013", text.Content);
        Step(2);
        // Going down, the call shows 13 - 5 = 8, the next step shows 3, and the one after that
        // stops at 2 instead of -2.
        counter.UpdateValue(2);
        Assert.Equal("000008", text.Content);
        Step();
        Assert.Equal("000003", text.Content);
        Step(3);
        // From 2 the values are -3, -8, -13, -18 and -20, so ten steps are more than enough. The
        // minus sign stands before the six digits.
        counter.UpdateValue(-20);
        Step(10);
        Assert.Equal("-000020", text.Content);
    }

    [Theory]
    [InlineData(42, "$42 c")]
    [InlineData(0, "$ c")]
    public void Trimmed_zeros_leave_only_the_digits_and_zero_shows_only_prefix_and_postfix(int value, string shown)
    {
        var (counter, text) = Digital(trim: true, prefix: "$", postfix: " c");
        counter.UpdateValueInstantly(value);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void Views_format_with_prefix_and_postfix_except_the_direct_one()
    {
        var obj = Create("Direct");
        var direct = obj.AddComponent<DirectCounterView>();
        direct._target = obj.AddComponent<Text>();
        direct.Prefix = "+";
        direct.UpdateValue(7);
        // UpdateValue writes the bare number, although PrepareValue of the same view does add the
        // prefix.
        Assert.Equal("7", direct._target.Content);
        Assert.Equal("+7", direct.PrepareValue(7));
    }

    [Fact]
    public void A_falling_counter_spawns_a_fading_text_near_its_point_and_hides_it_for_reuse_after_its_duration()
    {
        // The template stays outside the scene, so the search among the root objects below finds
        // only the spawned copy.
        var template = new GameObject("FloatingText");
        var label = template.AddComponent<Text>();
        var animator = template.AddComponent<Animator>();
        animator.Controller = AnimatorController.Build("Fade")
            .State("idle", AnimationClip.Build("idle", 1f, true))
            .State("text_fade", AnimationClip.Build("text_fade", 0.7f));
        var falling = template.AddComponent<FallingText>();
        falling._text = label;
        falling._animator = animator;
        var obj = Create("Falling");
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        var counter = obj.AddComponent<FallingCounter>();
        counter._spawn.template = falling;
        counter._spawn.spawnPoint = obj.Transform;
        counter._optional.color = Color.FromHex("#FFD700");
        counter.Prefix = "+";

        counter.UpdateValue(5);
        var spawned = World.ActiveScene.RootObjects.Single(r => r.GetComponent<FallingText>() != null);
        var text = spawned.GetComponent<Text>()!;
        Assert.Equal("+5", text.Content);
        Assert.Equal(Color.FromHex("#FFD700"), text.Color);
        Assert.True(spawned.GetComponent<Animator>()!.IsInState("text_fade"));
        var p = spawned.Transform.Position;
        Assert.InRange(p.X, -1.5f, 1.5f);
        Assert.InRange(p.Y, 2f, 2.5f);
        // Just past the 0.7 second fade. The text is deactivated, not destroyed, which is what
        // makes it available to the next update.
        Seconds(0.75f);
        Assert.False(spawned.ActiveSelf);

        counter.UpdateValue(12);
        // Single also proves that no second text was spawned, and the state check below shows that
        // the fade plays again on the reused object.
        Assert.Same(spawned, World.ActiveScene.RootObjects.Single(r => r.GetComponent<FallingText>() != null));
        Assert.True(spawned.ActiveSelf);
        Assert.Equal("+12", text.Content);
        Assert.True(spawned.GetComponent<Animator>()!.IsInState("text_fade"));
        Seconds(0.75f);
        Assert.False(spawned.ActiveSelf);
    }

    [Fact]
    public void A_cloud_plays_the_chosen_emotion_and_goes_after_five_seconds()
    {
        var cloud = Create("Cloud");
        var handler = cloud.AddComponent<CloudHandler>();
        handler.mainParticle = cloud.AddComponent<ParticleSystem>();
        var happy = Create("Happy", cloud.Transform);
        var effect = happy.AddComponent<ParticleSystem>();
        // Starts inactive, so that it is Initialize that must switch the chosen emotion on.
        happy.SetActive(false);
        handler.emotions.Add(new EmoContainer { emoType = EmoType.Happy, emoPart = effect });

        handler.Initialize(EmoType.Happy);
        Assert.True(happy.ActiveSelf);
        Assert.True(effect.IsPlaying);
        // The two waits bracket the five second lifetime: the cloud is alive at 4.9 and gone by
        // 5.1.
        Seconds(4.9f);
        Assert.False(cloud.IsDestroyed);
        Seconds(0.2f);
        Assert.True(cloud.IsDestroyed);
        // This handler has no emotions listed, so the requested one cannot be found and the call
        // throws.
        Assert.Throws<ArgumentException>(() => Create("Other").AddComponent<CloudHandler>().Initialize(EmoType.Cry));
    }
}
