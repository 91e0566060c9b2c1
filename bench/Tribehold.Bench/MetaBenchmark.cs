using Core.UI.Screens;
using Main.Game.Events;
using Main.Meta.Quests;
using Main.UI.Popups;
using Main.UI.Quests;
using Main.UI.StickyFactor;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Bench;

/// <summary>
/// What the daily reward, the quests and the notifications cost in the running game scene (target:
/// nothing allocated per frame once warm): play with quests given and a notification waiting, a
/// quest tick alone, and frames with the quests popup and the collected daily reward open.
/// </summary>
public sealed class MetaBenchmark : IScenario
{
    public string Name => "meta";

    public void Run(TextWriter output)
    {
        var host = GameSceneHost.Start(60);

        // The daily reward opens over the start menu: collect it, which schedules its notification.
        var daily = GameScreen.Instance!.TopPopup as StickyFactorPopup ?? throw new InvalidOperationException("no daily reward offered");
        daily.CollectButton();
        // The first seconds of the scene still settle (one-off caches); the figures are for after.
        host.RunFrames(600);
        Measure.Print(output, "a frame with the collected daily reward open (its countdown)", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
        daily.CollectButton();
        host.RunFrames(30);

        GameScreen.Instance.OpenPopup<QuestsPopup>(StartGamePopup.QuestsPopupName);
        host.RunFrames(30);
        Measure.Print(output, "a frame with the quests popup open", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
        GameScreen.Instance.TopPopup!.FastClose();
        host.RunFrames(5);

        EventManager.Invoke(GameStatesEM.StartGame);
        host.RunFrames(5);
        output.WriteLine($"given quests: {QuestManager.QuestsData.Count}, notifications waiting: {PushNotifications.Pending.Count}");
        Measure.Print(output, "a frame of play with quests and a notification waiting", Measure.Run(() => host.RunFrames(1), warmup: 120, samples: 600));
        Measure.Print(output, "  a quest tick alone", Measure.Run(() => QuestManager.Tick(0.9f), warmup: 100, samples: 2000));
        Measure.Print(output, "  the daily reward asked whether it is due", Measure.Run(() => StickyFactorPopup.CanShow(), warmup: 100, samples: 2000));
    }
}
