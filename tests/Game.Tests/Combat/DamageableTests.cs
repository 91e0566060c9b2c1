/*
 * Covers the health rules shared by all fighters: which hits count, healing, death, the team
 * registry, and the additions for regeneration, shields and knock-back. Fighter creates a
 * damageable with a given team and health directly in the scene, and tests then call DealDamage or
 * Heal and read HP, events or the registry. Frames are run only where time matters, as in the calm
 * before healing, the length of a shield or the fading of a push.
 */
using System.Numerics;
using Core.Damagables;
using Main.Meta.Analytics;
using Misc.Damagables;
using Tribehold.Engine;
using Team = Core.Damagables.Damageable.Team;

namespace Tribehold.Game.Tests.Combat;

public sealed class DamageableTests : GameTest
{
    private T Fighter<T>(Team team, int hp, string name = "fighter") where T : Damageable, new()
    {
        var go = new GameObject(name);
        var damageable = go.AddComponent<T>();
        // Team and maximum are set before the object joins the scene, so that it starts with full
        // health and is registered under the right team.
        damageable._team = team;
        damageable._maxHp = hp;
        World.ActiveScene.Add(go);
        return damageable;
    }

    /// <summary>
    /// Players and enemies are spared by their own side, but neutrals are not: a neutral hit on a
    /// neutral still takes 10 to 7.
    /// </summary>
    [Theory]
    [InlineData(Team.Player, Team.Player, 10)]
    [InlineData(Team.Player, Team.Enemy, 7)]
    [InlineData(Team.Player, Team.Neitral, 7)]
    [InlineData(Team.Enemy, Team.Enemy, 10)]
    [InlineData(Team.Neitral, Team.Neitral, 7)]
    public void A_hit_counts_unless_it_comes_from_the_own_team(Team own, Team hitter, int expected)
    {
        var target = Fighter<Damageable>(own, 10);
        target.DealDamage(3, hitter, null);
        Assert.Equal(expected, target.HP);
    }

    [Fact]
    public void Healing_stops_at_the_maximum_and_an_immortal_one_is_healed_to_full_and_untouched_by_hits()
    {
        var target = Fighter<Damageable>(Team.Player, 10);
        target.DealDamage(4, Team.Enemy, null);
        // The health is 6 here and the heal of 9 would give 15, so it is cut at the maximum of 10.
        target.Heal(9, Team.Player);
        Assert.Equal(10, target.HP);
        target.DealDamage(4, Team.Enemy, null);
        // Healing from another team is ignored, so the health stays at 6.
        target.Heal(2, Team.Enemy);
        Assert.Equal(6, target.HP);

        target.SetImmortal(true);
        // A heal of 1 fills an immortal from 6 to 10, as the amount no longer counts.
        target.Heal(1, Team.Player);
        Assert.Equal(10, target.HP);
        target.DealDamage(4, Team.Enemy, null);
        Assert.Equal(10, target.HP);
        Assert.False(target.TryKill());
        // Only the forced kill gets past immortality, and it leaves the flag set.
        target.ForceKill();
        Assert.False(target.IsAlive);
        Assert.True(target.IsImmortal);
    }

    [Fact]
    public void A_death_is_reported_once_and_counts_one_enemy_kill()
    {
        var target = Fighter<Damageable>(Team.Enemy, 3);
        var deaths = 0;
        var changes = new List<int>();
        target.OnDeath += () => deaths++;
        target.OnHPChange += changes.Add;
        // Losses are noted as negative numbers, so one list shows both events and their order.
        target.TakeDamage += lost => changes.Add(-lost);

        target.DealDamage(5, Team.Player, null);
        target.DealDamage(5, Team.Player, null);

        Assert.Equal(0, target.HP);
        Assert.False(target.IsAlive);
        Assert.Equal(1, deaths);
        Assert.True(VariableTracker.TryGetData(Damageable.EnemyKillsAnalyticsKey, out var kills));
        Assert.Equal(1, kills.CurrentIntValue);
        // The second hit changes nothing but is still announced as a change to 0.
        Assert.Equal(new[] { -3, 0, 0 }, changes);
    }

    [Fact]
    public void Wounds_heal_a_point_a_second_only_after_the_calm_and_a_new_hit_starts_the_calm_again()
    {
        var chief = Fighter<Damageable>(Team.Player, 10);
        var regeneration = chief.GameObject.AddComponent<HealthRegeneration>();
        regeneration.Calm = 4f;
        regeneration.Interval = 1f;
        Host.RunFrames(1);
        chief.DealDamage(4, Team.Enemy, null);

        // The calm is 4 seconds. At 3.8 nothing has healed, at 4.2 the first point is back, and at
        // 5.2 the second.
        Host.RunSeconds(3.8f);
        Assert.Equal(6, chief.HP);
        Host.RunSeconds(0.4f);
        Assert.Equal(7, chief.HP);
        Host.RunSeconds(1f);
        Assert.Equal(8, chief.HP);

        chief.DealDamage(2, Team.Enemy, null);
        // The new hit takes 8 to 6 and restarts the calm, so 3.8 seconds later nothing has healed
        // yet. The following 10 seconds are more than the four missing points need.
        Host.RunSeconds(3.8f);
        Assert.Equal(6, chief.HP);
        Host.RunSeconds(10f);
        Assert.Equal(10, chief.HP);
    }

