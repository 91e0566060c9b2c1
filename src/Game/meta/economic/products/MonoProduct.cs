using Toolkit.Events;
using Tribehold.Engine;

namespace Main.Meta.Economic.Products;

/// <summary>A product on a scene object, for buttons: tells its listeners whether it could be bought and when it was.</summary>
/// <remarks>Nothing in the shipped content uses this yet; it is kept as a documented piece of the toolkit.</remarks>
public sealed class MonoProduct : Behaviour
{
    [Serializable]
    public sealed class ProductEvents
    {
        public CallbackList Buy = new();
        public CallbackList CannotBuy = new();
        public CallbackList CanBuy = new();
    }

    public Product Product = new();
    public ProductEvents Events = new();

    public bool CanBuy()
    {
        if (Product.CanBuy())
        {
            Events.CanBuy.Invoke();
            return true;
        }
        Events.CannotBuy.Invoke();
        return false;
    }

    public void Buy()
    {
        if (!Product.TryBuy()) return;
        Events.Buy.Invoke();
    }
}
