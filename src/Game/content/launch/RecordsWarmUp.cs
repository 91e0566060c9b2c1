using Main.Meta;
using Main.Meta.Analytics;
using Main.Meta.Quests;
using Main.Meta.Skins;
using Main.Meta.Unlocks;
using Main.Saving;

namespace Tribehold.Game;

/// <summary>
/// The first record of a kind written or read costs the JSON writer's set-up for it (tens of
/// milliseconds for the first kind of all, a few for each kind after it). Each kind is written and
/// read once beforehand on a worker, so that the game thread, meeting it in a frame that is seen,
/// pays only for the writing itself.
/// </summary>
public static class RecordsWarmUp
{
    /// <summary>What the boot scene's first update writes: the quests' first handout, its timers and quests.</summary>
    public static Task Boot() => Task.Run(() => Run(static () =>
    {
        RoundTrip(default(RealTimeTimer.SaveData));
        RoundTrip(new QuestData());
    }));

    /// <summary>What the game scene's first frame reads and writes: the coins' statistics, the skins, the unlocks and the scheduled notifications.</summary>
    public static Task Play() => Task.Run(() => Run(static () =>
    {
        RoundTrip(new VariableData("Game"));
        RoundTrip(new SkinsManager.SaveData { OpenedIndexes = [0] });
        RoundTrip(new UnlockableItem.SaveData());
        RoundTrip(new ScheduledNotifications());
    }));

    private static void Run(Action roundTrips)
    {
        try
        {
            roundTrips();
        }
        catch (Exception)
        {
            // Only time is at stake: the game thread meets and reports any fault itself.
        }
    }

    private static void RoundTrip<T>(T value) => RecordJson.Read<T>(RecordJson.Write(value));
}
