namespace Main.SoundSystem.Core;

/// <summary>The sound names gameplay plays; the sound config gives each its clips.</summary>
public static class SoundNames
{
    public const string Click = "Click";
    public const string Win = "Win";
    public const string Lose = "Lose";
    public const string EnemyHit = "EnemyHit";
    public const string EnemyDie = "EnemyDie";
    public const string Shot = "Shot";
    public const string UpgradeSuccessful = "Upgrade_Successful";

    /// <summary>An item lands in the carry stack.</summary>
    public const string Pickup = "Pickup";

    /// <summary>An item goes into a building.</summary>
    public const string Drop = "Drop";

    public const string BuildingFinished = "BuildingFinished";
    public const string WorkerBorn = "WorkerBorn";
    public const string WorkerHandedOver = "WorkerHandedOver";

    /// <summary>Each second of a visible countdown.</summary>
    public const string CountdownTick = "CountdownTick";

    public const string Pause = "Pause";
}
