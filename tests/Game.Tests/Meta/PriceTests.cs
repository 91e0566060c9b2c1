/*
 * Checks what a purchase requires, takes and gives. Product.TryBuy succeeds only if the price can
 * be paid and the reward can be given, and a refused purchase must leave the balances alone. The
 * tests set balances directly on _coins and _gems and listen on EventManager for rewards that
 * raise events. MonoProduct wraps a product on an object and reports the outcomes through its own
 * events.
 */
using Main.Meta.Economic;
using Main.Meta.Economic.Currencies;
using Main.Meta.Economic.Prices;
using Main.Meta.Economic.Products;
using Main.Meta.Economic.Rewards;
using Main.Player;
using Tribehold.Engine;
using Zemra.EventManager;

namespace Tribehold.Game.Tests.Meta;

public sealed class PriceTests : GameTest
{
    private readonly Currency _coins = new() { Name = "Coins" };
    private readonly Currency _gems = new() { Name = "Gems" };

    /// <summary>
    /// Each call makes a new price on the shared currency, so several prices draw on one balance.
    /// </summary>
    private CurrencyPrice Coins(int count) => new() { Currency = _coins, Count = count };
    private CurrencyPrice Gems(int count) => new() { Currency = _gems, Count = count };

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    public void A_currency_price_is_payable_only_with_enough_and_takes_exactly_its_count(int balance, int price, bool payable, int left)
    {
        _coins.Count = balance;
        // A missing reward does not prevent buying, so the price alone decides here.
        var product = new Product { Price = Coins(price), Reward = null };

        Assert.Equal(payable, product.CanBuy());
        Assert.Equal(payable, product.TryBuy());
        Assert.Equal(left, _coins.Count);
    }

    /// <summary>
    /// 100 coins cover each part of 60 but not the 120 both need, and 200 coins do not help when
    /// one gem is missing.
    /// </summary>
    public static TheoryData<int, int, bool> MultipleBalances => new()
    {
        // coins, gems, payable for 60 + 60 coins and 5 gems
        { 120, 5, true },
        { 100, 5, false },
        { 200, 4, false },
    };

    [Theory]
    [MemberData(nameof(MultipleBalances))]
    public void A_multiple_price_checks_each_currency_s_total_not_each_part_alone(int coins, int gems, bool payable)
    {
        _coins.Count = coins;
        _gems.Count = gems;
        // The second 60 sits inside a nested price, so the total has to be gathered through both
        // levels.
        var price = new MultiplePrice { Prices = new IPrice[] { Coins(60), new MultiplePrice { Prices = new IPrice[] { Coins(60), Gems(5) } } } };

        Assert.Equal(payable, price.IsCanBuy());
        Assert.Equal(payable, new Product { Price = price, Reward = null }.TryBuy());
        // A refusal takes neither currency: with 200 coins and 4 gems, both stay as they are.
        Assert.Equal(payable ? coins - 120 : coins, _coins.Count);
        Assert.Equal(payable ? gems - 5 : gems, _gems.Count);
        // A multiple price without parts asks for nothing and is payable.
        Assert.True(new MultiplePrice().IsCanBuy());
    }

    [Fact]
    public void A_progression_price_opens_from_the_fourth_win_and_consumes_nothing()
    {
        var price = new GameProgressionPrice();
        PlayerStats.WinsCount = 3;
        Assert.False(price.IsCanBuy());

        PlayerStats.WinsCount = 4;
        // Buying must leave the wins at 4, otherwise the price would close again after its first
        // use.
        price.Buy();
        Assert.True(price.IsCanBuy());
        Assert.Equal(4d, PlayerStats.WinsCount);
    }

    /// <summary>
    /// The chest has a good reward ahead of the bad one, to show that a chest is refused as a whole
    /// and not given in part.
    /// </summary>
    public static TheoryData<string, IReward> RewardsThatCannotBeGiven => new()
    {
        { "currency reward without a currency", new CurrencyReward { Count = 5 } },
        { "event reward without a name", new CustomEventReward() },
        { "chest with one bad reward", new ChestReward { Rewards = new IReward[] { new CustomEventReward { EventName = "Gift" }, new VoidEventReward() } } },
    };

    [Theory]
    [MemberData(nameof(RewardsThatCannotBeGiven))]
    public void Nothing_is_paid_for_a_reward_that_cannot_be_given(string what, IReward reward)
    {
        _coins.Count = 50;
        int gifts = 0;
        // Counts whether the chest's good reward was handed out in spite of the refusal.
        EventManager.Add("Gift", () => gifts++);
        var product = new Product { Price = Coins(30), Reward = reward };

        Assert.False(product.TryBuy(), what);
        Assert.Equal(50, _coins.Count);
        Assert.Equal(0, gifts);
    }

    [Fact]
    public void A_bought_chest_pays_once_and_gives_every_reward_in_order()
    {
        _coins.Count = 50;
        var order = new List<string>();
        // The gem count is read when the event is raised, so the text shows whether the gems had
        // already been given.
        EventManager.Add("First", () => order.Add($"first at {_gems.Count} gems"));
        var chest = new ChestReward
        {
            Rewards = new IReward[] { new CurrencyReward { Сurrency = _gems, Count = 2 }, new CustomEventReward { EventName = "First" }, new CurrencyReward { Сurrency = _coins, Count = 5 } },
        };

        Assert.True(new Product { Price = Coins(30), Reward = chest }.TryBuy());

        // 50 - 30 + 5 = 25: the price is taken once, though the chest holds three rewards.
        Assert.Equal(25, _coins.Count);
        Assert.Equal(new[] { "first at 2 gems" }, order);
    }

    [Fact]
    public void A_product_on_an_object_tells_whether_it_can_be_bought_and_when_it_was()
    {
        var events = new List<string>();
        var mono = Create("Offer").AddComponent<MonoProduct>();
        mono.Events.Buy.AddListener(() => events.Add("buy"));
        mono.Events.CanBuy.AddListener(() => events.Add("can"));
        mono.Events.CannotBuy.AddListener(() => events.Add("cannot"));
        mono.Product.Reward = new CurrencyReward { Сurrency = _gems, Count = 1 };

        // With no coins, CanBuy reports "cannot" and Buy stays silent. With 10 coins they report
        // "can" and "buy".
        mono.Product.Price = Coins(10);
        mono.CanBuy();
        mono.Buy();
        _coins.Count = 10;
        mono.CanBuy();
        mono.Buy();
        // No price means free, so this purchase goes through with an empty balance and gives the
        // second gem.
        mono.Product.Price = null;
        mono.Buy();

        Assert.Equal(new[] { "cannot", "can", "buy", "buy" }, events);
        Assert.Equal(0, _coins.Count);
        Assert.Equal(2, _gems.Count);
    }
}
