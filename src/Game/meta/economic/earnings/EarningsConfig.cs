using Configuration;

namespace Main.Meta.Economic.Earnings;

/// <summary>How many coins each event of play pays.</summary>
public sealed class EarningsConfig : ObjectConfig<EarningsConfig>
{
    /// <summary>Coins for a staged building whose construction completes (the recruiting center, the tannery).</summary>
    public int BuildingFinished;

    /// <summary>Coins for each worker a building produces.</summary>
    public int WorkerProduced;

    /// <summary>Coins for each mammoth brought down.</summary>
    public int MammothKilled;

    /// <summary>Coins for reaching the era's goal.</summary>
    public int EraGoalReached;

    /// <summary>Coins for each wolf the chief's spells bring down.</summary>
    public int WolfKilled;

    /// <summary>Coins for each spearman brought down.</summary>
    public int SpearmanKilled;

    /// <summary>Items workers must deliver to buildings for one coin, so that a crowd of workers does not flood the purse.</summary>
    public int ItemsPerCoin = 1;

    /// <summary>The coins a single event pays; deliveries pay through <see cref="ItemsPerCoin"/> instead.</summary>
    public int CoinsFor(Earning earning) => earning switch
    {
        Earning.BuildingFinished => BuildingFinished,
        Earning.WorkerProduced => WorkerProduced,
        Earning.MammothKilled => MammothKilled,
        Earning.EraGoalReached => EraGoalReached,
        Earning.WolfKilled => WolfKilled,
        Earning.SpearmanKilled => SpearmanKilled,
        _ => 0,
    };
}
