namespace Main.Meta.Economic.Products;

/// <summary>A reward for a price.</summary>
public interface IProduct
{
    IReward? Reward { get; }

    IPrice? Price { get; }

    bool CanBuy();

    bool TryBuy();
}
