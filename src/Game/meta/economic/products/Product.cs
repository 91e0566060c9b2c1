using Main.Meta.Economic.Prices;

namespace Main.Meta.Economic.Products;

/// <summary>Any reward for any price; free unless a price is chosen.</summary>
[Serializable]
public sealed class Product : ProductBase<IReward, IPrice>
{
    public Product() => _price = new Free();
}
