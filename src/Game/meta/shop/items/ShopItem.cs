using Main.Meta.Economic;
using Main.Meta.Economic.Products;
using Main.Meta.Shop.Upgrades;
using Main.Meta.Unlocks;
using Main.Saving;
using Tribehold.Engine;
using Utils;

namespace Main.Meta.Shop.Items;

/// <summary>
/// One thing the shop sells, in one of three modes: a single product; products sold one after
/// another (<see cref="IsMultiply"/>); or upgrade steps whose reached step is stored
/// (<see cref="IsUpgradable"/>). It may be locked behind conditions and carry a selector. Every
/// purchase checks before it pays: an item at its last step, or past its last product, or whose
/// reward cannot be given (a skin already owned), takes nothing.
/// </summary>
public sealed class ShopItem : Asset, IProduct, IUnlockable, IUpgradeHolder
{
    public bool IsMultiply;
    public bool IsInfinityBuy;
    public Product[] Products = Array.Empty<Product>();
    public Product Product = new();
    public ISelected? Selected;
    public bool IsUnlockable;
    public IUnlockCondition[] UnlockConditions = Array.Empty<IUnlockCondition>();
    public bool _isUnlockFromStart;
    public bool _isEarnedFromStart;
    private UnlockableItem? _unlockableItem;
    public bool IsUpgradable;
    public bool IsLoopedUpgrades;
    public UpgradableProduct[] Upgrades = Array.Empty<UpgradableProduct>();
    private Upgrade[]? _upgrades;

    public event Action<Upgrade>? Upgraded;

    public string UpgradesKey => "shop." + Name + ".Upgrades";

    public string MultiplyKey => "shop." + Name + ".m";

    public string SavingKey => "Unlocks." + Name;

    public IReward? Reward => Product.Reward;

    public IPrice? Price => Product.Price;

    public int CurrentUpgradeIndex
    {
        get => SaveSystem.Load(UpgradesKey, 0);
        set
        {
            int index = UpgradeSteps.Index(value, Upgrades.Length, IsLoopedUpgrades);
            SaveSystem.Save(UpgradesKey, index);
            if (Upgrades.Length > 0 && Upgrades[index].Reward is { } upgrade) Upgraded?.Invoke(upgrade);
        }
    }

    public int MultiplyProductIndex
    {
        get => StoredRange.Load(MultiplyKey, 0, 0, int.MaxValue);
        set => SaveSystem.Save(MultiplyKey, value);
    }

    Upgrade[] IUpgradeHolder.Upgrades => _upgrades ??= Upgrades.Select(u => u.Reward!).ToArray();

    bool IUpgradeHolder.IsLoopedUpgrades { get => IsLoopedUpgrades; set => IsLoopedUpgrades = value; }

    public Upgrade? CurrentUpgrade => Upgrades.Length > 0 ? Upgrades[StepIndex(CurrentUpgradeIndex)].Reward : null;

    public UpgradeContainer<T> GetContainer<T>() where T : Upgrade => new(this);

    /// <summary>The stored unlock, made on first use; earning it gives the single product's reward.</summary>
    public UnlockableItem UnlockableItem => _unlockableItem ??= new UnlockableItem(SavingKey, UnlockConditions, _isUnlockFromStart, _isEarnedFromStart, () => Product.Reward?.TakeReward());

    IUnlockCondition[] IUnlockable.UnlockConditions => UnlockConditions;

    public bool IsUnlockFromStart
    {
        get => _isUnlockFromStart;
        set
        {
            _isUnlockFromStart = value;
            UnlockableItem.IsUnlockFromStart = value;
        }
    }

    public bool IsEarnedFromStart
    {
        get => _isEarnedFromStart;
        set
        {
            _isEarnedFromStart = value;
            UnlockableItem.IsEarnedFromStart = value;
        }
    }

    public bool TryUnlock() => UnlockableItem.TryUnlock();

    public void ForceUnlock() => UnlockableItem.ForceUnlock();

    public bool IsUnlocked() => !IsUnlockable || UnlockableItem.IsUnlocked();

    public void ForceEarnReward() => UnlockableItem.ForceEarnReward();

    public bool TryEarnReward() => UnlockableItem.TryEarnReward();

    public bool IsEarnedReward() => IsUnlockable && UnlockableItem.IsEarnedReward();

    public bool CanBuy()
    {
        if (!IsUnlocked()) return false;
        if (IsUpgradable) return !IsAtLastStep() && NextStep()?.CanBuy() == true;
        if (!IsMultiply) return Product.CanBuy();
        return !IsReachMultiplyLimit() && GetCurrentMultiplyProduct()?.CanBuy() == true;
    }

    public bool TryBuy()
    {
        if (!IsUnlocked()) return false;
        if (IsUpgradable)
        {
            // At the last step there is nothing more to sell: nothing is charged.
            if (IsAtLastStep() || NextStep() is not { } next || !next.TryBuy()) return false;
            CurrentUpgradeIndex += 1;
            return true;
        }
        if (!IsMultiply) return Product.TryBuy();
        if (IsReachMultiplyLimit() || GetCurrentMultiplyProduct() is not { } current || !current.TryBuy()) return false;
        int index = Saturating.Add(MultiplyProductIndex, 1);
        MultiplyProductIndex = IsInfinityBuy ? index % Products.Length : index;
        return true;
    }

    /// <summary>The step reached.</summary>
    public IProduct? GetProduct() => Upgrades.Length > 0 ? Upgrades[StepIndex(CurrentUpgradeIndex)] : null;

    /// <summary>The step a purchase would buy.</summary>
    public IProduct? GetNextProduct() => NextStep();

    public IProduct? GetCurrentMultiplyProduct() => Products.Length > 0 ? Products[Math.Min(MultiplyProductIndex, Products.Length - 1)] : null;

    public bool IsReachMultiplyLimit() => Products.Length == 0 || (MultiplyProductIndex >= Products.Length && !IsInfinityBuy);

    /// <summary>Whether a purchase has a step to move to; a looping item always has.</summary>
    private bool IsAtLastStep() => Upgrades.Length == 0 || (!IsLoopedUpgrades && CurrentUpgradeIndex + 1 >= Upgrades.Length);

    private UpgradableProduct? NextStep() => Upgrades.Length > 0 ? Upgrades[UpgradeSteps.Index(CurrentUpgradeIndex + 1, Upgrades.Length, IsLoopedUpgrades)] : null;

    private int StepIndex(int index) => Math.Clamp(index, 0, Upgrades.Length - 1);
}
