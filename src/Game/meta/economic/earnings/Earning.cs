namespace Main.Meta.Economic.Earnings;

/// <summary>What in play pays coins.</summary>
public enum Earning
{
    BuildingFinished = 0,
    WorkerProduced = 1,
    MammothKilled = 2,
    EraGoalReached = 3,
    ItemsDelivered = 4,
    WolfKilled = 5,
    SpearmanKilled = 6,
}
