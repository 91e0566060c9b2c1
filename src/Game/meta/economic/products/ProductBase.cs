using Tribehold.Engine;

namespace Main.Meta.Economic.Products;

/// <summary>A reward of kind <typeparamref name="TReward"/> for a price of kind <typeparamref name="TPrice"/>.</summary>
[Serializable]
public abstract class ProductBase<TReward, TPrice> : IProduct
    where TReward : class, IReward
    where TPrice : class, IPrice
{
    [SerializeField] internal TReward? _reward;
    [SerializeField] internal TPrice? _price;

    public TReward? Reward { get => _reward; set => _reward = value; }
    public TPrice? Price { get => _price; set => _price = value; }

    IReward? IProduct.Reward => _reward;
    IPrice? IProduct.Price => _price;

    /// <summary>The price can be paid and the reward can be given (a product without a price is free).</summary>
    public virtual bool CanBuy() => (_price == null || _price.IsCanBuy()) && (_reward == null || _reward.CanTakeReward());

    /// <summary>Pays, then gives the reward; nothing is paid when either cannot be done.</summary>
    public virtual bool TryBuy()
    {
        if (!CanBuy()) return false;
        _price?.Buy();
        _reward?.TakeReward();
        return true;
    }
}
