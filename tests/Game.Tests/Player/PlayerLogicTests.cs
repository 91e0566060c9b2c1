/*
 * Checks the event path of the player: PreparePlayer and GeneratePlayer together lead to two
 * SetPlayer announcements carrying the scene's player, which the test collects in a list.
 */
using Main.Game.Events;
using Ovrendal.Scripts.Level;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Player;

public sealed class PlayerLogicTests : LevelTest
{
    [Fact]
    public void Preparing_the_player_asks_for_it_and_generating_it_announces_the_current_player_until_destroyed()
    {
        var logic = Create("PlayerLogic").AddComponent<PlayerLogic>();
        var player = Create("Player").AddComponent<Main.Player.Player>();
        var announced = new List<Main.Player.Player?>();
        EventManager.Add<Main.Player.Player?>(GenerateEnumEM.SetPlayer, announced.Add);

        EventManager.Invoke(MainEnumEvent.PreparePlayer, new LevelData());
        EventManager.Invoke(MainEnumEvent.GeneratePlayer);
        Assert.Equal(new[] { player, player }, announced);
        Assert.Same(logic, PlayerLogic.Instance);

        // Once the logic object is gone, a further GeneratePlayer must go unanswered, so the count
        // stays at 2.
        EngineObject.Destroy(logic.GameObject);
        Step();
        EventManager.Invoke(MainEnumEvent.GeneratePlayer);
        Assert.Equal(2, announced.Count);
    }
}