    [Fact]
    public void The_kill_command_kills_the_nearest_living_foe_of_the_player_immortal_or_not_and_nothing_once_none_is_left()
    {
        var near = Fighter<Damageable>(Team.Enemy, 50, "near");
        near.SetImmortal(true);
        near.Transform.Position = new Vector3(2f, 0f, 0f);
        var far = Fighter<Damageable>(Team.Enemy, 50, "far");
        far.Transform.Position = new Vector3(9f, 0f, 0f);
        var friend = Fighter<Damageable>(Team.Player, 50, "friend");
        Host.RunFrames(1);

        Assert.True(DamageableConsoleCommands.KillNearestEnemy(Vector3.Zero));
        // The nearer foe falls first although it is immortal, and it keeps that flag in death.
        Assert.Equal((false, 0, true), (near.IsAlive, near.HP, near.IsImmortal));
        Assert.True(far.IsAlive);
        // The dead one is still the nearest at distance 2, but only living foes are considered, so
        // the one at distance 9 is next.
        Assert.True(DamageableConsoleCommands.KillNearestEnemy(Vector3.Zero));
        Assert.False(far.IsAlive);
        Assert.False(DamageableConsoleCommands.KillNearestEnemy(Vector3.Zero));
        Assert.False(DamageableConsoleCommands.Kill(null));
        Assert.True(friend.IsAlive);
    }

    [Fact]
    public void The_registry_lists_enabled_members_by_team_and_an_unused_team_is_empty()
    {
        Assert.Empty(Damageable.GetAll(Team.Neitral));
        Assert.Empty(Damageable.GetAllEnemysOfTeam(Team.Enemy));
        // A value outside the enum has no list of foes, so it throws instead of returning an empty
        // one.
        Assert.Throws<ArgumentOutOfRangeException>(() => Damageable.GetAllEnemysOfTeam((Team)7));

        var wolf = Fighter<Damageable>(Team.Enemy, 3, "wolf");
        var chief = Fighter<Damageable>(Team.Player, 3, "chief");
        Assert.Equal(new[] { wolf }, Damageable.GetAllEnemysOfTeam(Team.Player));
        // The result is ordered by team, players before enemies, although the wolf was registered
        // first.
        Assert.Equal(new[] { chief, wolf }, Damageable.GetAllEnemysOfTeam(Team.Neitral));

        // Changing the team moves the wolf to the end of the other team's list at once, with no
        // frame in between.
        wolf.CurrentTeam = Team.Player;
        Assert.Empty(Damageable.GetAll(Team.Enemy));
        Assert.Equal(new[] { chief, wolf }, Damageable.GetAll(Team.Player));
        // Deactivating the object takes it out of the registry without destroying it.
        wolf.GameObject.SetActive(false);
        Assert.Equal(new[] { chief }, Damageable.GetAll(Team.Player));
    }

    [Fact]
    public void A_shield_takes_one_point_per_hit_guards_for_its_duration_and_an_ignored_hit_raises_none()
    {
        var shielded = Fighter<DamagableWithShield>(Team.Player, 3);
        shielded._duration = 0.5f;
        Host.RunFrames(1);

        // A hit from the own team is ignored, so it must not raise a shield that would block a
        // real one.
        shielded.DealDamage(2, Team.Player, null);
        Assert.False(shielded.IsShielded);

        // The first hit costs one point despite its damage of 50 and raises the shield, which
        // absorbs the other two: 3 becomes 2.
        for (int i = 0; i < 3; i++) shielded.DealDamage(50, Team.Enemy, null);
        Assert.Equal(2, shielded.HP);
        Assert.True(shielded.IsShielded);

        for (int i = 0; i < 2; i++)
        {
            // Forty frames outlast the half second shield, so each of the two hits takes a point,
            // 2 to 1 to 0. The deadly one leaves no shield up.
            Host.RunFrames(40);
            shielded.DealDamage(50, Team.Enemy, null);
        }
        Assert.False(shielded.IsAlive);
        Assert.False(shielded.IsShielded);
    }

    [Fact]
    public void A_knock_back_pushes_along_the_ground_dies_away_and_leaves_the_body_s_own_motion_alone()
    {
        // Effects are found when the damageable wakes, so they go on before it.
        var go = new GameObject("wolf");
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.Velocity = new Vector3(0f, 0f, 1f);
        var push = go.AddComponent<RepulsionDamagableEffect>();
        var target = go.AddComponent<Damageable>();
        target._team = Team.Enemy;
        World.ActiveScene.Add(go);
        Host.RunFrames(1);

        target.DealDamage(1, Team.Player, [new RepulsionParameter(new Vector3(1f, 5f, 0f), 3f)]);
        // The upward part of (1, 5, 0) is dropped, the rest is brought to length 1 and multiplied
        // by the strength 3.
        Assert.Equal(new Vector3(3f, 0f, 0f), push.Force);
        Host.RunFrames(60);
        var at = go.Transform.Position;
        // The way along X comes from the push, the way along Z from the body's own speed of 1. Y
        // stays 0 because the push keeps to the ground.
        Assert.True(at.X > 1f && at.Z > 0.9f && at.Y == 0f, $"pushed to {at}");
        Assert.True(push.Force.X < 3f * 0.5f);
        Assert.Equal(new Vector3(0f, 0f, 1f), body.Velocity);
        Host.RunFrames(600);
        // The force ends at exactly zero and does not just keep shrinking towards it.
        Assert.Equal(Vector3.Zero, push.Force);
    }
}
