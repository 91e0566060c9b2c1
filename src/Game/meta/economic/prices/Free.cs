/*
 * Makes the reward the only thing that can block a purchase.
 */
namespace Main.Meta.Economic.Prices;

/// <summary>Nothing to pay.</summary>
[Serializable]
public sealed class Free : IPrice
{
    public bool IsCanBuy() => true;

    public void Buy()
    {
    }
}
