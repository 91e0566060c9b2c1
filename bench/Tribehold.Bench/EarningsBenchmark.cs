using System.Numerics;
using Main.Game.Events;
using Main.Meta.Analytics;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Earnings;
using Main.UI.Popups;
using Main.Tutorial;
using Core.Game;
using Core.UI.Screens;
using Tribehold.Engine;
using Tribehold.Game.Platform;
using Zemra.EventManager;

namespace Tribehold.Bench;

/// <summary>
/// What paying coins costs in the running game scene: a worker's delivery that earns no coin yet
/// (target: nothing allocated), one that does, a coin credited with its statistics record and the
/// rolling counter, a tracked value alone, and a payment's floating "+N" until it is back in its pool.
/// </summary>
public sealed class EarningsBenchmark : IScenario
{
    public string Name => "earnings";

    public void Run(TextWriter output)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(LicensePopup.LicenseAcceptKey, 1);
        // A finished tutorial: its first hint would hold the game, and nothing would rise or roll.
        store.SetInt(TutorialController.TutorKey, 1);
        var host = GameSceneHost.Start(30, store);
        // Play as a player starts it: every menu closed, so the coin counter on the game screen shows and rolls.
        for (int i = 0; i < 10 && GameScreen.Instance?.TopPopup is { IsClosed: false } top; i++)
        {
            top.Close();
            host.RunFrames(1);
        }
        if (GameLogic.Instance is { States.IsStarted: false }) EventManager.Invoke(GameStatesEM.StartGame);
        host.RunFrames(5);
        if (GameScreen.Instance?.Hud is not { ActiveInHierarchy: true }) output.WriteLine("the game screen is hidden: the counter's figures below leave it out");

        var coins = CurrencyConfig.Instance.Coins;
        var at = new Vector3(1f, 0f, 2f);
        var rates = EarningsConfig.Instance;
        int perCoin = rates.ItemsPerCoin;
        Measure.Print(output, "a frame of play before any credit", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
        // A rate no delivery reaches: every call only counts the items.
        rates.ItemsPerCoin = int.MaxValue;
        Measure.Print(output, "a delivered item that pays no coin yet", Measure.Run(() => PlayEarnings.Credit(Earning.ItemsDelivered, at), warmup: 100, samples: 10_000));
        rates.ItemsPerCoin = perCoin;
        host.RunFrames(1);
        Measure.Print(output, "a delivery that pays a coin (with its +N)", Measure.Run(() => PlayEarnings.Credit(Earning.ItemsDelivered, at, perCoin), warmup: 100, samples: 2000));
        // The +N's life is 0.7 s: a payment and the frames until its text is back in the pool.
        Measure.Print(output, "a paid coin, its +N risen and pooled again (45 frames)", Measure.Run(() =>
        {
            PlayEarnings.Credit(Earning.ItemsDelivered, at, perCoin);
            host.RunFrames(45);
        }, warmup: 20, samples: 100));
        Measure.Print(output, "  a coin credited (count, earnings, statistics record, counter)", Measure.Run(() => coins.Count += 1, warmup: 100, samples: 2000));
        // Forty coins roll in ten frames at four a frame; each frame shows a new number.
        Measure.Print(output, "  forty coins credited and rolled in (10 frames)", Measure.Run(() =>
        {
            coins.Count += 40;
            host.RunFrames(10);
        }, warmup: 20, samples: 200));
        Measure.Print(output, "  a tracked value alone", Measure.Run(() => VariableTracker.AddValue("bench", 1), warmup: 100, samples: 2000));
        Measure.Print(output, "a frame of play after the credits", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
    }
}
