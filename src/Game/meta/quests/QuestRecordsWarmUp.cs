using Main.Saving;

namespace Main.Meta.Quests;

/// <summary>
/// The first record of a kind written or read costs the JSON writer's set-up for it (tens of
/// milliseconds for the first kind of all). The quests' first handout writes its timers and quests
/// in the boot scene's first update, a visible stall; doing it once beforehand on a worker, while
/// the content installs and the window opens, leaves the game thread only the writing itself.
/// </summary>
public static class QuestRecordsWarmUp
{
    public static Task Start() => Task.Run(Run);

    private static void Run()
    {
        try
        {
            RoundTrip(default(RealTimeTimer.SaveData));
            RoundTrip(new QuestData());
        }
        catch (Exception)
        {
            // Only time is at stake: the game thread meets and reports any fault itself.
        }
    }

    private static void RoundTrip<T>(T value) => RecordJson.Read<T>(RecordJson.Write(value));
}
