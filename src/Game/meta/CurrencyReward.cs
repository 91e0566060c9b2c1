namespace Main.Meta.Economic.Rewards;

/// <summary>A number of coins given for a level (interim: the currency itself comes with the meta economy).</summary>
[Serializable]
public sealed class CurrencyReward
{
    public int Count;
}
