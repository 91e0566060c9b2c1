using Core.Game;
using Main.Game.Events;
using Main.Meta.Economic.Earnings;
using Ovrendal.Scripts.Player;
using Tribehold.Engine;
using Zemra.EventManager;
using Zemra.EventManager.Events.Dispose;

namespace Ovrendal.Scripts.PointsOfInterest;

/// <summary>
/// An era is won when its tannery has given the player the bronze skin: while play runs, the first
/// frame that finds the flag set ends the level as won. Each preparation of a level (a restart, the
/// next era) starts the goal afresh, the flag cleared.
/// </summary>
public sealed class EraGoal : Behaviour
{
    private readonly EventDisposal _disposal = new();
    private bool _reached;

    public bool Reached => _reached;

    protected override void Awake() => EventManager.Add(MainEnumEvent.Restart, StartAfresh).AddTo(_disposal);

    protected override void OnDestroy() => _disposal.Dispose();

    public void StartAfresh()
    {
        _reached = false;
        var logic = PlayerLogic.Instance;
        if (logic != null) logic.HasBronzeSkin = false;
    }

    protected override void Update()
    {
        if (_reached) return;
        var player = PlayerLogic.Instance;
        if (player == null || !player.HasBronzeSkin) return;
        var game = GameLogic.Instance;
        if (game == null || !game.States.IsStarted) return;
        _reached = true;
        // Paid before the win, so the level's earnings include it.
        PlayEarnings.Credit(Earning.EraGoalReached, player.Transform.Position);
        game.LevelWin();
    }
}
