/*
 * Plays the real scene to see where the chief's health bar stands and when it warns. The bar's
 * height is compared with the top of the carried stack, and its warning with the low share from
 * its tuning. The tutorial is marked as done before play begins.
 */
using Core.Damagables;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Sources;
using Tribehold.Game.Tests.Interests;

namespace Tribehold.Game.Tests.Combat;

/// <summary>The chief's health bar stays in sight over any stack, and warns when his health runs low.</summary>
public sealed class ChiefHealthBarTests : HuntSceneTest
{
    public ChiefHealthBarTests() : base(era: LevelTypes.BronzeAge) => Store.SetInt(Main.Tutorial.TutorialController.TutorKey, 1);

    [Fact]
    public void The_bar_rides_over_a_full_stack_and_pulses_only_while_health_is_low()
    {
        StartPlay();
        var bar = Player.GetComponentInChildren<ChiefHealthBar>()!;
        // The height with nothing carried is kept, as the bar must return to it once the stack is
        // cleared.
        float empty = bar.Transform.Position.Y;
        while (!Stack.IsFull) Stack.AddItem(SourceType.Wood);
        Seconds(0.1f);
        Assert.True(bar.Transform.Position.Y > Stack.StackTop!.Value, $"the bar at {bar.Transform.Position.Y:0.00} is under the stack's top at {Stack.StackTop:0.00}");
        Stack.ClearInventory(Player.Transform.Position);
        Seconds(0.1f);
        Assert.Equal(empty, bar.Transform.Position.Y, 3);

        var health = Player.GetComponent<Damageable>()!;
        Assert.False(bar.Warns);
        // The cast rounds down, so the health is at or just below the warning share.
        health.HP = (int)(health.MAXHp * new ChiefHealthBarTuning().LowShare);
        Seconds(0.1f);
        Assert.True(bar.Warns);
        health.HP = health.MAXHp;
        Seconds(0.1f);
        Assert.False(bar.Warns);
        Assert.Equal(1f, bar.Transform.LocalScale.X, 3);
    }
}
